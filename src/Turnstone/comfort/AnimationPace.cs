using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Stage;

namespace Turnstone.Comfort;

/// <summary>
/// How fast a stage plays out, on the stage's object: at the speed the player chose (normal,
/// fast or instant), and at least fast while the fast-forward key is held. It speeds the game
/// clock while the board is in play only: the fades between scenes and the moment a stage's
/// result shows keep their own pace, so a result is still read and chosen from. The turns wait
/// on the animations as ever; they are only over sooner.
/// </summary>
public sealed class AnimationPace : Component
{
    private StageManager? myStage;

    protected override void OnFirstFrame() => myStage = GetComponent<StageManager>();

    // After the frame's updates and tasks, so that a change of scene asked in this frame (a
    // restart) already has its fade at the normal pace from the next.
    protected override void OnLateUpdate() => Engine.Clock.Speed = Pace();

    protected override void OnDestroyed() => Engine.Clock.Speed = 1f;

    private float Pace()
    {
        var isOver = myStage is null || ((myStage.myIsWon || myStage.myIsLost) && MoveLayer.ourInstance is not { myIsPlayedOut: false });
        if (isOver || GameManager.ourInstance is { myIsChangingScene: true })
        {
            return 1f;
        }
        var chosen = ComfortSettings.Speed(ComfortSettings.ourAnimationSpeed.Read(Engine.Preferences));
        return PlayerKeys.IsHeld(Engine, PlayerAction.FastForward) ? MathF.Max(chosen, ComfortSettings.FastForwardSpeed) : chosen;
    }
}
