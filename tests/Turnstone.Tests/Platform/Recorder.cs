using Turnstone.Tests.Support;

namespace Turnstone.Tests.Platform;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Recorder>? OnEveryFrame { get; set; }

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnFirstFrame() => Journal.Add($"{Label}.first");

    protected override void OnUpdate()
    {
        Journal.Add($"{Label}.update");
        OnEveryFrame?.Invoke(this);
    }

    protected override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}

/// <summary>A component that only exists to own tasks in tests.</summary>
internal sealed class TaskOwner : Component
{
}

/// <summary>A wait object that tests open by hand.</summary>
internal sealed class Gate : WaitObject
{
    public bool IsOpen { get; set; }

    public override bool KeepWaiting => !IsOpen;
}

internal static class EngineTestKit
{
    public static HeadlessHost HostWithScenes(params (string Name, Action<Scene> Build)[] scenes)
    {
        var host = UndeclaredErrorsAttribute.Watch(new HeadlessHost());
        foreach (var (name, build) in scenes)
        {
            host.Engine.Scenes.Catalogue.Register(name, build);
        }
        return host;
    }

    public static Recorder AddRecorder(this GameObject target, List<string> journal, string label)
    {
        var recorder = target.AddComponent<Recorder>();
        recorder.Journal = journal;
        recorder.Label = label;
        return recorder;
    }
}
