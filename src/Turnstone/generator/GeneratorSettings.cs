namespace Turnstone.Generator;

/// <summary>What a generated stage is made from: the same settings always make the same stage.</summary>
public sealed record GeneratorSettings
{
    public const int LowestDifficulty = 1;
    public const int HighestDifficulty = 10;

    /// <summary>The smallest map with a room on each side of a wall, border included.</summary>
    public const int SmallestSide = 5;

    /// <summary>The map format's limit.</summary>
    public const int LargestSide = 64;


    public int mySeed { get; init; }

    public int myDifficulty { get; init; } = 5;

    /// <summary>Cells across and down, the wall border included; null for the default of the difficulty.</summary>
    public (int myWidth, int myHeight)? mySize { get; init; }

    public int myWidth => (mySize ?? DefaultSize(myDifficulty)).myWidth;

    public int myHeight => (mySize ?? DefaultSize(myDifficulty)).myHeight;

    /// <summary>What may appear; null for the default of the difficulty.</summary>
    public GeneratorElements? myElements { get; init; }

    /// <summary>What may appear, the difficulty's default where none were named.</summary>
    public GeneratorElements myAllowed => myElements ?? DefaultElements(myDifficulty);

    /// <summary>
    /// A map that reads at a glance on any window, wide or tall: two small rooms for the first
    /// difficulties, up to four or five of a few steps each for the last.
    /// </summary>
    public static (int myWidth, int myHeight) DefaultSize(int aDifficulty) => aDifficulty switch
    {
        <= 2 => (8, 7),
        <= 5 => (10, 8),
        <= 8 => (11, 9),
        _ => (12, 9),
    };

    /// <summary>
    /// Each difficulty brings one more kind of piece, in the order the game's own stages teach
    /// them: crates and pits first, then keys, spikes, cracked floor, guards, wanderers and props.
    /// </summary>
    public static GeneratorElements DefaultElements(int aDifficulty)
    {
        var elements = GeneratorElements.Box | GeneratorElements.Hole;
        GeneratorElements[] later =
        [
            GeneratorElements.Key | GeneratorElements.Chest,
            GeneratorElements.Spikes,
            GeneratorElements.Breakable,
            GeneratorElements.Enemy,
            GeneratorElements.Seeker,
            GeneratorElements.Prop,
        ];
        for (var i = 0; i < later.Length && i < aDifficulty - 1; i++)
        {
            elements |= later[i];
        }
        return elements;
    }
}
