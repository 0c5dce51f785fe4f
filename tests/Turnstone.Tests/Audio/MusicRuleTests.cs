/*
 * Writes the calls the music rule gives for a stage index as one line of text and compares it with
 * the expected line, so names, loop or stop, and order are checked together.
 */
using Turnstone.Audio;

namespace Turnstone.Tests.Audio;

public class MusicRuleTests
{
    /// <summary>
    /// The bands are tried at their edges: 0 and 3, 4 and 7, then 8 and 11. Index -1 loops the menu
    /// music and stops the rest, while -2 gives no calls.
    /// </summary>
    [Theory]
    [InlineData(-1, "loop MusicMainMenu, stop Music, stop Music2, stop Music3, stop Ambience, stop Ambience2, stop Ambience3")]
    [InlineData(0, "stop MusicMainMenu, loop Music, stop Music2, stop Music3, loop Ambience, stop Ambience2, stop Ambience3")]
    [InlineData(3, "stop MusicMainMenu, loop Music, stop Music2, stop Music3, loop Ambience, stop Ambience2, stop Ambience3")]
    [InlineData(4, "stop MusicMainMenu, stop Music, loop Music2, stop Music3, stop Ambience, loop Ambience2, stop Ambience3")]
    [InlineData(7, "stop MusicMainMenu, stop Music, loop Music2, stop Music3, stop Ambience, loop Ambience2, stop Ambience3")]
    [InlineData(8, "stop MusicMainMenu, stop Music, stop Music2, loop Music3, stop Ambience, stop Ambience2, loop Ambience3")]
    [InlineData(11, "stop MusicMainMenu, stop Music, stop Music2, loop Music3, stop Ambience, stop Ambience2, loop Ambience3")]
    // The last band covers as many stages as the game ships, a thirteenth too.
    [InlineData(-2, "")]
    [InlineData(12, "stop MusicMainMenu, stop Music, stop Music2, loop Music3, stop Ambience, stop Ambience2, loop Ambience3")]
    public void EachBandLoopsItsOwnPairAndStopsTheRestInTheFixedOrder(int aStageIndex, string anExpectedCalls)
    {
        // A call becomes two words, such as "loop Music2".
        var calls = MusicRule.Calls(aStageIndex).Select(aCall => (aCall.Loop ? "loop " : "stop ") + aCall.Name);

        Assert.Equal(anExpectedCalls, string.Join(", ", calls));
    }
}
