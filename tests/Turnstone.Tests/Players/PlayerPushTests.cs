using Turnstone.Pieces;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Players;

public class PlayerPushTests
{
    private static PlayerRig BoxAhead(StageLayout layout, AnimationStateMachine? machine = null) =>
        PlayerRig.Load(layout.Entity<BumpTarget>(1, 0, target => target.Result = InteractResult.BoxMoved), 0, 0, player =>
        {
            if (machine is not null)
            {
                player.GetComponent<AnimationController>()!.StateMachine = machine;
            }
        });

    /// <summary>Idle and a 0.3 s Push, blended both ways over <paramref name="blend"/> seconds.</summary>
    private static AnimationStateMachine BlendedPush(float blend)
    {
        var machine = new AnimationStateMachine().AddTrigger("Push").AddTrigger("Kick")
            .AddState("Idle", new AnimationClip("Idle", 1f, loops: true))
            .AddState("Push", new AnimationClip("Push", 0.3f));
        machine.AddTransition("Idle", "Push").OnTrigger("Push").WithDuration(blend);
        machine.AddTransition("Push", "Idle").AtExitTime().WithDuration(blend);
        return machine;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)] // in the frame after the swipe the controller is still in Idle, on its way out
    public void APushKeepsTheTurnOpenUntilTheAnimationIsBackInIdleWithNoTransition(float blend)
    {
        var rig = BoxAhead(new StageLayout(4, 1).Floor(), BlendedPush(blend));
        rig.SwipeNow(Direction.Right);

        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        Assert.Equal(new GridPosition(2, 0), rig.Stage.GetEntityGridPosition(rig.Run.Find<BumpTarget>()));
        Assert.True(rig.Player.myIsInTurn);
        Assert.False(rig.Player.myIsAcceptingInput);

        rig.Swipe(Direction.Right); // never seen: the push still holds the turn
        var framesHeld = 0;
        var framesHeldAtRest = 0;
        while (rig.Player.myIsInTurn)
        {
            if (rig.Animator.myIsInIdleState && !rig.Animator.myIsInTransition)
            {
                framesHeldAtRest++;
            }
            rig.Host.Step();
            framesHeld++;
        }

        // The push task looks after the frame's updates, so it sees the rest one frame after the controller got there.
        Assert.Equal(1, framesHeldAtRest);
        Assert.InRange(framesHeld, (int)((0.3f + blend) * 60), 60); // the clip plays on during the blends
        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        Assert.True(rig.Player.myIsAcceptingInput);
    }

    [Fact]
    public void APushWhoseFollowUpStepIsRefusedKicksAndLeavesThePlayerBehind()
    {
        // The box stands on an open hole; once it has moved on, the player will not step in.
        var rig = BoxAhead(new StageLayout(4, 1).Floor().Tile<HoleTile>(1, 0));
        rig.SwipeNow(Direction.Right);

        Assert.Equal(new GridPosition(0, 0), rig.Cell);
        Assert.Equal(new GridPosition(2, 0), rig.Stage.GetEntityGridPosition(rig.Run.Find<BumpTarget>()));
        rig.Host.Step();
        Assert.True(rig.Animator.IsInState("Kick"));
        rig.Host.StepUntil(() => !rig.Player.myIsInTurn, 120);
        Assert.Equal(new GridPosition(0, 0), rig.Cell);
    }

    [Fact]
    public void AFilledHoleLetsThePusherFollow()
    {
        var rig = BoxAhead(new StageLayout(4, 1).Floor().Tile<HoleTile>(1, 0, hole => hole.myMoveableBox = new MoveableBox()));
        rig.SwipeNow(Direction.Right);
        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        rig.Host.Step();
        Assert.True(rig.Animator.IsInState("Push"));
    }

    [Fact]
    public void APushWhoseFollowUpStepBreaksTheFloorUnderThePlayerIsLostByAFallInThatTurn()
    {
        // A real box on a tile that breaks at its third step and leaves nothing: the box's start
        // and its exit count two, the pusher's step into the cell it left the third.
        var rig = PlayerRig.Load(new StageLayout(4, 1).Floor().Tile(1, 0, PieceParts.BreakableWithoutHole(3)).Entity<MoveableBox>(1, 0, PieceParts.Box), 0, 0);
        var box = rig.Run.Find<MoveableBox>();
        var defeats = new List<(int Turn, long Frame)>();
        rig.Stage.myStageMessages.myOnPlayerDefeated += () => defeats.Add((rig.Stage.myCurrentTurnIndex, rig.Host.Engine.Clock.FrameCount));
        var turnStarts = 0;
        rig.Stage.myStageMessages.myOnTurnStart += () => turnStarts++;

        rig.Swipe(Direction.Right);
        rig.Host.StepUntil(() => rig.Player.IsDead(), 4, "the push");
        var pushFrame = rig.Host.Engine.Clock.FrameCount;

        Assert.Equal(new GridPosition(2, 0), rig.Stage.GetEntityGridPosition(box));
        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        Assert.Null(rig.Stage.GetTile(new GridPosition(1, 0)));
        Assert.Equal(DeathReason.Fall, rig.Player.myDeathReason);
        Assert.False(rig.Player.myIsInTurn);
        // The stage hears of its loss in the frame of the push, at the end of the first turn.
        Assert.Equal([(0, pushFrame)], defeats);
        rig.Host.Step(120);
        Assert.Single(defeats);
        Assert.Equal(0, turnStarts);
        Assert.Equal(0, rig.Stage.myCurrentTurnIndex);
        Assert.True(rig.Stage.myIsLost);
        Assert.Contains(rig.Run.Messages(LogLevel.Warning), message => message.Contains("no game manager to go on to a replay"));
    }

    [Fact]
    public void APushThatKillsThePlayerEndsTheTurnAtOnce()
    {
        var rig = BoxAhead(new StageLayout(4, 1).Floor().Tile<PitTile>(1, 0));
        rig.SwipeNow(Direction.Right);
        Assert.True(rig.Player.IsDead());
        Assert.False(rig.Player.myIsInTurn);
    }
}
