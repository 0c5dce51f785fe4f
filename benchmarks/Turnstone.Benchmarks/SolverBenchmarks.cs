using BenchmarkDotNet.Attributes;
using Turnstone.Content;
using Turnstone.Solver;
using Turnstone.Tests.Support;

namespace Turnstone.Benchmarks;

/// <summary>
/// The solver is meant to answer at once, for --solve and for a hint: a full search of the
/// stage whose search is the largest, and every shipped stage's solution replayed through the
/// real game headless, as the solution check does.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private RuleStage myLargest = null!;
    private (StageFile File, IReadOnlyList<Direction> Swipes)[] mySolutions = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var stages = StageFileReader.BuiltInNames().Select(StageFileReader.ReadBuiltIn).ToArray();
        var solved = stages.Select(file => (File: file, Result: new StageSolver(RuleStage.From(file)).Solve())).ToArray();
        myLargest = RuleStage.From(solved.MaxBy(static pair => pair.Result.myStates).File);
        mySolutions = solved.Select(static pair => (pair.File, pair.Result.mySwipes)).ToArray();
    }

    [Benchmark]
    public int SolveTheLargestStage() => new StageSolver(myLargest).Solve().myStates;

    [Benchmark]
    public int ReplayEverySolutionHeadless()
    {
        var won = 0;
        foreach (var (file, swipes) in mySolutions)
        {
            var replay = new GameReplay(file);
            foreach (var swipe in swipes)
            {
                replay.Swipe(swipe);
            }
            won += replay.myIsWon ? 1 : 0;
        }
        return won;
    }
}
