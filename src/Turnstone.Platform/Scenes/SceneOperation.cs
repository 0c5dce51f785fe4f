namespace Turnstone.Platform;

/// <summary>A requested scene load or unload; tasks can wait on it until it is done.</summary>
public sealed class SceneOperation : WaitObject
{
    internal SceneOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>False when the operation ended without effect (unknown or unloaded scene).</summary>
    public bool Succeeded { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal void Finish(bool succeeded)
    {
        IsDone = true;
        Succeeded = succeeded;
    }
}
