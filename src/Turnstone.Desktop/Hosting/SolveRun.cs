using System.Diagnostics;
using Turnstone.Content;
using Turnstone.Solver;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// --solve: searches a stage for its fewest winning swipes and prints them as the last line,
/// "solution: LETTERS turns=N states=M" or "no solution: within the budget states=M". A long
/// search says where it is every second or so; one that outgrows its memory stops and says so.
/// </summary>
internal static class SolveRun
{
    public const int TooLarge = 1;

    public static int Run(StageFile stage, TextWriter output)
    {
        var rules = RuleStage.From(stage);
        var solver = new StageSolver(rules);
        var clock = Stopwatch.StartNew();
        var lastWord = TimeSpan.Zero;
        // The name comes from the file: quoted as the reader quotes, so its control characters reach no terminal.
        output.WriteLine($"solving {StageText.Quote(rules.myName)} ({stage.mySource}): budget {rules.myTurnCount} turns, at most {rules.mySwipeLimit} swipes");
        var result = solver.Solve(aProgress: progress =>
        {
            if (clock.Elapsed - lastWord >= TimeSpan.FromSeconds(1))
            {
                lastWord = clock.Elapsed;
                output.WriteLine($"searching: turn {progress.myDepth + 1}, {progress.myStates} positions, {clock.Elapsed.TotalSeconds:0.0} s");
            }
        });
        switch (result.myVerdict)
        {
            case SolverVerdict.Solved:
                output.WriteLine($"solution: {result.myLetters} turns={result.mySwipes.Count} states={result.myStates}");
                return 0;
            case SolverVerdict.NoSolution:
                output.WriteLine($"no solution: within the budget states={result.myStates}");
                return 0;
            default:
                output.WriteLine($"too large: the search kept {result.myStates} positions (its limit, about {StageSolver.DefaultMemoryLimit / (1024 * 1024)} MB) without settling the stage; make the stage smaller or its budget shorter");
                return TooLarge;
        }
    }
}
