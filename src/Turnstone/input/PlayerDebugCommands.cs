using Turnstone.Flow;

namespace Turnstone.Input;

/// <summary>
/// Development builds only: holding exactly <see cref="myFingersToHold"/> fingers on the screen
/// for longer than <see cref="myHoldToResetDuration"/> seconds of game time, or pressing R,
/// loads the current scene again. In other builds it switches itself off before its first frame.
/// </summary>
public sealed class PlayerDebugCommands : Component
{
    private float myTimer;

    public int myFingersToHold { get; set; } = 3;

    public float myHoldToResetDuration { get; set; } = 3f;

    protected override void OnFirstFrame()
    {
        if (!Engine.IsDevelopmentBuild)
        {
            enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var wantsReload = false;
        if (input.TouchCount == myFingersToHold)
        {
            myTimer += Engine.Clock.FrameDeltaTime;
            wantsReload = myTimer > myHoldToResetDuration;
        }
        else
        {
            myTimer = 0f;
        }
        // A press of R in the frame the hold runs out still reloads only once.
        if (wantsReload || input.GetKeyDown(Key.R))
        {
            ReloadScene();
        }
    }

    /// <summary>
    /// Replaces every scene with a fresh copy of the active one. A stage that the game manager is
    /// playing comes back the way the game opens a stage at once, its shared UI built in the same
    /// end of frame as the stage, so the turn counter starts on the whole budget; any other scene
    /// is simply loaded again. Time runs again either way, so a reload
    /// from the pause menu does not leave the fresh scene standing still. A stage the game is
    /// already leaving is left to go.
    /// </summary>
    private void ReloadScene()
    {
        var game = GameManager.ourInstance;
        if (game is { myIsLeavingStage: true })
        {
            // The stage is already on its way out (its result showing, or a fade under way); a
            // second change of scene on top of that one would bring its shared UI in twice.
            return;
        }
        var scenes = Engine.Scenes;
        if (scenes.ActiveScene is not { BuildIndex: >= 0 } active)
        {
            Engine.Log.Warning("PlayerDebugCommands: the active scene is not in the catalogue, so it cannot be reloaded.", this);
            return;
        }
        if (game is { myCurrentStageScene: { } stage } && active.Name == stage)
        {
            game.StartTask(game.OpenStageAtOnceCo(stage));
        }
        else
        {
            scenes.Load(active.BuildIndex, LoadMode.Replace);
        }
        Engine.Clock.TimeScale = 1f;
        // The component goes with its scene; it asks only once.
        enabled = false;
    }
}
