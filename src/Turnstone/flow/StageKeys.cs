namespace Turnstone.Flow;

/// <summary>
/// The keyboard's shortcuts on a stage, beside the buttons: R restarts the stage, paused or not,
/// as the pause menu's "Restart (R)" does (in a development build R reloads it instead, so this
/// key stands aside there; nor does it on the victory screen, nor once the stage is over or on
/// its way out, so that a press never starts a second change of scene) and M toggles the sound
/// through the mute button, at any time, paused or not, from the moment the stage fades in.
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
        var isOver = Engine.Scenes.IsLoaded(SceneNames.Victory) || GameManager.ourInstance is { myIsLeavingStage: true };
        if (input.GetKeyDown(Key.R) && !isOver && !Engine.IsDevelopmentBuild)
        {
            myPause?.RestartLevel();
        }
    }
}
