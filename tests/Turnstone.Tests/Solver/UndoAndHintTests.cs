using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Solver;

public class UndoAndHintTests
{
    public static TheoryData<string> Stages() => new(StageFileReader.BuiltInNames());

    /// <summary>Walks follow the stage's solution for a while first, so that undo meets keys, chests, broken tiles and filled pits too.</summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void UndoLeavesExactlyTheStateOfAReplayWithoutTheLastSwipe(string aStageName)
    {
        var walks = new SolutionWalks(aStageName);
        for (var sequence = 0; sequence < 6; sequence++)
        {
            // The model tells where a walk would end the stage; the walk stops short of it.
            var played = walks.StepsInPlay(sequence, aKeepsALoss: false);
            if (played.Count == 0)
            {
                continue;
            }
            var undone = new GameReplay(walks.myFile);
            played.ForEach(undone.Swipe);
            undone.Press(Key.Z);
            var kept = undone.Attempt();

            var replayed = new GameReplay(walks.myFile);
            played.RemoveAt(played.Count - 1);
            played.ForEach(replayed.Swipe);
            Assert.Equal(replayed.State(), undone.State());
            Assert.Equal(played, kept);
        }
    }

    [Fact]
    public void UndoCanBeRepeatedBackToTheStartAndThenDoesNothing()
    {
        var file = StageFileReader.ReadBuiltIn("stage1");
        var start = new GameReplay(file).State();
        var game = new GameReplay(file);
        game.Swipe(Direction.Right);
        game.Swipe(Direction.Left);
        game.Press(Key.Z);
        game.Press(Key.Z);
        Assert.Equal(start, game.State());
        game.Press(Key.Z);
        Assert.Equal(start, game.State());
    }

    [Fact]
    public void HintsPlayTheSolversSwipesToTheGoal()
    {
        var file = StageFileReader.ReadBuiltIn("stage1");
        var game = new GameReplay(file);
        for (var hint = 0; hint < file.myPar && !game.HasEnded; hint++)
        {
            game.Press(Key.H);
        }
        Assert.True(game.myIsWon);
        Assert.Equal(file.myPar, game.TurnsPlayed);
    }

    [Fact]
    public void AHintInAPositionThatCanNoLongerBeWonSaysSoAndPlaysNothing()
    {
        var file = StageFileReader.Read("short.stage", "turns: 4\nmap:\n#######\n#P...G#\n#######\n");
        var game = new GameReplay(file);
        game.Swipe(Direction.Left);
        game.Swipe(Direction.Left);
        var before = game.State();
        game.Press(Key.H);
        Assert.Equal(before, game.State());
        Assert.Equal("This position can no longer be won. Undo (Z) or restart (R).", StageHint.ourInstance!.mySaying);
    }

    [Fact]
    public void AHintOnAStageTooLargeToSearchAtOnceSaysSoAndPlaysNothing()
    {
        // A field of crates with the goal behind a chest and no key: the search would have to
        // look through every arrangement of the crates to say so, far more than a hint may.
        const string field = "turns: 200\nmap:\n############\n#PB.B.B.B..#\n#.B.B.B.B..#\n#..........#\n#.B.B.B.B..#\n#..........#\n#########C##\n#########G##\n############\n";
        var game = new GameReplay(StageFileReader.Read("field.stage", field));
        var before = game.State();
        game.Press(Key.H);
        Assert.Equal(before, game.State());
        Assert.Equal(StageHint.TooLargeMessage, StageHint.ourInstance!.mySaying);
    }
}
