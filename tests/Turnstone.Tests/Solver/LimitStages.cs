using Turnstone.Content;

namespace Turnstone.Tests.Solver;

/// <summary>
/// Stages at the edges of what the format accepts and of what the rules do at the start, where
/// the solver's model once parted from the game. A stage with a <c>par</c> is won in that many
/// swipes; one without is lost before the first swipe.
/// </summary>
internal static class LimitStages
{
    private static readonly Dictionary<string, string> ourTexts = new()
    {
        // The tile breaks under the player on the starting enter notice, and the hole it leaves takes the player.
        ["player on a breaking tile of 0"] = BreakingStart("player", 0),
        ["player on a breaking tile of 1"] = BreakingStart("player", 1),
        // The box breaks its tile at the start and fills the hole it leaves: floor to walk over.
        ["box on a breaking tile"] = BreakingStart("box", 1),
    };

    public static TheoryData<string> Names() => new(ourTexts.Keys);

    public static StageFile Read(string aName) => StageFileReader.Read($"{aName}.stage", ourTexts[aName]);

    private static string BreakingStart(string aPiece, int aThreshold)
    {
        var isBox = aPiece == "box";
        var map = isBox ? "#Px.G#" : "#x..G#";
        var par = isBox ? "par: 3\n" : "";
        return $"turns: 6\n{par}map:\n######\n{map}\n######\n\nx = {aPiece} on breakable {aThreshold} leaves-hole\n";
    }
}
