namespace Turnstone.Flow;

/// <summary>
/// Which scene the player came from. A stage loaded again over itself (a retry, a restart, an
/// undo) is a return, not an arrival: what greets a player arriving, such as a stage's opening
/// words, stays away then.
/// </summary>
public sealed partial class GameManager
{
    private Scene? myWatchedScene;
    private string? myCameFrom;

    /// <summary>The scene was loaded over one of the same name, rather than arrived at from elsewhere.</summary>
    public bool IsReturnTo(Scene aScene)
    {
        WatchActiveScene();
        return aScene == myWatchedScene && myCameFrom == aScene.Name;
    }

    // Late, so that the scene a frame ends on is the one the next load replaces.
    protected override void OnLateUpdate() => WatchActiveScene();

    private void WatchActiveScene()
    {
        var active = Engine.Scenes.ActiveScene;
        if (active != myWatchedScene)
        {
            myCameFrom = myWatchedScene?.Name;
            myWatchedScene = active;
        }
    }
}
