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
    /// Replaces every scene with a fresh copy of the active one. The stage's shared UI scenes go
    /// with that load, so the ones that were in come back with it, and a reload from the pause
    /// menu does not leave the fresh stage standing still.
    /// </summary>
    private void ReloadScene()
    {
        var scenes = Engine.Scenes;
        if (scenes.ActiveScene is not { BuildIndex: >= 0 } active)
        {
            Engine.Log.Warning("PlayerDebugCommands: the active scene is not in the catalogue, so it cannot be reloaded.", this);
            return;
        }
        var hadUiBase = scenes.IsLoaded(SceneNames.UiBase);
        var hadHud = scenes.IsLoaded(SceneNames.Hud);
        scenes.Load(active.BuildIndex, LoadMode.Replace);
        if (hadUiBase)
        {
            scenes.Load(SceneNames.UiBase, LoadMode.Additive);
        }
        if (hadHud)
        {
            scenes.Load(SceneNames.Hud, LoadMode.Additive);
        }
        Engine.Clock.TimeScale = 1f;
        // The component goes with its scene at the end of this frame; it asks only once.
        enabled = false;
    }
}
