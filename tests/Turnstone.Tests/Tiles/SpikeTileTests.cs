using Turnstone.Content;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Tiles;

public class SpikeTileTests
{
    private static void Spikes(SpikeTile aTile, bool anInitialExtended)
    {
        SpikeModel.Build(aTile.gameObject);
        aTile.myInitialExtended = anInitialExtended;
    }

    /// <summary>Two cells, the spikes on the right one: a swipe right from there bumps the grid edge and keeps the player on them.</summary>
    private static PlayerRig Load(bool anInitialExtended, int aPlayerX, Action<StageLayout>? anExtra = null)
    {
        var layout = new StageLayout(2, 1).Floor().Tile<SpikeTile>(1, 0, tile => Spikes(tile, anInitialExtended));
        anExtra?.Invoke(layout);
        return PlayerRig.Load(layout, aPlayerX, 0);
    }

    [Theory]
    [InlineData(false, 0, 0)] // stepping onto retracted spikes: they come out under the player that same turn
    [InlineData(true, 0, 1)] // onto extended spikes: they go in, and come out the turn after
    [InlineData(true, 1, 1)] // starting on extended spikes: nothing at the start, in at turn 0, out at turn 1
    [InlineData(false, 1, 0)]
    public void SpikesKillOnlyWhenTheyComeOutUnderThePlayer(bool anInitialExtended, int aPlayerX, int aDeathTurn)
    {
        var rig = Load(anInitialExtended, aPlayerX);
        var spikes = rig.Run.Find<SpikeTile>();
        for (var turn = 0; turn < aDeathTurn; turn++)
        {
            rig.StepUntilAcceptingInput();
            rig.SwipeNow(Direction.Right);
            Assert.False(rig.Player.IsDead());
            Assert.False(spikes.myIsExtended);
            Assert.True(rig.IsPlaying("ArmsRetract"));
        }

        rig.StepUntilAcceptingInput();
        rig.SwipeNow(Direction.Right);
        Assert.True(rig.Player.IsDead());
        Assert.Equal(DeathReason.Spike, rig.Player.myDeathReason);
        Assert.True(spikes.myIsExtended);
        Assert.True(rig.IsPlaying("ArmsExtend"));
        // Spikes still burrowing strike once they are down.
        var controller = spikes.GetComponent<AnimationController>()!;
        rig.Host.StepUntil(() => controller.CurrentStateName == SpikeAnimationNames.Attack, 60, "The strike");
    }

    [Theory]
    [InlineData(true, false)] // already extended: no sound, no animation, nothing happens
    [InlineData(false, true)] // initially retracted: it burrows once, with its sound
    public void AtTheStartOnlyARetractedTileMovesAndSounds(bool anInitialExtended, bool aSounds)
    {
        var rig = Load(anInitialExtended, 0);
        var spikes = rig.Run.Find<SpikeTile>();
        Assert.Equal(anInitialExtended, spikes.myIsExtended);
        Assert.Equal(aSounds, rig.IsPlaying("ArmsRetract"));
        Assert.False(rig.IsPlaying("ArmsExtend"));
        rig.Host.Step(30);
        var state = spikes.GetComponent<AnimationController>()!.CurrentStateName;
        Assert.Equal(anInitialExtended ? ModelAnimator.IdleState : SpikeAnimationNames.BurrowedState, state);
    }

    [Fact]
    public void APieceOtherThanThePlayerOnTheSpikesIsUnharmedAndTheyEmerge()
    {
        var layout = new StageLayout(3, 1).Floor()
            .Tile<SpikeTile>(2, 0, tile => Spikes(tile, anInitialExtended: false))
            .Entity<MoveableBox>(2, 0, PieceParts.Box);
        var rig = PlayerRig.Load(layout, 0, 0);
        var box = rig.Run.Find<MoveableBox>();
        var controller = rig.Run.Find<SpikeTile>().GetComponent<AnimationController>()!;

        rig.Host.StepUntil(() => controller.CurrentStateName == SpikeAnimationNames.BurrowedState, 60, "The spikes in");

        rig.SwipeNow(Direction.Left); // bump the edge: a turn passes
        Assert.False(box.IsDead());
        Assert.True(rig.Run.Find<SpikeTile>().myIsExtended);
        rig.Host.StepUntil(() => controller.CurrentStateName == SpikeAnimationNames.EmergeState, 10, "The spikes emerging");
    }
}
