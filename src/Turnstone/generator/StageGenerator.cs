using Turnstone.Content;

namespace Turnstone.Generator;

/// <summary>
/// Makes a stage from settings: room layouts furnished with gates, each judged by the solver and
/// stripped to what its solution needs, until a few have been proven; of those the one whose
/// grade is nearest the difficulty asked for is written out. Every candidate has a random stream
/// of its own, from the settings and its number, so the same settings make the same stage.
/// </summary>
public static class StageGenerator
{
    /// <summary>Proven candidates to choose among.</summary>
    public const int Wanted = 30;

    /// <summary>Candidates tried at most before giving up.</summary>
    public const int MostTries = 1000;

    /// <summary>Candidates tried before settling for fewer than <see cref="Wanted"/>, when some are proven: settings that leave little room.</summary>
    public const int EnoughTries = 300;

    /// <summary>Room for one search: stages of a glance's size need far less.</summary>
    public const long MemoryLimit = 4L * 1024 * 1024;

    /// <summary>Makes the stage; throws <see cref="OperationCanceledException"/> as soon as <paramref name="aStop"/> is set.</summary>
    /// <exception cref="InvalidOperationException">No candidate could be proven: settings that leave too little room.</exception>
    public static GeneratedStage Generate(GeneratorSettings aSettings, Action<GeneratorProgress>? aProgress = null, CancellationToken aStop = default)
    {
        var judge = new StageJudge(MemoryLimit, aStop);
        var proven = new List<(StagePlan myPlan, StageFigures myFigures, string myName)>();
        for (var attempt = 0; attempt < MostTries && proven.Count < Wanted && (proven.Count == 0 || attempt < EnoughTries); attempt++)
        {
            aStop.ThrowIfCancellationRequested();
            aProgress?.Invoke(new GeneratorProgress(attempt, MostTries, proven.Count, Wanted));
            var random = new GeneratorRandom(GeneratorRandom.Mix(
                aSettings.mySeed, aSettings.myDifficulty, aSettings.myWidth, aSettings.myHeight, (long)aSettings.myAllowed, attempt));
            if (Candidate(aSettings, judge, random) is { } candidate)
            {
                proven.Add((candidate.myPlan, candidate.myFigures, StageNames.Pick(random)));
            }
        }
        if (proven.Count == 0)
        {
            throw new InvalidOperationException($"no stage of {aSettings.myWidth}x{aSettings.myHeight} with {GeneratorElementWords.Write(aSettings.myAllowed)} could be proven at difficulty {aSettings.myDifficulty}; try a larger size or more kinds of piece.");
        }
        var best = proven.OrderBy(entry => Distance(entry.myFigures, aSettings.myDifficulty)).First();
        aProgress?.Invoke(new GeneratorProgress(MostTries, MostTries, proven.Count, Wanted));
        return Write(aSettings, best.myPlan, best.myFigures, best.myName);
    }

    /// <summary>
    /// How far a stage's figures are from what a difficulty aims at: its grade, and besides, the
    /// par and the share of dead positions, which should both rise from one difficulty to the next.
    /// The grade aims at 2.0 for the first and 1.2 more for each after it, the par at 10 turns and
    /// 2 more, the dead positions at none and 6 in a hundred more.
    /// </summary>
    private static int Distance(StageFigures someFigures, int aDifficulty) =>
        Math.Abs(someFigures.myGrade - (20 + 12 * (aDifficulty - 1)))
        + 2 * Math.Abs(someFigures.myPar - (8 + 2 * aDifficulty))
        + Math.Abs(someFigures.myDeadPerMille - 60 * (aDifficulty - 1)) / 20;

    private static (StagePlan myPlan, StageFigures myFigures)? Candidate(GeneratorSettings aSettings, StageJudge aJudge, GeneratorRandom aRandom)
    {
        var difficulty = aSettings.myDifficulty;
        var layout = RoomLayout.Build(aSettings.myWidth, aSettings.myHeight, RoomCount(difficulty, aRandom), aRandom);
        if (StageDesigner.Furnish(layout, difficulty, aSettings.myAllowed, aRandom) is not { } plan || aJudge.Solve(plan) is not { } solution)
        {
            return null;
        }
        var par = solution.Count;
        var player = plan.Pieces().First(static piece => piece.myKind == StagePieceKind.Player).myCell;
        var goal = plan.Cells().First(cell => plan.TileAt(cell).myKind == StageTileKind.Goal);
        var walk = plan.WalkLength(player, goal);
        if (par <= walk)
        {
            // Won by walking straight there.
            return null;
        }
        aJudge.Prune(plan, par);
        var elements = StageJudge.Elements(plan);
        var turns = par - 1 + Slack(difficulty);
        if (aJudge.CountDead(plan) is not { } dead)
        {
            return null;
        }
        return (plan, new StageFigures(par, walk, turns, elements, dead.myPositions, dead.myDead));
    }

    /// <summary>Writes the stage, reads it back as any stage file is read and proves the text itself at its par.</summary>
    private static GeneratedStage Write(GeneratorSettings aSettings, StagePlan aPlan, StageFigures someFigures, string aName)
    {
        var text = StageFileWriter.Write(aPlan.ToStage(aName, someFigures.myTurns, someFigures.myPar), someFigures.Describe(aSettings));
        var stage = StageFileReader.Read(FileName(aSettings), text);
        var proof = new Solver.StageSolver(Solver.RuleStage.From(stage), MemoryLimit).Solve();
        if (proof.myVerdict != Solver.SolverVerdict.Solved || proof.mySwipes.Count != someFigures.myPar)
        {
            throw new InvalidOperationException($"the stage written for seed {aSettings.mySeed} did not prove at its par {someFigures.myPar}.");
        }
        return new GeneratedStage(text, stage, someFigures, proof.myLetters);
    }

    /// <summary>The name a generated stage goes by in messages, as a file of its own would.</summary>
    public static string FileName(GeneratorSettings aSettings) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"generated-{aSettings.myDifficulty}-{aSettings.mySeed}{StageFileReader.Extension}");

    /// <summary>Two rooms for the first steps, up to five for the hardest.</summary>
    private static int RoomCount(int aDifficulty, GeneratorRandom aRandom) => 2 + aDifficulty / 4 + aRandom.Below(2);

    /// <summary>Turns of slack over the par: generous at first, tight at the end.</summary>
    private static int Slack(int aDifficulty) => aDifficulty <= 3 ? 3 : aDifficulty <= 7 ? 2 : 1;
}
