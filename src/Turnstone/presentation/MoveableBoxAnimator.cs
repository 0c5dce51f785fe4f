using System.Collections;
using Turnstone.Stage;

namespace Turnstone.Presentation;

/// <summary>
/// Shows a box's moves. The box changes cell at once in the stage; this animator pulls its
/// picture back and plays the slide, following the player's push or its own kick curve, and
/// then the sink into a hole. Animations wait in a queue whose head alone plays, so a fall
/// plays after its slide; before the box moves again every pending one jumps to its end, so the
/// picture never lags more than one move behind the logic.
/// </summary>
public class MoveableBoxAnimator : Component
{
    /// <summary>The animator whose states the slide follows; set by the box when the player first bumps into it.</summary>
    public PlayerAnimator? myPlayerAnimator { get; set; }

    /// <summary>Shape of the kick slide: maps elapsed fraction to progress.</summary>
    public Func<float, float> myKickAnimationCurve = EasingImplementations.Linear;

    /// <summary>Shape of the fall: maps elapsed fraction to progress.</summary>
    public Func<float, float> myFallAnimationCurve = EasingImplementations.Linear;

    public float myKickDuration = 0.5f;

    public float myFallDuration = 0.35f;

    /// <summary>How deep the box sinks, as a fraction of the tile size (0 to 1).</summary>
    public float myFallDepth = 0.8f;

    /// <summary>Dust played when the fall begins.</summary>
    public VisualEffect? myFallDust;

    // One move queues at most a slide and a fall.
    private readonly Queue<ActionData> myActionQueue = new(2);
    private Action? myPlaceSunk;

    /// <summary>One queued animation: the routine stepped once per frame, and what puts the box at its end at once.</summary>
    private readonly struct ActionData
    {
        public ActionData(IEnumerator aRoutine, Action anInstaCompleteAction)
        {
            myRoutine = aRoutine;
            myInstaCompleteAction = anInstaCompleteAction;
        }

        public readonly IEnumerator myRoutine;
        public readonly Action myInstaCompleteAction;
    }

    /// <summary>True while an animation is queued or playing.</summary>
    public bool myIsAnimating => myActionQueue.Count > 0;

    /// <summary>Queues the slide from one world position to the other; the box's logic is already at <paramref name="aTo"/>.</summary>
    public void DoMove(Vec3 aFrom, Vec3 aTo) => QueueAction(DoMoveCo(aFrom, aTo), () => transform.Position = aTo);

    /// <summary>Queues the sink into the hole under the box.</summary>
    public void DoFall() => QueueAction(DoFallCo(), myPlaceSunk ??= () => transform.Position = SunkPosition(transform.Position));

    public void PreparePossibleMove() => CompleteAllActions();

    /// <summary>Drops every pending animation without playing its end: the box's place is set by whoever stops them.</summary>
    public void Stop() => myActionQueue.Clear();

    /// <summary>Puts the box at once where a sink into the hole under it ends.</summary>
    public void PlaceSunk() => transform.Position = SunkPosition(transform.Position);

    /// <summary>Every pending animation jumps to its end, in queue order; the routines get no further steps.</summary>
    public void CompleteAllActions()
    {
        while (myActionQueue.TryDequeue(out var action))
        {
            action.myInstaCompleteAction();
        }
    }

    protected override void OnUpdate()
    {
        // The next routine gets its first frame step on the following frame: one step per frame at most.
        if (myActionQueue.TryPeek(out var head) && !head.myRoutine.MoveNext())
        {
            myActionQueue.Dequeue();
        }
    }

    /// <summary>The first step runs at once; a routine that is already over is dropped without its completion.</summary>
    private void QueueAction(IEnumerator aRoutine, Action anInstaCompleteAction)
    {
        if (aRoutine.MoveNext())
        {
            myActionQueue.Enqueue(new ActionData(aRoutine, anInstaCompleteAction));
        }
    }

    private IEnumerator DoMoveCo(Vec3 aFrom, Vec3 aTo)
    {
        transform.Position = aFrom;
        while (true)
        {
            var player = myPlayerAnimator;
            if (player is null)
            {
                // Only the player moves boxes, so this is a content fault; show the box where it is.
                break;
            }
            if (player.IsInState(BoxAnimationNames.PushState) || player.IsInState(BoxAnimationNames.FallState) || player.IsInState(BoxAnimationNames.DeathState))
            {
                // The push clip moves the root's local z from -1 to 0; a falling or dying player leaves the box at its end.
                var root = player.myAnimationPositionRoot;
                while (root is not null && player.IsInState(BoxAnimationNames.PushState))
                {
                    transform.Position = Interpolate(aFrom, aTo, root.LocalPosition.Z + 1f);
                    yield return null;
                }
                break;
            }
            if (player.IsInState(BoxAnimationNames.KickState))
            {
                var glide = Glide(aFrom, aTo, myKickDuration, myKickAnimationCurve);
                while (glide.MoveNext())
                {
                    yield return null;
                }
                break;
            }
            // The player's controller has not reached the reaction yet.
            yield return null;
        }
        transform.Position = aTo;
    }

    private IEnumerator DoFallCo()
    {
        // Always queued, so that a slide ahead of it finishes first.
        yield return null;

        if (myFallDust is not null)
        {
            myFallDust.transform.SetParent(null, keepWorldPlacement: true);
            myFallDust.Play();
        }
        var start = transform.Position;
        var end = SunkPosition(start);
        if (Camera.FindMain(Engine)?.GetComponent<CameraShake_script>() is { } shake)
        {
            StartTask(shake.CameraShake());
        }
        var glide = Glide(start, end, myFallDuration, myFallAnimationCurve);
        while (glide.MoveNext())
        {
            yield return null;
        }
        transform.Position = end;
    }

    /// <summary>
    /// Moves the box from one position towards the other along the curve, one step a frame,
    /// until the duration has run out; the step after the last one ends the routine.
    /// </summary>
    private IEnumerator Glide(Vec3 aFrom, Vec3 aTo, float aDuration, Func<float, float> aCurve)
    {
        var duration = LengthOrZero(aDuration);
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            elapsed += Engine.Clock.DeltaTime;
            transform.Position = Interpolate(aFrom, aTo, aCurve(Fraction(elapsed, duration)));
            yield return null;
        }
    }

    /// <summary>The same x and z, sunk below the floor (height 0) by the fall depth in tiles.</summary>
    private Vec3 SunkPosition(Vec3 aPosition)
    {
        var tileSize = StageManager.ourInstance?.myTileSize ?? 1f;
        return new Vec3(aPosition.X, -(tileSize * Math.Clamp(myFallDepth, 0f, 1f)), aPosition.Z);
    }

    /// <summary>A duration that is not a positive finite number would never run out; it counts as none.</summary>
    private static float LengthOrZero(float aDuration) => float.IsFinite(aDuration) && aDuration > 0f ? aDuration : 0f;

    private static float Fraction(float anElapsed, float aDuration) => aDuration > 0f ? Math.Clamp(anElapsed / aDuration, 0f, 1f) : 1f;

    /// <summary>Linear, with the factor clamped first so that curves outside [0, 1] do not overshoot.</summary>
    private static Vec3 Interpolate(Vec3 aFrom, Vec3 aTo, float aFactor) =>
        Vec3.Lerp(aFrom, aTo, float.IsNaN(aFactor) ? 1f : Math.Clamp(aFactor, 0f, 1f));
}
