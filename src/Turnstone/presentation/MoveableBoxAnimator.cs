using Turnstone.Stage;

namespace Turnstone.Presentation;

/// <summary>
/// Shows a box's moves. The box changes cell at once in the stage; this animator pulls its
/// picture back and plays the slide, following the player's push or its own kick curve, and
/// then the sink into a hole. Motions wait in a queue whose head alone plays, one step a frame,
/// so a fall plays after its slide; before the box moves again every pending one jumps to its
/// end, so the picture never lags more than one move behind the logic. A motion is a plain value
/// stepped in place, so pushing boxes about makes no garbage.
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

    // One move queues at most a slide and a fall; the head is at index 0.
    private readonly List<Motion> myQueue = new(2);

    private enum MotionKind
    {
        Slide,
        Fall,
    }

    private enum MotionStage
    {
        /// <summary>A slide waits for the player's controller to reach the reaction it follows.</summary>
        AwaitingReaction,

        /// <summary>A slide follows the push clip's move of the player's position root.</summary>
        FollowingPush,

        /// <summary>A fall begins at its first step as the head of the queue, so that a slide ahead of it finishes first.</summary>
        StartingFall,

        /// <summary>Moving along a curve until its duration has run out.</summary>
        Gliding,
    }

    /// <summary>One queued motion: where it goes, and how far it has got.</summary>
    private struct Motion
    {
        public MotionKind myKind;
        public MotionStage myStage;
        public Vec3 myFrom;
        public Vec3 myTo;
        public Func<float, float> myCurve;
        public float myDuration;
        public float myElapsed;
    }

    /// <summary>True while an animation is queued or playing.</summary>
    public bool myIsAnimating => myQueue.Count > 0;

    /// <summary>Queues the slide from one world position to the other; the box's logic is already at <paramref name="aTo"/>.</summary>
    public void DoMove(Vec3 aFrom, Vec3 aTo)
    {
        transform.Position = aFrom;
        var slide = new Motion { myKind = MotionKind.Slide, myStage = MotionStage.AwaitingReaction, myFrom = aFrom, myTo = aTo, myCurve = myKickAnimationCurve };
        // The first step runs at once; a slide that is already over is not queued.
        if (Step(ref slide))
        {
            myQueue.Add(slide);
        }
    }

    /// <summary>Queues the sink into the hole under the box.</summary>
    public void DoFall() => myQueue.Add(new Motion { myKind = MotionKind.Fall, myStage = MotionStage.StartingFall, myCurve = myFallAnimationCurve });

    public void PreparePossibleMove() => CompleteAllActions();

    /// <summary>Drops every pending motion without playing its end: the box's place is set by whoever stops them.</summary>
    public void Stop() => myQueue.Clear();

    /// <summary>Puts the box at once where a sink into the hole under it ends.</summary>
    public void PlaceSunk() => transform.Position = SunkPosition(transform.Position);

    /// <summary>Every pending motion jumps to its end, in queue order; none gets further steps.</summary>
    public void CompleteAllActions()
    {
        for (var i = 0; i < myQueue.Count; i++)
        {
            transform.Position = myQueue[i].myKind == MotionKind.Slide ? myQueue[i].myTo : SunkPosition(transform.Position);
        }
        myQueue.Clear();
    }

    protected override void OnUpdate()
    {
        // The next motion gets its next step on the following frame: one step per frame at most.
        if (myQueue.Count == 0)
        {
            return;
        }
        var head = myQueue[0];
        if (Step(ref head))
        {
            myQueue[0] = head;
        }
        else
        {
            myQueue.RemoveAt(0);
        }
    }

    /// <summary>One frame's step of a motion; false once it is over.</summary>
    private bool Step(ref Motion aMotion)
    {
        switch (aMotion.myStage)
        {
            case MotionStage.AwaitingReaction:
                return StepAwaitingReaction(ref aMotion);
            case MotionStage.FollowingPush:
                return StepFollowingPush(ref aMotion);
            case MotionStage.StartingFall:
                StartFall(ref aMotion);
                return Glide(ref aMotion);
            default:
                return Glide(ref aMotion);
        }
    }

    private bool StepAwaitingReaction(ref Motion aMotion)
    {
        var player = myPlayerAnimator;
        if (player is null)
        {
            // Only the player moves boxes, so this is a content fault; show the box where it is.
            transform.Position = aMotion.myTo;
            return false;
        }
        if (player.IsInState(BoxAnimationNames.PushState) || player.IsInState(BoxAnimationNames.FallState) || player.IsInState(BoxAnimationNames.DeathState))
        {
            // A falling or dying player leaves the box at its end.
            aMotion.myStage = MotionStage.FollowingPush;
            return StepFollowingPush(ref aMotion);
        }
        if (player.IsInState(BoxAnimationNames.KickState))
        {
            aMotion.myStage = MotionStage.Gliding;
            aMotion.myDuration = LengthOrZero(myKickDuration);
            return Glide(ref aMotion);
        }
        // The player's controller has not reached the reaction yet.
        return true;
    }

    private bool StepFollowingPush(ref Motion aMotion)
    {
        // The push clip moves the root's local z from -1 to 0.
        if (myPlayerAnimator is { myAnimationPositionRoot: { } root } player && player.IsInState(BoxAnimationNames.PushState))
        {
            transform.Position = Interpolate(aMotion.myFrom, aMotion.myTo, root.LocalPosition.Z + 1f);
            return true;
        }
        transform.Position = aMotion.myTo;
        return false;
    }

    private void StartFall(ref Motion aMotion)
    {
        // The puff is thrown into the world at once, so it stays at the hole while its emitter sinks with the box.
        myFallDust?.Play();
        aMotion.myStage = MotionStage.Gliding;
        aMotion.myFrom = transform.Position;
        aMotion.myTo = SunkPosition(aMotion.myFrom);
        aMotion.myDuration = LengthOrZero(myFallDuration);
        Camera.FindMain(Engine)?.GetComponent<CameraShake_script>()?.Shake();
    }

    /// <summary>
    /// Moves the box along its curve, one step a frame, until the duration has run out; the step
    /// after the last one puts it at its end.
    /// </summary>
    private bool Glide(ref Motion aMotion)
    {
        if (aMotion.myElapsed > aMotion.myDuration)
        {
            transform.Position = aMotion.myTo;
            return false;
        }
        aMotion.myElapsed += Engine.Clock.DeltaTime;
        transform.Position = Interpolate(aMotion.myFrom, aMotion.myTo, aMotion.myCurve(Fraction(aMotion.myElapsed, aMotion.myDuration)));
        return true;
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
