using Turnstone.Solver;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Solver;

/// <summary>
/// On the stages at the format's limits the solver answers as the real game plays: its line,
/// replayed headless, wins in its par; where it finds none, the game is lost before the first swipe.
/// </summary>
public class LimitStageTests
{
    public static TheoryData<string> Stages() => LimitStages.Names();

    [Theory]
    [MemberData(nameof(Stages))]
    public void TheSolversAnswerIsWhatTheGamePlays(string aStage)
    {
        var file = LimitStages.Read(aStage);
        var result = new StageSolver(RuleStage.From(file)).Solve();
        var game = new GameReplay(file);
        if (file.myPar is not { } par)
        {
            Assert.Equal(SolverVerdict.NoSolution, result.myVerdict);
            Assert.True(game.HasEnded && !game.myIsWon, $"{aStage}: the game is still {game.Snapshot()}");
            return;
        }
        Assert.Equal(SolverVerdict.Solved, result.myVerdict);
        Assert.Equal(par, result.mySwipes.Count);
        foreach (var swipe in result.mySwipes)
        {
            Assert.False(game.HasEnded, $"{aStage}: the game ended before {result.myLetters} was played: {game.Snapshot()}");
            game.Swipe(swipe);
        }
        Assert.True(game.myIsWon, $"{aStage} after {result.myLetters}: {game.Snapshot()}");
        Assert.Equal(par, game.TurnsPlayed);
    }
}
