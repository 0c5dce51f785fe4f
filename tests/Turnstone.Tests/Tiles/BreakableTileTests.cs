/*
 * Plays short swipe scripts through tiny headless corridors and checks when a breakable tile gives
 * way, what it leaves behind and which pieces it takes with it. Each test describes a stage with
 * StageLayout, loads it into a PlayerRig and then reads the stage's tile, the pieces, the sounds
 * and the animator. Where moves matter, Play feeds the swipes one turn at a time. The cases cover
 * the player, a pushed box, and pieces that already stand on the tile when the stage starts.
 */
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Tiles;

public class BreakableTileTests
{
    /// <summary>
    /// The middle of the three-cell corridor. The test that pushes a box onto a breaking tile uses
    /// cell (2, 0) instead.
    /// </summary>
    private static readonly GridPosition ourTileCell = new(1, 0);

    private static Action<BreakableTile> Breakable(int aThreshold, bool aWithHole) =>
        aWithHole ? PieceParts.BreakableWithHole(aThreshold) : PieceParts.BreakableWithoutHole(aThreshold);

    /// <summary>A corridor of three cells with the breakable tile in the middle and the player on its left.</summary>
    private static PlayerRig Corridor(int aThreshold, bool aWithHole) =>
        PlayerRig.Load(new StageLayout(3, 1).Floor().Tile(1, 0, Breakable(aThreshold, aWithHole)), 0, 0);

    /// <summary>
    /// Waits for input before each swipe but not after the last, so the caller's asserts see the
    /// state that SwipeNow leaves, with animations still running.
    /// </summary>
    private static void Play(PlayerRig aRig, string aSwipes)
    {
        foreach (var letter in aSwipes)
        {
            aRig.StepUntilAcceptingInput();
            Assert.True(DirectionExtensions.TryFromLetter(letter, out var swipe));
            aRig.SwipeNow(swipe);
        }
    }

    /// <summary>
    /// Entering and leaving count one step each, so an odd threshold breaks under a piece coming in
    /// and an even one behind a piece going out. With 3 and "RRL" the count is 1 on entry, 2 on
    /// leaving and 3 on the return, which kills the player. Threshold 0 admits nobody, so nothing
    /// is counted and the tile stays.
    /// </summary>
    [Theory]
    // threshold, hole template, swipes, player's cell, player alive, what is left on the tile's cell
    [InlineData(2, false, "R", 1, true, "intact")]
    [InlineData(2, false, "RR", 2, true, "void")] // breaks behind the player as it leaves
    [InlineData(2, true, "RR", 2, true, "hole")]
    [InlineData(1, false, "R", 1, false, "void")] // the first step breaks it under the player
    [InlineData(1, true, "R", 1, false, "hole")] // the spawned hole takes the player at once
    [InlineData(3, false, "RRL", 1, false, "void")] // the first visit counts two, the second visitor breaks it on entering
    [InlineData(3, true, "RRL", 1, false, "hole")]
    [InlineData(3, true, "RR", 2, true, "intact")]
    [InlineData(0, false, "R", 0, true, "intact")] // refuses everyone from the start
    [InlineData(0, true, "R", 0, true, "intact")]
    public void TheTileBreaksOnTheStepThatReachesItsThreshold(int aThreshold, bool aWithHole, string aSwipes, int aPlayerX, bool anAlive, string aLeft)
    {
        var rig = Corridor(aThreshold, aWithHole);
        // Fetched before the swipes because Find sees active objects only, and a broken tile ends
        // up inactive.
        var breakable = rig.Run.Find<BreakableTile>();
        Play(rig, aSwipes);

        Assert.Equal(new GridPosition(aPlayerX, 0), rig.Cell);
        Assert.Equal(anAlive, !rig.Player.IsDead());
        if (!anAlive)
        {
            Assert.Equal(DeathReason.Fall, rig.Player.myDeathReason);
        }
        // A void cell has no tile at all, hence null; "other" matches no expected value, so an
        // unforeseen tile fails the test.
        var left = rig.Stage.GetTile(ourTileCell) switch
        {
            BreakableTile => "intact",
            HoleTile => "hole",
            null => "void",
            _ => "other",
        };
        Assert.Equal(aLeft, left);
        Assert.Equal(aLeft != "intact", rig.IsPlaying("BreakableTileBreaks"));
        if (aLeft != "intact")
        {
            Assert.Equal(BreakableTileAnimationNames.TileBreaksState, breakable.myAnimator!.CurrentStateName);
            // Turns the clip's length into frames at 60 a second; the two extra frames make up for
            // the fraction the cast drops.
            rig.Host.Step((int)(PieceParts.ClipLength * 60) + 2);
            // Out of sight, kept for a turn taken back.
            Assert.False(breakable.gameObject.ActiveSelf);
        }
    }

    [Fact]
    public void AnIntactTileLetsPiecesInEvenWhenMarkedClosed()
    {
        var rig = PlayerRig.Load(new StageLayout(3, 1).Floor().Tile<BreakableTile>(1, 0, tile =>
        {
            // The helper runs first, so it cannot overwrite the flag set after it.
            PieceParts.BreakableWithoutHole(3)(tile);
            tile.myForceDisallowEnter = true;
        }), 0, 0);
        Play(rig, "R");
        Assert.Equal(ourTileCell, rig.Cell);
    }

    [Fact]
    public void TheCracksShowTheStepsLeftAndABrokenVoidRefusesEveryone()
    {
        var rig = Corridor(2, aWithHole: false);
        var controller = rig.Run.Find<BreakableTile>().myAnimator!;
        Assert.Equal(2f, controller.GetFloat(BreakableTileAnimationNames.StepsLeftParameter));
        Play(rig, "R");
        Assert.Equal(1f, controller.GetFloat(BreakableTileAnimationNames.StepsLeftParameter));
        // The first swipe leaves the tile and uses up its last step; the second tries to go back
        // and is refused, so the player stays on cell 2.
        Play(rig, "RL");
        Assert.Equal(0f, controller.GetFloat(BreakableTileAnimationNames.StepsLeftParameter));
        Assert.Equal(new GridPosition(2, 0), rig.Cell);
        Assert.True(rig.Animator.IsInState("Blocked"));
    }

    [Fact]
    public void ABoxPushedOntoATileThatBreaksUnderItFillsTheSpawnedHoleAndThePlayerCrossesIt()
    {
        // Threshold 1 makes the box's own arrival break the tile. The push also takes the player
        // to cell 1, so two more swipes lead over the filled hole to cell 3.
        var rig = PlayerRig.Load(new StageLayout(4, 1).Floor()
            .Tile(2, 0, PieceParts.BreakableWithHole(1))
            .Entity<MoveableBox>(1, 0, PieceParts.Box), 0, 0);
        var box = rig.Run.Find<MoveableBox>();
        Play(rig, "R");

        var hole = Assert.IsType<HoleTile>(rig.Stage.GetTile(new GridPosition(2, 0)));
        Assert.Same(box, hole.myMoveableBox);
        Assert.True(box.myIsInHole);
        Assert.True(rig.IsPlaying("BoxFalls"));

        Play(rig, "RR");
        Assert.Equal(new GridPosition(3, 0), rig.Cell);
        Assert.False(rig.Player.IsDead());
    }

    /// <summary>The box counts one step where it starts and one as it leaves, so the tile breaks behind it, before the player can follow.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABoxPushedOffATileThatBreaksBehindItLeavesThePlayerKickingWhereItStood(bool aWithHole)
    {
        var rig = PlayerRig.Load(new StageLayout(4, 1).Floor()
            .Tile(1, 0, Breakable(2, aWithHole))
            .Entity<MoveableBox>(1, 0, PieceParts.Box), 0, 0);
        var box = rig.Run.Find<MoveableBox>();
        Play(rig, "R");

        Assert.Equal(new GridPosition(2, 0), rig.Stage.GetEntityGridPosition(box));
        Assert.Equal(aWithHole, rig.Stage.GetTile(ourTileCell) is HoleTile);
        rig.Host.Step();
        Assert.True(rig.Animator.IsInState("Kick"));
        // Position and life are checked once the turn is over, so a late step into the gap would
        // be caught too.
        rig.Host.StepUntil(() => !rig.Player.myIsInTurn, 120, "The kick's end");
        Assert.Equal(new GridPosition(0, 0), rig.Cell);
        Assert.False(rig.Player.IsDead());
    }

    /// <summary>
    /// Piece, whether a hole is spawned, and outcome. A hole saves the box but not the player; key,
    /// chest and prop are not counted, so the tile stays under them.
    /// </summary>
    public static TheoryData<string, bool, string> StartingPieces => new()
    {
        { "player", false, "dead" },
        { "player", true, "dead" },
        { "box", true, "in hole" },
        { "box", false, "dead" },
        { "key", false, "standing" },
        { "chest", true, "standing" },
        { "prop", false, "standing" },
    };

    /// <summary>Threshold 0: the initial enter of a counted piece breaks the tile before the first turn.</summary>
    [Theory]
    [MemberData(nameof(StartingPieces))]
    public void APieceThatStartsOnATileWithNoStepsLeftBreaksItOnlyIfItCounts(string aPiece, bool aWithHole, string anOutcome)
    {
        var layout = new StageLayout(3, 1).Floor().Tile(1, 0, Breakable(0, aWithHole));
        // Filled in by the callbacks below, which run only when the layout is built during
        // loading, so it must not be read before then.
        Entity? piece = null;
        _ = aPiece switch
        {
            "box" => layout.Entity<MoveableBox>(1, 0, box => { PieceParts.Box(box); piece = box; }),
            "key" => layout.Entity<Turnstone.Pieces.Key>(1, 0, key => { PieceParts.Key(key); piece = key; }),
            "chest" => layout.Entity<LockedBox>(1, 0, chest => { PieceParts.Chest(chest); piece = chest; }),
            "prop" => layout.Entity<Prop>(1, 0, prop => piece = prop),
            _ => layout,
        };
        var rig = PlayerRig.Load(layout, aPiece == "player" ? 1 : 0, 0);
        // Still null only in the "player" case, where the switch added no entity.
        piece ??= rig.Player;

        // Being in the hole is tested before death, so a box that fell in is reported by where it
        // is.
        var outcome = piece switch
        {
            MoveableBox { myIsInHole: true } => "in hole",
            _ when piece.IsDead() => "dead",
            _ => "standing",
        };
        Assert.Equal(anOutcome, outcome);
        Assert.Equal(anOutcome == "standing", rig.Stage.GetTile(ourTileCell) is BreakableTile);
    }
}
