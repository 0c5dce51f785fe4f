using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Solver;

public class UndoAndHintTests
{
    public static TheoryData<string> Stages() => new(StageFileReader.BuiltInNames());

    [Theory]
    [MemberData(nameof(Stages))]
    public void UndoLeavesExactlyTheStateOfAReplayWithoutTheLastSwipe(string aStageName)
    {
        var file = StageFileReader.ReadBuiltIn(aStageName);
        var random = new Random(aStageName.Length);
        for (var sequence = 0; sequence < 6; sequence++)
        {
            var swipes = Enumerable.Range(0, random.Next(1, file.myTurnCount)).Select(_ => (Direction)random.Next(4)).ToList();
            var undone = new GameReplay(file);
            var played = new List<Direction>();
            foreach (var swipe in swipes)
            {
                if (undone.HasEnded)
                {
                    break;
                }
                undone.Swipe(swipe);
                played.Add(swipe);
            }
            if (undone.HasEnded)
            {
                continue; // an ended stage has nothing to undo
            }
            undone.Press(Key.Z);

            var replayed = new GameReplay(file);
            played.RemoveAt(played.Count - 1);
            played.ForEach(replayed.Swipe);
            Assert.Equal(replayed.State(), undone.State());
            Assert.Equal(played, TurnHistory.ourInstance!.mySwipes);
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
        Assert.Equal(StageHint.ourLostMessage, StageHint.ourInstance!.mySaying);
    }
}
