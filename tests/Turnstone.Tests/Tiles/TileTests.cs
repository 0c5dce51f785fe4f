/*
 * Covers who may enter plain and goal tiles, and when a goal counts as a win. Layout callbacks
 * capture the pieces as they are set up, and the tests then step the run to the player's turn
 * before acting and count wins through the stage's messages.
 */
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Tiles;

public class TileTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void APlainTileLetsEveryPieceInUnlessItIsForcedShut(bool forceDisallow, bool enters)
    {
        TestActor? mover = null;
        var run = new StageLayout(2, 1)
            .Tile<Tile>(0, 0)
            .Tile<Tile>(1, 0, tile => tile.myForceDisallowEnter = forceDisallow)
            .Entity<TestActor>(0, 0, a => mover = a)
            .Load();
        run.Step();

        Assert.Equal(enters, mover!.TryMove(Direction.Right));
        // The return value alone is not enough: a refused move must also leave the mover out of
        // the target cell.
        Assert.Equal(enters, run.Stage.GetEntity(new GridPosition(1, 0)) == mover);
    }

    [Fact]
    public void AShutGoalCanNeverBeEnteredSoItCannotWin()
    {
        TestPlayer? player = null;
        var run = new StageLayout(2, 1)
            .Tile<Tile>(0, 0)
            .Tile<WinTile>(1, 0, tile => tile.myForceDisallowEnter = true)
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Load();
        var wins = 0;
        run.Stage.myStageMessages.myOnPlayerWon += () => wins++;
        run.StepUntilPlayerTurn(player!);

        Assert.False(player!.StepAndEndTurn(Direction.Right));

        // Running on to the next player turn gives a late win the chance to show before the count
        // is checked.
        run.StepUntilPlayerTurn(player);
        Assert.Equal(0, wins);
    }

    [Fact]
    public void OtherPiecesCrossTheGoalWithoutEffectAndTheGoalNeverDelaysATurn()
    {
        TestPlayer? player = null;
        TestActor? walker = null;
        var run = new StageLayout(4, 1)
            .Floor()
            .Tile<WinTile>(2, 0)
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Entity<TestActor>(1, 0, a => { walker = a; a.OnAction = self => self.TryMove(Direction.Right); })
            .Entity<Prop>(3, 0)
            .Load();
        var wins = 0;
        run.Stage.myStageMessages.myOnPlayerWon += () => wins++;
        run.StepUntilPlayerTurn(player!);
        var goal = (WinTile)run.Stage.GetTile(new GridPosition(2, 0))!;

        Assert.True(run.Stage.myTurnEventSubscribedTiles.myValue.Contains(goal));
        player!.EndTurn();
        Assert.Equal(2, run.StepUntilPlayerTurn(player));

        Assert.Same(walker, run.Stage.GetEntity(new GridPosition(2, 0)));
        // Entering and leaving with no piece at all must neither throw nor count as a win.
        goal.OnEnter(null);
        goal.OnExit(null);
        Assert.Equal(0, wins);
    }
}
