using System.Diagnostics;
using System.Globalization;
using Turnstone.Generator;

namespace Turnstone.Benchmarks;

/// <summary>
/// The table of docs/generator.md: for each difficulty, stages of the default size from a run
/// of seeds, and their mean figures. <c>dotnet run -c Release --project benchmarks/Turnstone.Benchmarks -- generator-table [SEEDS]</c>.
/// </summary>
public static class GeneratorTable
{
    public static void Run(int aSeeds)
    {
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine($"| difficulty | mean par | mean walk | mean dead share | mean pieces | mean kinds | mean grade | mean time |");
        Console.WriteLine("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        for (var difficulty = GeneratorSettings.LowestDifficulty; difficulty <= GeneratorSettings.HighestDifficulty; difficulty++)
        {
            var figures = new List<StageFigures>();
            var clock = Stopwatch.StartNew();
            for (var seed = 1; seed <= aSeeds; seed++)
            {
                figures.Add(StageGenerator.Generate(new GeneratorSettings { mySeed = seed, myDifficulty = difficulty }).myFigures);
            }
            var seconds = clock.Elapsed.TotalSeconds / aSeeds;
            Console.WriteLine(string.Create(invariant,
                $"| {difficulty} | {figures.Average(static f => f.myPar):0.0} | {figures.Average(static f => f.myWalk):0.0} | {figures.Average(static f => f.myDeadPerMille) / 10:0.0}% | {figures.Average(static f => f.myPieceCount):0.0} | {figures.Average(static f => f.myKindCount):0.0} | {figures.Average(static f => f.myGrade) / 10:0.0} | {seconds:0.00} s |"));
        }
    }
}
