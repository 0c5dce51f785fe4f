using Turnstone.Presentation;
using Turnstone.Tiles;

namespace Turnstone.Content;

/// <summary>
/// How each kind of stage tile becomes scene content: its looks (the model, and the fence of a
/// cell closed to every piece) and, on a stage that is played, its gameplay component. Both are
/// added to an object already placed on the tile's cell.
/// </summary>
public static class StageTileRules
{
    /// <summary>Dresses <paramref name="aPlaced"/>, standing on <paramref name="aCell"/>, as <paramref name="aTile"/>.</summary>
    public delegate void Rule(GameObject aPlaced, StageTile aTile, GridPosition aCell);

    private static readonly StageTile ourOpenHole = new() { myKind = StageTileKind.Hole };

    /// <summary>What a breakable tile that leaves a hole spawns when it breaks: the same hole a map places.</summary>
    public static Template ourHoleTemplate { get; } = new("Hole", BuildOpenHole);

    private static void BuildOpenHole(GameObject aHole) => ourRules[StageTileKind.Hole]?.Invoke(aHole, ourOpenHole, default);

    /// <summary>The looks of every kind alone, as a stage shows before its first turn; void has none, as nothing stands there.</summary>
    public static IReadOnlyDictionary<StageTileKind, Rule?> ourLooks { get; } = new Dictionary<StageTileKind, Rule?>
    {
        [StageTileKind.Void] = null,
        [StageTileKind.Wall] = static (wall, _, _) => TileModels.AddWall(wall),
        [StageTileKind.Floor] = Fenced(static (floor, _, cell) => TileModels.AddFloor(floor, cell)),
        [StageTileKind.Goal] = Fenced(static (goal, _, _) => TileModels.AddGoal(goal)),
        [StageTileKind.Hole] = Fenced(static (hole, _, _) => HoleModel.Build(hole)),
        [StageTileKind.Breakable] = Fenced(static (breakable, tile, _) =>
        {
            if (tile.myLeavesHole)
            {
                BreakableTileModel.BuildOverPit(breakable);
            }
            else
            {
                BreakableTileModel.Build(breakable);
            }
        }),
        [StageTileKind.Spike] = Fenced(static (spikes, _, _) => SpikeModel.Build(spikes)),
    };

    /// <summary>
    /// The looks of every kind on a stage shown but not played (the stage behind the menus, the
    /// editor's board), standing as the stage starts: spikes out where they start out.
    /// </summary>
    public static IReadOnlyDictionary<StageTileKind, Rule?> ourStill { get; } = ourLooks.ToDictionary(
        static entry => entry.Key,
        static entry => entry.Key == StageTileKind.Spike ? entry.Value + RestSpikes : entry.Value);

    private static void RestSpikes(GameObject aSpikes, StageTile aTile, GridPosition aCell) =>
        aSpikes.AddComponent<SpikesAtRest>().myIsExtended = aTile.myInitialExtended;

    /// <summary>The rule of every kind on a stage that is played: its looks, then its gameplay component.</summary>
    public static IReadOnlyDictionary<StageTileKind, Rule?> ourRules { get; } = new Dictionary<StageTileKind, Rule?>
    {
        [StageTileKind.Void] = null,
        [StageTileKind.Wall] = ourLooks[StageTileKind.Wall],
        [StageTileKind.Floor] = Played(StageTileKind.Floor, static (floor, tile, _) => AddTile<Tile>(floor, tile)),
        [StageTileKind.Goal] = Played(StageTileKind.Goal, static (goal, tile, _) => AddTile<WinTile>(goal, tile)),
        [StageTileKind.Hole] = Played(StageTileKind.Hole, static (hole, tile, _) => AddTile<HoleTile>(hole, tile)),
        [StageTileKind.Breakable] = Played(StageTileKind.Breakable, static (breakable, tile, _) =>
        {
            var component = AddTile<BreakableTile>(breakable, tile);
            component.myBreakThreshold = tile.myBreakThreshold;
            component.myHoleTileTemplate = tile.myLeavesHole ? ourHoleTemplate : null;
        }),
        [StageTileKind.Spike] = Played(StageTileKind.Spike, static (spikes, tile, _) =>
            AddTile<SpikeTile>(spikes, tile).myInitialExtended = tile.myInitialExtended),
    };

    private static Rule Played(StageTileKind aKind, Rule aPlay) => ourLooks[aKind] + aPlay;

    /// <summary>A tile's looks, and where it refuses every piece, the fence round its cell that shows it.</summary>
    private static Rule Fenced(Rule aLooks) => (aPlaced, aTile, aCell) =>
    {
        aLooks(aPlaced, aTile, aCell);
        if (aTile.myForceDisallowEnter)
        {
            TileModels.AddFence(aPlaced);
        }
    };

    /// <summary>The tile's component, carrying over whether it refuses every piece.</summary>
    private static T AddTile<T>(GameObject aPlaced, StageTile aTile)
        where T : Tile, new()
    {
        var tile = aPlaced.AddComponent<T>();
        tile.myForceDisallowEnter = aTile.myForceDisallowEnter;
        return tile;
    }
}
