namespace Turnstone.Content;

/// <summary>
/// The language of a stage map: the characters every file knows, and the words with which a
/// file's own legend gives a character a meaning ("a = enemy UURR restart on breakable 3"), read
/// by <see cref="StageLegendParser"/>. The reader, its messages and the stages README (checked
/// by a test) all take the legend from here.
/// </summary>
public static class StageLegend
{
    /// <summary>The map characters every stage file knows, in the order the README lists them.</summary>
    public static IReadOnlyList<StageLegendSymbol> ourSymbols { get; } =
    [
        new('.', "floor", "floor"),
        new('#', "wall", "no tile, a block is drawn; nothing can enter"),
        new('-', "void", "no tile, nothing drawn; nothing can enter"),
        new('G', "goal", "the goal, a win tile; at least one"),
        new('O', "hole", "an open hole: the player falls in, a box fills it"),
        new('~', "breakable", "a tile that breaks after 2 steps onto and off it and leaves nothing"),
        new('%', "breakable leaves-hole", "the same, but it leaves a hole"),
        new('^', "spikes", "spikes, in when the stage starts; they come out every other turn"),
        new('!', "spikes extended", "spikes, out when the stage starts"),
        new('P', "player", "the player, on floor; exactly one player on the map"),
        new('B', "box", "a box on floor"),
        new('K', "key", "a key on floor"),
        new('C', "chest", "a chest on floor; a key opens it"),
        new('T', "prop", "scenery on floor that blocks its cell"),
    ];

    /// <summary>The words that start a tile phrase.</summary>
    public static IReadOnlyDictionary<string, StageTileKind> ourTileWords { get; } =
        new Dictionary<string, StageTileKind>(StringComparer.OrdinalIgnoreCase)
        {
            ["floor"] = StageTileKind.Floor,
            ["wall"] = StageTileKind.Wall,
            ["void"] = StageTileKind.Void,
            ["goal"] = StageTileKind.Goal,
            ["hole"] = StageTileKind.Hole,
            ["breakable"] = StageTileKind.Breakable,
            ["spikes"] = StageTileKind.Spike,
        };

    /// <summary>The words that start a piece phrase.</summary>
    public static IReadOnlyDictionary<string, StagePieceKind> ourPieceWords { get; } =
        new Dictionary<string, StagePieceKind>(StringComparer.OrdinalIgnoreCase)
        {
            ["player"] = StagePieceKind.Player,
            ["box"] = StagePieceKind.Box,
            ["key"] = StagePieceKind.Key,
            ["chest"] = StagePieceKind.Chest,
            ["enemy"] = StagePieceKind.EnemyPath,
            ["seeker"] = StagePieceKind.EnemySeek,
            ["prop"] = StagePieceKind.Prop,
        };

    public const string ClosedWord = "closed";
    public const string LeavesHoleWord = "leaves-hole";
    public const string ExtendedWord = "extended";
    public const string RestartWord = "restart";
    public const string OnWord = "on";

    /// <summary>The highest break threshold a file may give; no hand-made stage needs more.</summary>
    public const int MaxBreakThreshold = 99;

    private static readonly Dictionary<char, StageCellMeaning> ourMeanings = ourSymbols.ToDictionary(
        static symbol => symbol.mySymbol,
        static symbol => StageLegendParser.Parse(symbol.myWords, 1, (column, problem) =>
            new InvalidOperationException($"The built-in map character '{symbol.mySymbol}' reads wrong at {column}: {problem}")));

    /// <summary>The meaning of a built-in map character, or null for one a file must define.</summary>
    public static StageCellMeaning? BuiltIn(char aSymbol) => ourMeanings.GetValueOrDefault(aSymbol);

    /// <summary>The built-in characters, for messages.</summary>
    public static string ourSymbolList { get; } = string.Concat(ourSymbols.Select(static symbol => symbol.mySymbol));
}
