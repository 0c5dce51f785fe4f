/*
 * Checks how a stage maps world positions to cells, guards its bounds, moves entities and
 * registers or removes tiles and entities. Each test loads a small stage from a StageLayout and in
 * most cases steps one frame, since pieces register themselves then and not during Load; after
 * that it calls the stage directly. Recording tiles write their enter and exit notices to a
 * journal list that the test passes in, so one list shows the order across several tiles.
 * SpareTile supplies further tiles that stay out of the grid until a test registers them.
 */
using System.Numerics;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Stage;

public class StageGridTests
{
    /// <summary>
    /// Cells are floored, not truncated: z = -0.001 with tiles of size 1 gives -1, where a cast to
    /// int would give 0. With tiles of size 2, x = 5.9 is 2.95 tiles and stays in cell 2, while 6
    /// begins cell 3. World z becomes the cell's y, and the height plays no part.
    /// </summary>
    [Theory]
    [InlineData(2.999f, 5f, -0.001f, 1f, 2, -1)]
    [InlineData(-0.5f, 3f, -1f, 1f, -1, -1)]
    [InlineData(-1.001f, 0f, 0.999f, 1f, -2, 0)]
    [InlineData(6f, 0f, 8f, 2f, 3, 4)]
    [InlineData(5.9f, 0f, 7.9f, 2f, 2, 3)]
    public void WorldPositionsFloorIntoCellsAlongXAndZ(float x, float y, float z, float tileSize, int cellX, int cellY)
    {
        var stage = new StageLayout(10, 10, tileSize: tileSize).Load().Stage;
        var world = new Vector3(x, y, z);

        Assert.Equal(new GridPosition(cellX, cellY), stage.GetTilePositionFromWorldTile(world));
        Assert.Equal(new GridPosition(cellX, cellY), stage.GetTilePositionFromWorldEntity(world));
    }

    [Fact]
    public void AnEntityPlacedOnACellMapsBackToThatCell()
    {
        var stage = new StageLayout(10, 10, tileSize: 2f).Load().Stage;

        // The way back from a cell multiplies by the tile size: 3 * 2 = 6 along x and 4 * 2 = 8
        // along z, at height 0.
        var world = stage.GetEntityWorldPositionFromTilePosition(new GridPosition(3, 4));

        Assert.Equal(new Vector3(6f, 0f, 8f), world);
        Assert.Equal(new GridPosition(3, 4), stage.GetTilePositionFromWorldEntity(world));
    }

    /// <summary>
    /// A 5 by 3 grid holds x from 0 to 4 and y from 0 to 2, so (5, 0) and (0, 3) are the first
    /// cells past its ends and (4, 2) is the last one inside.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(5, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 3, false)]
    [InlineData(0, 0, true)]
    [InlineData(4, 2, true)]
    public void OnlyCellsInsideTheGridAreInIt(int x, int y, bool inside)
    {
        var stage = new StageLayout(5, 3).Load().Stage;

        Assert.Equal(inside, stage.IsPositionInGrid(new GridPosition(x, y)));
    }

    [Fact]
    public void ReadingACellOutsideTheGridFailsInsteadOfReadingAnotherCell()
    {
        var stage = new StageLayout(5, 3).Floor().Load().Stage;

        // A caller has to check IsPositionInGrid first: a cell outside throws, and does not read
        // as an empty one.
        Assert.Throws<IndexOutOfRangeException>(() => stage.GetTile(new GridPosition(0, 3)));
        Assert.Throws<IndexOutOfRangeException>(() => stage.GetEntity(new GridPosition(-1, 0)));
    }

    [Fact]
    [LogsError("before its first frame")]
    public void ATileOutsideTheGridFailsToRegisterAndTakesNoPart()
    {
        // On a grid two cells wide, x = 2 is one past the end. The failure reaches the log instead
        // of escaping from Step, and the floor tile at (1, 0) still registers.
        var run = new StageLayout(2, 1).Floor().Tile<RecordingTile>(2, 0).Load();
        run.Step();

        Assert.Contains(run.Messages(LogLevel.Error), message => message.Contains("before its first frame"));
        Assert.NotNull(run.Stage.GetTile(new GridPosition(1, 0)));
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(3, 0, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, true)]
    public void AMoveIsAllowedOnlyOntoAFreeTileThatAcceptsTheMover(int x, int y, bool allowed)
    {
        // Row 0: mover, refusing tile, occupied tile; (3, 0) is outside; (1, 1) has no tile.
        TestActor? mover = null;
        var run = new StageLayout(3, 2)
            .Tile<Turnstone.Tiles.Tile>(0, 0).Tile<Turnstone.Tiles.Tile>(1, 0, tile => tile.myForceDisallowEnter = true)
            .Tile<Turnstone.Tiles.Tile>(2, 0).Tile<Turnstone.Tiles.Tile>(0, 1).Tile<Turnstone.Tiles.Tile>(2, 1)
            .Entity<TestActor>(0, 0, actor => mover = actor).Entity<Prop>(2, 0)
            .Load();
        run.Step();

        Assert.Equal(allowed, run.Stage.CanEntityMoveToPosition(mover!, new GridPosition(x, y)));
        // A cell inside the grid but without a tile refuses the mover too.
        Assert.False(run.Stage.CanEntityMoveToPosition(mover!, new GridPosition(1, 1)));
    }

    [Fact]
    public void AMoveNotifiesTheOldTileFirstAndTheTileReadBeforeTheNoticesSecond()
    {
        var journal = new List<string>();
        TestActor? mover = null;
        var run = new StageLayout(2, 1)
            .Tile<RecordingTile>(0, 0, tile => { tile.Journal = journal; tile.Label = "A"; })
            .Tile<RecordingTile>(1, 0, tile => { tile.Journal = journal; tile.Label = "B"; })
            .Entity<TestActor>(0, 0, actor => mover = actor)
            .Load();
        run.Step();
        var stage = run.Stage;
        var a = (RecordingTile)stage.GetTile(new GridPosition(0, 0))!;
        var replacement = SpareTile(run, new GridPosition(1, 0), journal, "C");

        // A breaks away on exit and another tile takes B's cell: B still hears the enter.
        a.OnExited = (self, entity) =>
        {
            // The exit notice comes after the mover has been taken out of its old cell, so a
            // handler that looks there finds it empty.
            journal.Add($"left cell holds {stage.GetEntity(new GridPosition(0, 0))?.gameObject.Name ?? "nobody"}");
            stage.UnregisterTile(self);
            stage.RegisterTile(replacement);
        };
        // The handler above runs in the middle of this call. The target tile has to be read before
        // the exit notice; read afterwards, it would be C, and B would never hear the enter.
        stage.MoveEntity(mover!, new GridPosition(1, 0));

        Assert.Equal(new[] { "A.exit(Entity (0, 0))", "left cell holds nobody", "B.enter(Entity (0, 0))" }, journal);
        Assert.Same(replacement, stage.GetTile(new GridPosition(1, 0)));
        Assert.Equal(new GridPosition(1, 0), stage.GetEntityGridPosition(mover!));
    }

    [Fact]
    public void AMoveBetweenCellsWithoutTilesIsNoFailure()
    {
        TestActor? mover = null;
        var run = new StageLayout(2, 1).Entity<TestActor>(0, 0, actor => mover = actor).Load();
        run.Step();

        // MoveEntity does not ask whether the move is allowed: CanEntityMoveToPosition refuses a
        // cell without a tile, yet the move itself goes through and merely has no tile to notify.
        run.Stage.MoveEntity(mover!, new GridPosition(1, 0));

        Assert.Same(mover, run.Stage.GetEntity(new GridPosition(1, 0)));
        Assert.Null(run.Stage.GetEntity(new GridPosition(0, 0)));
    }

    [Fact]
    public void ARegistrationNotifiesOnlyWhileTheTurnRegionIsLocked()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        var run = new StageLayout(3, 1).Floor().Entity<TestPlayer>(0, 0, p => player = p).Entity<Prop>(2, 0).Load();
        run.Step();
        var stage = run.Stage;

        var before = SpareTile(run, new GridPosition(2, 0), journal, "before");
        // No turn is running yet, so the tile takes the prop's cell without being told who stands
        // there.
        stage.RegisterTile(before);
        Assert.Empty(journal);

        // The stage's initial enter, not the registration, tells the first tile about the prop.
        run.StepUntilPlayerTurn(player!);
        Assert.Equal(new[] { "before.enter(Entity (2, 0))" }, journal);
        journal.Clear();

        Assert.True(stage.myProtectedTurnRegion.myIsLocked);
        var during = SpareTile(run, new GridPosition(2, 0), journal, "during");
        // The stage's initial enter is over by now, so this tile learns of the prop only if the
        // registration itself notifies it.
        stage.RegisterTile(during);

        Assert.Equal(new[] { "during.enter(Entity (2, 0))" }, journal);
    }

    [Fact]
    public void ThePlayerSlotFollowsRegistrationAtOnceOutsideATurnAndAfterItDuringOne()
    {
        TestPlayer? player = null;
        var run = new StageLayout(2, 1).Floor().Entity<TestPlayer>(0, 0, p => player = p).Load();
        var stage = run.Stage;
        // Loading alone registers nobody; the player fills the slot in the first frame.
        Assert.Null(stage.myPlayer.myValue);

        run.Step();
        Assert.Same(player, stage.myPlayer.myValue);

        run.StepUntilPlayerTurn(player!);
        stage.UnregisterEntity(player!);
        // During a turn the cell empties at once, but the slot keeps the player until the turn is
        // over, so code running within the turn still finds it.
        Assert.Same(player, stage.myPlayer.myValue);
        Assert.Null(stage.GetEntity(new GridPosition(0, 0)));

        player!.EndTurn();
        run.Step();
        Assert.Null(stage.myPlayer.myValue);
    }

    [Fact]
    public void RegisteringTheSameEntityTwiceFailsAndAnUnknownEntityHasNoPosition()
    {
        TestActor? actor = null;
        var run = new StageLayout(2, 1).Floor().Entity<TestActor>(0, 0, a => actor = a).Load();
        run.Step();

        // The frame above already registered the actor, so this is the second time.
        Assert.Throws<ArgumentException>(() => run.Stage.RegisterEntity(actor!));
        run.Stage.UnregisterEntity(actor!);
        Assert.Throws<KeyNotFoundException>(() => run.Stage.GetEntityGridPosition(actor!));
    }

    [Fact]
    public void UnregisteringATileEmptiesItsCellAndEndsItsTurnsSoAReplacementTakesOver()
    {
        var journal = new List<string>();
        var run = new StageLayout(1, 1)
            .Tile<RecordingTile>(0, 0, tile => { tile.Journal = journal; tile.Label = "old"; tile.ListensToTurns = true; })
            .Load();
        run.Step();
        var stage = run.Stage;
        var old = stage.GetTile(new GridPosition(0, 0))!;

        stage.UnregisterTile(old);
        Assert.Null(stage.GetTile(new GridPosition(0, 0)));
        var replacement = SpareTile(run, new GridPosition(0, 0), journal, "new");
        stage.RegisterTile(replacement);

        Assert.Same(replacement, stage.GetTile(new GridPosition(0, 0)));
        // The subscription must go along with the cell, or a tile no longer on the board would
        // still be given turns.
        Assert.False(stage.myTurnEventSubscribedTiles.myValue.Contains(old));
    }

    [Fact]
    public void DevelopmentBuildsWarnAboutRegistrationsOntoTakenCells()
    {
        var run = new StageLayout(2, 1).Floor().Entity<Prop>(1, 0).Load();
        // Set before the first frame, so that the layout's own registrations are checked as well
        // and prove to raise no warning.
        run.Engine.IsDevelopmentBuild = true;
        run.Step();
        var stage = run.Stage;
        Assert.Empty(run.Messages(LogLevel.Warning));

        stage.RegisterTile(SpareTile(run, new GridPosition(1, 0), new List<string>(), "extra"));
        var newcomer = run.Engine.CreateObject("Newcomer");
        newcomer.transform.Position = new Vector3(1f, 0f, 0f);
        var prop = newcomer.AddComponent<Prop>();
        // Disabled before a frame runs, so that the prop does not register itself and the explicit
        // call below is its first registration.
        prop.enabled = false;
        stage.RegisterEntity(prop);

        // The first warning comes from the tile, the other three from the entity. The name logged
        // is that of the prop already on the cell, not the newcomer's.
        Assert.Equal(
            new[] { "Non empty tile: (1, 0)", "Registering entity at occupied position!", "Entity (1, 0)", "(1, 0)" },
            run.Messages(LogLevel.Warning));
    }

    /// <summary>A tile on a cell that only registers when the test says so.</summary>
    internal static RecordingTile SpareTile(StageRun run, GridPosition cell, List<string> journal, string label)
    {
        var spare = run.Engine.CreateObject(label);
        spare.transform.Position = new Vector3(cell.x * run.Stage.myTileSize, 0f, cell.y * run.Stage.myTileSize);
        var tile = spare.AddComponent<RecordingTile>();
        // This must happen before the next frame, in which an enabled tile would register itself.
        tile.enabled = false;
        tile.Journal = journal;
        tile.Label = label;
        return tile;
    }
}
