/*
 * Checks that pieces and tiles placed without their animator or controller log one error and still
 * have their effect on the game. Each row of BarePieces supplies the expected message, a step that
 * adds the bare piece to a layout, and a check to run after the player's swipe. The theory loads
 * the player beside the piece, confirms the message, swipes right and runs the check. A separate
 * test drives a KeyAnimator directly on a headless host.
 */
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Pieces;

/// <summary>Content that forgot a piece's animator or controller: the fault is logged, and the piece still plays its part.</summary>
public class MissingCompanionTests
{
    /// <summary>
    /// Each piece goes to (1, 0), next to the player at (0, 0). The box must be pushed on to (2,
    /// 0); the key and the locked box must be gone with the player in their cell. The breakable
    /// tile has a threshold of 1, so the first entry breaks it and kills the player.
    /// </summary>
    public static TheoryData<string, Action<StageLayout>, Action<StageRun>> BarePieces => new()
    {
        {
            MoveableBox.MissingAnimatorMessage, layout => layout.Entity<MoveableBox>(1, 0),
            run => Assert.Equal(new GridPosition(2, 0), run.Stage.GetEntityGridPosition(run.Find<MoveableBox>()))
        },
        {
            // Nothing would ever fade it out, so it hides at once.
            Turnstone.Pieces.Key.MissingAnimatorMessage, layout => layout.Entity<Turnstone.Pieces.Key>(1, 0),
            run => Assert.Equal((new GridPosition(1, 0), false), (run.Stage.GetEntityGridPosition(run.Find<Player>()), run.Engine.FindFirst<Turnstone.Pieces.Key>() is not null))
        },
        {
            LockedBox.MissingControllerMessage, layout => layout.Entity<LockedBox>(1, 0),
            run => Assert.Equal((new GridPosition(1, 0), false), (run.Stage.GetEntityGridPosition(run.Find<Player>()), run.Engine.FindFirst<LockedBox>() is not null))
        },
        {
            BreakableTile.MissingControllerMessage, layout => layout.Tile<BreakableTile>(1, 0, tile => tile.myBreakThreshold = 1),
            run => Assert.Equal((true, false), (run.Find<Player>().IsDead(), run.Engine.FindFirst<BreakableTile>() is not null))
        },
        {
            SpikeTile.MissingAnimatorMessage, layout => layout.Tile<SpikeTile>(1, 0),
            run => Assert.Equal(DeathReason.Spike, run.Find<Player>().IsDead() ? run.Find<Player>().myDeathReason : null)
        },
    };

    [Theory]
    [MemberData(nameof(BarePieces))]
    [LogsError(MoveableBox.MissingAnimatorMessage)]
    [LogsError(Turnstone.Pieces.Key.MissingAnimatorMessage)]
    [LogsError(LockedBox.MissingControllerMessage)]
    [LogsError(BreakableTile.MissingControllerMessage)]
    [LogsError(SpikeTile.MissingAnimatorMessage)]
    public void ThePieceReportsItsMissingCompanionAndTheSwipeStillDoesWhatItShould(string aMessage, Action<StageLayout> anAdd, Action<StageRun> anOutcome)
    {
        var layout = new StageLayout(3, 1).Floor();
        anAdd(layout);
        var rig = PlayerRig.Load(layout, 0, 0);
        // Read before the swipe, so the error must come from loading, and the row's message must
        // occur exactly once.
        Assert.Single(rig.Run.Messages(LogLevel.Error), aMessage);
        // One key is in hand for every row; the LockedBox row then expects the swipe to remove the
        // box.
        rig.Stage.myKeyCount = 1;

        rig.SwipeNow(Direction.Right);
        rig.Host.Step();

        anOutcome(rig.Run);
    }

    [Fact]
    public void AKeyAnimatorWithoutAControllerSwitchesOffAndHandsTheFadeOverAtOnce()
    {
        var host = new HeadlessHost();
        var animator = host.Engine.CreateObject("Key").AddComponent<KeyAnimator>();
        var faded = 0;

        animator.OnPickedUp(() => faded++);

        Assert.Equal(new[] { KeyAnimator.MissingControllerMessage }, host.LogSink.Messages(LogLevel.Error));
        Assert.False(animator.enabled);
        // No frame has been run, so the callback must have been called inside OnPickedUp itself.
        Assert.Equal(1, faded);
    }
}
