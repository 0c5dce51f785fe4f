using Turnstone.Comfort;

namespace Turnstone.Flow;

/// <summary>
/// The player's restart and pause keys on a stage, beside the buttons (R and P unless chosen
/// otherwise). Restart works paused or not, as the pause menu's Restart does (in a development
/// build R reloads the stage instead, so the restart key stands aside there; nor does it on the
/// victory screen, nor once the stage is over or on its way out, so that a press never starts a
/// second change of scene). The pause key pauses and, on the pause menu, resumes, as Escape
/// does (a stage that is over has nothing to pause); under How to play it leaves the page to Escape. M is the sound's (<see cref="MuteKey"/>).
/// </summary>
public sealed class StageKeys : Component
{
    public Pause_script? myPause;

    protected override void OnUpdate()
    {
        var isVictory = Engine.Scenes.IsLoaded(SceneNames.Victory);
        if (PlayerKeys.IsPressed(Engine, PlayerAction.Restart) && !isVictory && GameManager.ourInstance is not { myIsLeavingStage: true } && !Engine.IsDevelopmentBuild)
        {
            myPause?.RestartLevel();
        }
        else if (PlayerKeys.IsPressed(Engine, PlayerAction.Pause) && !isVictory && !Engine.Scenes.IsLoaded(SceneNames.Tutorial))
        {
            if (Engine.Scenes.IsLoaded(SceneNames.PauseMenu))
            {
                myPause?.UnPasueGame();
            }
            else
            {
                myPause?.PauseGame();
            }
        }
    }
}
