namespace Turnstone.Flow;

/// <summary>
/// The keyboard's shortcuts on a stage, beside the buttons: R restarts the stage (in a
/// development build R reloads it instead, so this key stands aside there; nor does it while
/// paused, where the pause menu's restart button is) and M toggles the
/// sound through the mute button, at any time, paused or not.
/// </summary>
public sealed class StageKeys : Component
{
    public Pause_script? myPause;

    public MuteButton_script? myMuteButton;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.M))
        {
            myMuteButton?.MuteButton();
        }
        var isPaused = Engine.Scenes.IsLoaded(SceneNames.PauseMenu) || Engine.Scenes.IsLoaded(SceneNames.Victory);
        if (input.GetKeyDown(Key.R) && !isPaused && !Engine.IsDevelopmentBuild)
        {
            myPause?.RestartLevel();
        }
    }
}
