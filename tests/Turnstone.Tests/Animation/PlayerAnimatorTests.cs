/*
 * Checks PlayerAnimator: which way its actions turn the model, what its state queries answer, and
 * how its clips move the model and raise events. Most tests use ContentPlayer, which builds the
 * real player model in a scene and steps it once; the query test makes a small machine of its own.
 * An action turns the model and sets a trigger at once, but the state changes only at the
 * controller's evaluation in the next frame. Tests therefore step once before they wait for the
 * return to Idle, or add a condition that cannot hold yet.
 */
using System.Numerics;
using Turnstone.Content;
using Turnstone.Presentation;

namespace Turnstone.Tests.Animation;

public class PlayerAnimatorTests
{
    /// <summary>
    /// The speed is set inside the scene callback, before the first frame runs; by the time this
    /// returns, the controller's speed parameter holds it.
    /// </summary>
    private static (HeadlessHost Host, PlayerAnimator Animator) ContentPlayer(float speed = 1f)
    {
        var host = new HeadlessHost();
        PlayerAnimator? animator = null;
        host.Engine.Scenes.Catalogue.Register("model", scene =>
        {
            animator = PlayerModel.Build(scene.CreateObject("player"));
            animator.myMoveSpeedMultiplier = speed;
        });
        host.Engine.Boot("model");
        host.Step();
        return (host, animator!);
    }

    /// <summary>
    /// Turns the local forward axis and measures its angle from +Z towards +X: Up is 0, Right 90,
    /// Down 180. Atan2 gives -90 for Left, which adding 360 and taking the remainder turns into
    /// 270.
    /// </summary>
    private static float Yaw(Transform aTransform)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, aTransform.LocalRotation);
        var degrees = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return MathF.Round((degrees + 360f) % 360f);
    }

    /// <summary>
    /// No frame is stepped here, so the facing is seen to change within the call itself, and the
    /// triggers are still set because no evaluation has used them up.
    /// </summary>
    [Fact]
    public void ActionsFaceTheirDirectionAndFallAndDeathAlwaysFaceDown()
    {
        var (host, animator) = ContentPlayer();
        var root = animator.myRotationalRoot!;

        animator.Move(Direction.Left);
        Assert.Equal(270f, Yaw(root));
        Assert.True(animator.myAnimator!.IsTriggerSet("Move"));
        // Repeating a direction must leave the yaw at 270: the rotation is set, not added to the
        // one before.
        animator.Move(Direction.Left);
        Assert.Equal(270f, Yaw(root));

        animator.Kick(Direction.Right);
        Assert.Equal(90f, Yaw(root));
        animator.Fall();
        Assert.Equal(180f, Yaw(root));
        animator.Push(Direction.Up);
        Assert.Equal(0f, Yaw(root));
        animator.Death();
        Assert.Equal(180f, Yaw(root));

        animator.Blocked((Direction)7); // not a direction: the model keeps facing, the trigger is still set
        Assert.Equal(180f, Yaw(root));
        Assert.True(animator.myAnimator.IsTriggerSet("Blocked"));
        Assert.Empty(host.LogSink.Entries);
    }

    /// <summary>
    /// The content's actions leave Idle within one evaluation, which hides the blend. This machine
    /// blends for 0.1 s, so the time when Idle is still current and Move is next can be observed.
    /// </summary>
    [Fact]
    public void TheQueriesFollowTheBaseLayerThroughATransitionOutOfIdle()
    {
        var host = new HeadlessHost();
        var model = host.Engine.CreateObject("player");
        var controller = model.AddComponent<AnimationController>();
        var machine = new AnimationStateMachine().AddTrigger("Move").AddFloat(PlayerAnimationNames.SpeedParameter, 1f)
            .AddState("Idle", new AnimationClip("Idle", 1f, loops: true))
            .AddState("Move", new AnimationClip("Move", 0.3f));
        machine.AddTransition("Idle", "Move").OnTrigger("Move").WithDuration(0.1f);
        machine.AddTransition("Move", "Idle").AtExitTime();
        controller.StateMachine = machine;
        var animator = model.AddComponent<PlayerAnimator>();
        host.Step();

        Assert.False(animator.myIsInTurnAnimation);
        Assert.True(animator.myIsInIdleState);
        Assert.False(animator.IsNextState("Idle"));

        animator.Move(Direction.Up);
        Assert.False(animator.myIsInTurnAnimation); // not before the controller's evaluation
        host.Step();
        Assert.True(animator.myIsInTurnAnimation);
        Assert.True(animator.myIsInTransition);
        // During the blend both hold: the base layer is still in Idle, yet a turn animation counts
        // as running. Code that waits for a turn to end must not rely on the idle query alone.
        Assert.True(animator.myIsInIdleState);
        Assert.True(animator.IsNextState("Move"));
        Assert.False(animator.IsInState("Move"));

        // Six frames complete the 0.1 s blend, and Move becomes the current state.
        host.Step(6);
        Assert.True(animator.myIsInTurnAnimation);
        Assert.False(animator.myIsInTransition);
        Assert.False(animator.myIsInIdleState);
        Assert.True(animator.IsInState("Move"));
        Assert.False(animator.IsNextState("Idle"));

        host.StepUntil(() => !animator.myIsInTurnAnimation, maxFrames: 30);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The trigger is set directly on the controller, so one test body serves every action by name,
    /// without a direction.
    /// </summary>
    [Theory]
    [InlineData("Move", 1f)]
    [InlineData("Push", 1f)]
    [InlineData("Blocked", 1f)]
    [InlineData("Kick", 1f)]
    [InlineData("Move", 2f)]
    [InlineData("Fall", 1f)]
    [InlineData("Death", 1f)]
    public void EveryContentActionLeavesIdleAtTheFirstEvaluationAndComesBack(string action, float speed)
    {
        var (host, animator) = ContentPlayer(speed);
        Assert.Equal(speed, animator.myAnimator!.GetFloat(PlayerAnimationNames.SpeedParameter));

        animator.myAnimator.SetTrigger(action);
        host.Step();
        Assert.True(animator.IsInState(action));

        var frames = host.StepUntil(() => animator.myIsInIdleState && !animator.myIsInTransition, maxFrames: 400);
        // The lower bound shows that the action really played for some frames and did not fall
        // straight back to Idle.
        Assert.InRange(frames, 5, 400);
        // Any offset or scale left over from a clip would show the idle player away from its cell
        // or misshapen.
        Assert.Equal(Vector3.Zero, animator.myAnimationPositionRoot!.LocalPosition);
        Assert.Equal(Vector3.One, animator.myAnimationPositionRoot.LocalScale);
    }

    /// <summary>
    /// The clip starts the model at local z -1 and brings it to 0, so the hop ends exactly on the
    /// object's own position. Because the root is turned first, the same clip serves each
    /// direction.
    /// </summary>
    [Fact]
    public void TheMoveHopStartsOneCellBehindInTheFrameOfTheStepAndLandsOnTheNewCell()
    {
        var (host, animator) = ContentPlayer();
        var positionRoot = animator.myAnimationPositionRoot!;
        var heights = new List<float>();
        animator.Move(Direction.Right);
        host.Step();
        Assert.Equal(-1f, positionRoot.LocalPosition.Z, 3);
        Assert.Equal(0f, positionRoot.LocalPosition.Y, 3);
        // Facing right, one cell behind is one cell to the left in the world.
        Assert.Equal(-1f, positionRoot.Position.X, 3);

        var previousZ = positionRoot.LocalPosition.Z;
        while (animator.IsInState("Move"))
        {
            host.Step();
            // The model may pause but never slide backwards on its way to the new cell.
            Assert.True(positionRoot.LocalPosition.Z >= previousZ);
            previousZ = positionRoot.LocalPosition.Z;
            heights.Add(positionRoot.LocalPosition.Y);
        }
        Assert.True(heights.Max() > 0.2f);
        Assert.Equal(Vector3.Zero, positionRoot.LocalPosition);
    }

    [Fact]
    public void TheTurnAnimationEndEventReachesSubscribersAndUnsubscribedOnesNoLonger()
    {
        var (host, animator) = ContentPlayer();
        var calls = 0;
        void Count() => calls++;
        animator.myOnTurnAnimationEnd += Count;
        animator.Blocked(Direction.Up);
        // The animator is still idle until the first evaluation, so the wait also asks for a call;
        // otherwise it could end before the animation began.
        host.StepUntil(() => animator.myIsInIdleState && !animator.myIsInTransition && calls > 0, maxFrames: 60);
        Assert.Equal(1, calls);

        // Removing a method group works because delegates to the same method and target are equal,
        // so this finds the one added above.
        animator.myOnTurnAnimationEnd -= Count;
        animator.Blocked(Direction.Up);
        host.Step(40);
        Assert.Equal(1, calls);

        animator.OnAnimationEvent("OnDisableDust"); // known, and nothing to do
        Assert.Empty(host.LogSink.Entries);
    }

    [Fact]
    public void TheHopRaisesTheDustWhenItLands()
    {
        var (host, animator) = ContentPlayer();
        Assert.False(animator.myDustBurst!.IsPlaying);
        animator.Move(Direction.Up);
        // This step takes the player out of Idle; without it the wait below could be satisfied
        // before the hop starts.
        host.Step();
        host.StepUntil(() => animator.myIsInIdleState, maxFrames: 60);
        Assert.True(animator.myDustBurst.IsPlaying);
    }
}
