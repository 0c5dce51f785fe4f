/*
 * Solves each built-in stage and holds the answer against the par and turn budget in its file,
 * then feeds the same swipes to the headless program to confirm the win. The stage index picks
 * both the file name and the scene, so the two must share one order.
 */
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Solver;
using Turnstone.Tests.Desktop;

namespace Turnstone.Tests.Solver;

/// <summary>Every shipped stage is winnable within its budget, in exactly its stated par, and the game agrees.</summary>
public class ShippedStageSolutionTests
{
    public static TheoryData<int> StageIndices() => new(Enumerable.Range(0, StageFileReader.BuiltInNames().Count));

    [Theory]
    [MemberData(nameof(StageIndices))]
    public void TheSolversFewestTurnsAreTheStagesParWithALittleSlackInTheBudget(int aStageIndex)
    {
        var file = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]);
        var result = new StageSolver(RuleStage.From(file)).Solve();
        Assert.Equal(SolverVerdict.Solved, result.myVerdict);
        Assert.Equal(file.myPar, result.mySwipes.Count);
        // A budget of n turns allows n + 1 swipes, hence the + 1. With a par of 9 the spare swipes
        // must lie between 2 and 4, so the budget may be 10 to 12; the upper limit grows only from
        // a par of 15.
        Assert.InRange(file.myTurnCount + 1 - result.mySwipes.Count, 2, Math.Max(4, result.mySwipes.Count / 3));
    }

    [Theory]
    [Trait("Category", "Program")]
    [MemberData(nameof(StageIndices))]
    public void TheSolutionReplayedThroughTheHeadlessGameWinsInParTurns(int aStageIndex)
    {
        var file = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]);
        var solution = new StageSolver(RuleStage.From(file)).Solve();
        var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--scene", SceneNames.Stage(aStageIndex), "--swipes", solution.myLetters });
        Assert.True(exit == 0, $"exit code {exit}: {error}");
        Assert.Equal($"result: won turns={file.myPar}", output.TrimEnd().Split('\n')[^1]);
    }
}
