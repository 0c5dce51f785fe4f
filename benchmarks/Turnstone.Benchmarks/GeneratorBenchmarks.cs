using BenchmarkDotNet.Attributes;
using Turnstone.Generator;

namespace Turnstone.Benchmarks;

/// <summary>
/// A generated stage of the default size at difficulty 5, from layout to the proven file with its
/// dead positions counted: meant to take well under a second, so that the daily puzzle and the
/// endless run's next stage are ready by the time they are asked for.
/// </summary>
[MemoryDiagnoser]
public class GeneratorBenchmarks
{
    [Params(1, 2, 3)]
    public int Seed { get; set; }

    [Benchmark]
    public int GenerateADefaultStageAtDifficultyFive() =>
        StageGenerator.Generate(new GeneratorSettings { mySeed = Seed, myDifficulty = 5 }).myFigures.myPar;
}
