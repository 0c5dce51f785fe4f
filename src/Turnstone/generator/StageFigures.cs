using System.Globalization;

namespace Turnstone.Generator;

/// <summary>
/// What the judge measured of a stage: the fewest turns it takes, the plain walk to the goal it
/// beats, the pieces and tiles its solution needs and of how many kinds, and over every position
/// the budget reaches, those from which it can no longer be won.
/// </summary>
public sealed record StageFigures(
    int myPar,
    int myWalk,
    int myTurns,
    IReadOnlyList<GeneratorElements> myElements,
    int myPositions,
    int myDeadPositions)
{
    public int myPieceCount => myElements.Count;

    public GeneratorElements myKinds => myElements.Aggregate(GeneratorElements.None, static (all, element) => all | element);

    public int myKindCount => GeneratorElementWords.ourWords.Count(entry => myKinds.HasFlag(entry.myElement));

    /// <summary>Dead positions in a thousand, rounded down: whole numbers, the same everywhere.</summary>
    public int myDeadPerMille => myPositions == 0 ? 0 : (int)(1000L * myDeadPositions / myPositions);

    /// <summary>
    /// How hard the stage is, in tenths: a tenth for each turn of the par and two more for each
    /// turn it takes past the plain walk, four for each piece the solution needs and four for each
    /// of their kinds, one for each position in a hundred that is dead.
    /// </summary>
    public int myGrade => myPar + 2 * (myPar - myWalk) + 4 * myPieceCount + 4 * myKindCount + myDeadPerMille / 10;

    /// <summary>The lines a generated stage file opens with, in `;` comments.</summary>
    public IEnumerable<string> Describe(GeneratorSettings aSettings)
    {
        var invariant = CultureInfo.InvariantCulture;
        yield return string.Create(invariant, $"generated: seed {aSettings.mySeed}, difficulty {aSettings.myDifficulty}, size {aSettings.myWidth}x{aSettings.myHeight}, pieces {GeneratorElementWords.Write(aSettings.myAllowed)}");
        yield return string.Create(invariant, $"par {myPar} (the walk to the goal alone is {myWalk}), budget {myTurns} turns ({myTurns + 1 - myPar} to spare)");
        yield return string.Create(invariant, $"the solution needs {Count(myPieceCount, "piece")} of {Count(myKindCount, "kind")}: {GeneratorElementWords.Write(myKinds).Replace(",", ", ", StringComparison.Ordinal)}");
        yield return string.Create(invariant, $"dead positions: {myDeadPositions} of {myPositions} reachable ({myDeadPerMille / 10}.{myDeadPerMille % 10}%)");
        yield return string.Create(invariant, $"grade {myGrade / 10}.{myGrade % 10}");
    }

    private static string Count(int aCount, string aWord) => string.Create(CultureInfo.InvariantCulture, $"{aCount} {aWord}{(aCount == 1 ? "" : "s")}");
}
