/*
 * Checks an open hole from both sides: a player who swipes onto it dies there by falling, while
 * other pieces placed on one stay put. Each test builds a one-row stage, loads it through
 * PlayerRig and reads the state back from the stage.
 */
using Turnstone.Pieces;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Tiles;

public class HoleTileTests
{
    [Fact]
    public void APlayerWalkingIntoAnOpenHoleFallsAfterItsStepAndTheStageIsLost()
    {
        var rig = PlayerRig.Load(new StageLayout(3, 1).Floor().Tile<HoleTile>(1, 0), 0, 0);
        var defeats = 0;
        rig.Stage.myStageMessages.myOnPlayerDefeated += () => defeats++;
        rig.SwipeNow(Direction.Right);

        Assert.True(rig.Player.IsDead());
        Assert.Equal(DeathReason.Fall, rig.Player.myDeathReason);
        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        Assert.True(rig.IsPlaying("PlayerMove"));
        Assert.True(rig.IsPlaying("KillEntity"));
        // The fall does not use the hole up: it is still open with the dead player on its cell.
        Assert.False(rig.Run.Find<HoleTile>().myIsFilled);
        // The defeat is counted only after one more host step, and exactly 1 also rules out a
        // repeated signal.
        rig.Host.Step();
        Assert.Equal(1, defeats);
    }

    [Fact]
    public void KeysChestsAndPropsStandOnAnOpenHoleAndLeaveItOpen()
    {
        var layout = new StageLayout(4, 1).Floor()
            .Tile<HoleTile>(1, 0).Entity<Turnstone.Pieces.Key>(1, 0, PieceParts.Key)
            .Tile<HoleTile>(2, 0).Entity<LockedBox>(2, 0, PieceParts.Chest)
            .Tile<HoleTile>(3, 0).Entity<Prop>(3, 0);
        var rig = PlayerRig.Load(layout, 0, 0);

        for (var x = 1; x <= 3; x++)
        {
            var cell = new GridPosition(x, 0);
            Assert.NotNull(rig.Stage.GetEntity(cell));
            Assert.False(Assert.IsType<HoleTile>(rig.Stage.GetTile(cell)).myIsFilled);
        }
    }
}
