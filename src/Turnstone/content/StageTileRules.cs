using Turnstone.Tiles;

namespace Turnstone.Content;

/// <summary>
/// How each kind of stage tile becomes scene content: one rule per kind, each adding the tile's
/// model and its gameplay component to an object already placed on the tile's cell.
/// </summary>
public static class StageTileRules
{
    /// <summary>Dresses <paramref name="aPlaced"/>, standing on <paramref name="aCell"/>, as <paramref name="aTile"/>.</summary>
    public delegate void Rule(GameObject aPlaced, StageTile aTile, GridPosition aCell);

    private static readonly StageTile ourOpenHole = new() { myKind = StageTileKind.Hole };

    /// <summary>What a breakable tile that leaves a hole spawns when it breaks: the same hole a map places.</summary>
    public static Template ourHoleTemplate { get; } = new("Hole", static hole => BuildHole(hole, ourOpenHole));

    /// <summary>The rule of every kind; void has none, as nothing stands there.</summary>
    public static IReadOnlyDictionary<StageTileKind, Rule?> ourRules { get; } = new Dictionary<StageTileKind, Rule?>
    {
        [StageTileKind.Void] = null,
        [StageTileKind.Wall] = static (wall, _, _) => TileModels.AddWall(wall),
        [StageTileKind.Floor] = static (floor, tile, cell) =>
        {
            TileModels.AddFloor(floor, cell);
            AddTile<Tile>(floor, tile);
        },
        [StageTileKind.Goal] = static (goal, tile, _) =>
        {
            TileModels.AddGoal(goal);
            AddTile<WinTile>(goal, tile);
        },
        [StageTileKind.Hole] = static (hole, tile, _) => BuildHole(hole, tile),
        [StageTileKind.Breakable] = static (breakable, tile, _) =>
        {
            if (tile.myLeavesHole)
            {
                BreakableTileModel.BuildOverPit(breakable);
            }
            else
            {
                BreakableTileModel.Build(breakable);
            }
            var component = AddTile<BreakableTile>(breakable, tile);
            component.myBreakThreshold = tile.myBreakThreshold;
            component.myHoleTileTemplate = tile.myLeavesHole ? ourHoleTemplate : null;
        },
        [StageTileKind.Spike] = static (spikes, tile, _) =>
        {
            SpikeModel.Build(spikes);
            AddTile<SpikeTile>(spikes, tile).myInitialExtended = tile.myInitialExtended;
        },
    };

    private static void BuildHole(GameObject aHole, StageTile aTile)
    {
        HoleModel.Build(aHole);
        AddTile<HoleTile>(aHole, aTile);
    }

    private static T AddTile<T>(GameObject aPlaced, StageTile aTile)
        where T : Tile, new() => Close(aPlaced, aPlaced.AddComponent<T>(), aTile);

    /// <summary>Carries over whether the tile refuses every piece and, where it does, fences the cell so that it shows.</summary>
    private static T Close<T>(GameObject aPlaced, T aTile, StageTile aStageTile)
        where T : Tile
    {
        aTile.myForceDisallowEnter = aStageTile.myForceDisallowEnter;
        if (aStageTile.myForceDisallowEnter)
        {
            TileModels.AddFence(aPlaced);
        }
        return aTile;
    }
}
