namespace Turnstone.Flow;

/// <summary>
/// The restart key on a stage, beside the buttons: R restarts the stage, paused or not, as the
/// pause menu's "Restart (R)" does (in a development build R reloads it instead, so this key
/// stands aside there; nor does it on the victory screen, nor once the stage is over or on its
/// way out, so that a press never starts a second change of scene). M is the sound's
/// (<see cref="MuteKey"/>).
/// </summary>
public sealed class StageKeys : Component
{
    public Pause_script? myPause;

    protected override void OnUpdate()
    {
        var isOver = Engine.Scenes.IsLoaded(SceneNames.Victory) || GameManager.ourInstance is { myIsLeavingStage: true };
        if (Engine.Input.GetKeyDown(Key.R) && !isOver && !Engine.IsDevelopmentBuild)
        {
            myPause?.RestartLevel();
        }
    }
}
