/*
 * Builds scenes from stage text on a headless engine and inspects what stands in them.
 * StageSceneBuilderTests boots one stage holding many kinds of tile and piece, then reads tiles,
 * entities and their options back through StageManager by grid position. StillStageTests builds a
 * small stage with the still and diorama builders instead, and looks at the animation state of its
 * spikes. Both follow the same order: read the file, register a scene that builds it, boot that
 * scene by name, step the host, then look.
 */
using Turnstone.Content;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;
using KeyPiece = Turnstone.Pieces.Key;

namespace Turnstone.Tests.Content;

public class StageSceneBuilderTests
{
    private readonly HeadlessHost myHost = new();
    private readonly StageManager myStage;

    /// <summary>
    /// xUnit constructs the class anew for each test, so each gets its own host and booted stage.
    /// The scene must be registered before Boot asks for it by name, and the manager is fetched
    /// from its static field only after the first step.
    /// </summary>
    public StageSceneBuilderTests()
    {
        // The cell positions and options expected below come from this shared text, so moving a
        // cell in it means changing them too.
        var file = StageFileReader.Read("every.stage", StageFileReaderTests.EveryElement);
        myHost.Engine.Scenes.Catalogue.Register("Every", scene => StageSceneBuilder.Build(scene, file));
        myHost.Engine.Boot("Every");
        myHost.Step(1);
        myStage = StageManager.ourInstance!;
    }

    [Fact]
    public void EveryKindOfTileAndPieceHasItsRule()
    {
        // Both sides are sorted because only membership matters: a kind added to the enum without
        // a rule makes the lists differ.
        Assert.Equal(Enum.GetValues<StageTileKind>().Order(), StageTileRules.ourRules.Keys.Order());
        Assert.Equal(Enum.GetValues<StagePieceKind>().Order(), StagePieceRules.ourRules.Keys.Order());
    }

    [Fact]
    public void TilesCarryTheirOptions()
    {
        Assert.Equal((9, 5, 20, 1), (myStage.myGridWidth, myStage.myGridHeight, myStage.myStageTurnCount, myStage.myKeyCount));
        Assert.Null(myStage.GetTile(new GridPosition(0, 0))); // a wall
        Assert.IsType<WinTile>(myStage.GetTile(new GridPosition(7, 3)));
        Assert.IsType<HoleTile>(myStage.GetTile(new GridPosition(5, 3)));

        var plain = Assert.IsType<BreakableTile>(myStage.GetTile(new GridPosition(1, 2)));
        // The threshold is 2 and no hole template is set; the neighbour at (2, 2) must instead
        // hold the very template object that StageTileRules shares.
        Assert.Equal((2, null), (plain.myBreakThreshold, plain.myHoleTileTemplate));
        var leaving = Assert.IsType<BreakableTile>(myStage.GetTile(new GridPosition(2, 2)));
        Assert.Same(StageTileRules.ourHoleTemplate, leaving.myHoleTileTemplate);
        Assert.Equal(3, Assert.IsType<BreakableTile>(myStage.GetTile(new GridPosition(2, 1))).myBreakThreshold);
        var sealedBreakable = Assert.IsType<BreakableTile>(myStage.GetTile(new GridPosition(6, 1)));
        // A threshold of 0 does not set the flag that closes a tile, so the two are checked
        // together.
        Assert.Equal((0, false), (sealedBreakable.myBreakThreshold, sealedBreakable.myForceDisallowEnter));

        Assert.False(Assert.IsType<SpikeTile>(myStage.GetTile(new GridPosition(3, 2))).myInitialExtended);
        Assert.True(Assert.IsType<SpikeTile>(myStage.GetTile(new GridPosition(4, 2))).myInitialExtended);
        Assert.True(Assert.IsType<HoleTile>(myStage.GetTile(new GridPosition(5, 1))).myForceDisallowEnter);
        Assert.False(myStage.GetTile(new GridPosition(2, 3))!.myForceDisallowEnter);
        // A closed tile is fenced, so that it does not pass for an open one.
        Assert.True(IsFenced(new GridPosition(5, 1)));
        Assert.False(IsFenced(new GridPosition(5, 3)));
    }

    [Fact]
    public void PiecesStandOnTheirCellsAndRegisterInReadingOrder()
    {
        // The order of the keys is part of the check. The last five entries are the row y = 1 from
        // left to right: enemies at x = 1, 2 and 3, the box at 4 and the key at 7.
        Assert.Equal(
            [typeof(Player), typeof(MoveableBox), typeof(KeyPiece), typeof(LockedBox), typeof(Prop), typeof(EnemyPath), typeof(EnemyPath), typeof(EnemySeek), typeof(MoveableBox), typeof(KeyPiece)],
            myStage.myEntities.myValue.Keys.Select(static entity => entity.GetType()));
        Assert.IsType<MoveableBox>(myStage.GetEntity(new GridPosition(4, 1))); // the box on spikes
        Assert.IsType<KeyPiece>(myStage.GetEntity(new GridPosition(7, 1))); // the key on a hole

        EnemyPath[] enemies = [Enemy<EnemyPath>(1, 1), Enemy<EnemyPath>(2, 1)];
        Assert.Equal([Direction.Up, Direction.Up, Direction.Right, Direction.Right], enemies[0].mySteps);
        Assert.True(enemies[0].myWillReverse);
        Assert.NotNull(enemies[0].myRoot);
        Assert.Equal([Direction.Left, Direction.Right], enemies[1].mySteps);
        Assert.False(enemies[1].myWillReverse);
        Assert.Equal([Direction.Up, Direction.Down], Enemy<EnemySeek>(3, 1).mySteps);
    }

    [Fact]
    public void EveryPieceIsOfTheKindItIsBuiltAs()
    {
        // The rules kept by kind (the breakable tile's steps, the deadly bump) find each piece by its kind.
        var kinds = StageFileReader.Read("every.stage", StageFileReaderTests.EveryElement).myPieces.Select(static piece => (StagePieceKind?)piece.myKind);
        // The kinds are compared position by position, so this also relies on entities registering
        // in the order the file lists its pieces.
        Assert.Equal(kinds, myStage.myEntities.myValue.Keys.Select(PieceKinds.Of));
    }

    /// <summary>
    /// IsType accepts only the exact type, so a cell that is empty or holds a subclass of T fails
    /// here.
    /// </summary>
    private T Enemy<T>(int x, int y)
        where T : Entity => Assert.IsType<T>(myStage.GetEntity(new GridPosition(x, y)));

    /// <summary>
    /// The cell must have a tile: on a wall such as (0, 0) GetTile gives null and this throws.
    /// </summary>
    private bool IsFenced(GridPosition aCell) =>
        myStage.GetTile(aCell)!.transform.Children.Any(static part => part.gameObject.Name.StartsWith("Fence", StringComparison.Ordinal));
}

/// <summary>A stage shown but not played (behind the menus, on the editor's board) stands as it starts.</summary>
public class StillStageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SpikesStandOutOrInAsTheStageStarts(bool anIsDiorama)
    {
        var host = new HeadlessHost();
        // The ^ lands at x = 1 and the ! at x = 2, so one row shows both starting states.
        var file = StageFileReader.Read("spikes.stage", "turns: 3\nmap:\nP^!G\n");
        host.Engine.Scenes.Catalogue.Register("Still", scene => _ = anIsDiorama ? StageSceneBuilder.BuildDiorama(scene, file) : StageSceneBuilder.BuildStill(scene, file));
        host.Engine.Boot("Still");
        host.Step(2);

        var states = new List<Turnstone.Presentation.SpikesTileAnimator>();
        host.Engine.CollectActive(states);
        // Sorting by X ties each state to its map character, whatever order CollectActive gives: ^
        // is burrowed, then ! is idle, standing out.
        Assert.Equal(
            [Turnstone.Presentation.SpikeAnimationNames.BurrowedState, Turnstone.Presentation.ModelAnimator.IdleState],
            states.OrderBy(static spikes => spikes.transform.Position.X).Select(static spikes => spikes.GetComponentInChildren<AnimationController>()!.CurrentStateName));
    }
}
