namespace Turnstone.Flow;

/// <summary>
/// The keyboard's shortcuts on a stage, beside the buttons: R restarts the stage (in a
/// development build R reloads it instead, so this key stands aside there) and M toggles the
/// sound through the mute button. Neither acts while the game is paused.
/// </summary>
public sealed class StageKeys : Component
{
    public Pause_script? myPause;

    public MuteButton_script? myMuteButton;

    protected override void OnUpdate()
    {
        if (Engine.Scenes.IsLoaded(SceneNames.PauseMenu) || Engine.Scenes.IsLoaded(SceneNames.Victory))
        {
            return;
        }
        var input = Engine.Input;
        if (input.GetKeyDown(Key.R) && !Engine.IsDevelopmentBuild)
        {
            myPause?.RestartLevel();
        }
        if (input.GetKeyDown(Key.M))
        {
            myMuteButton?.MuteButton();
        }
    }
}
