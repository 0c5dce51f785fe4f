namespace Turnstone.Flow;

/// <summary>
/// Hides the stage's corner buttons (sound and pause) while the pause menu or the victory screen
/// lies over the stage: under their shade the bright icons would show through, ghosted, as if
/// they still answered. Kept on the shared UI's root, which always shows; M mutes meanwhile all
/// the same.
/// </summary>
public sealed class CornerUnderOverlays : Component
{
    public GameObject? myCorner;

    protected override void OnLateUpdate()
    {
        var shows = !Engine.Scenes.IsLoaded(SceneNames.PauseMenu) && !Engine.Scenes.IsLoaded(SceneNames.Victory);
        if (myCorner is { } corner && corner.ActiveSelf != shows)
        {
            corner.SetActive(shows);
        }
    }
}
