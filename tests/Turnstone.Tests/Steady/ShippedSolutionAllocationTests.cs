using Turnstone.Content;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Steady;

/// <summary>
/// Every shipped stage played through the whole game from its shortest solution, as a player
/// plays it: entered from the main menu, greeted by its dialogue box, which is read away halfway,
/// its pieces taking their real turns (keys picked up, chests opened, crates pushed into holes,
/// tiles breaking, spikes and enemies moving). Once the game has played it once, playing it again
/// makes no garbage in any frame up to the one that ends the stage.
/// </summary>
public class ShippedSolutionAllocationTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void PlayingTheSolutionAgainAllocatesNothingInAnyTurnOrFrame(int aStageIndex)
    {
        var play = new ShippedStagePlay(aStageIndex);
        play.Enter();
        play.Play();

        Allocations.AssertNone(() =>
        {
            play.Enter();
            return play.Play();
        });

        Assert.True(play.myIsWon, $"the solution {play.mySwipes} did not win");
        var (open, closed) = play.myBoxFrames;
        var hasDialogue = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]).myDialogue.Count > 0;
        Assert.True(!hasDialogue || open > 0, "the dialogue box never showed while measured");
        Assert.True(closed > 0, "the dialogue box never was away while measured");
    }
}
