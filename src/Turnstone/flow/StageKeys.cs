namespace Turnstone.Flow;

/// <summary>
/// The keyboard's shortcuts on a stage, beside the buttons: R restarts the stage (in a
/// development build R reloads it instead, so this key stands aside there; nor does it while
/// paused, where the pause menu's restart button is, nor once the stage is over or on its way
/// out, so that a press never starts a second change of scene) and M toggles the sound through
/// the mute button, at any time, paused or not, from the moment the stage fades in.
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
        var isLeaving = GameManager.ourInstance is { myIsLeavingStage: true };
        if (input.GetKeyDown(Key.R) && !isPaused && !isLeaving && !Engine.IsDevelopmentBuild)
        {
            myPause?.RestartLevel();
        }
    }
}
