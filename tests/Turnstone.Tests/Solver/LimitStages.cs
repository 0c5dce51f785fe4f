using System.Text;
using Turnstone.Content;

namespace Turnstone.Tests.Solver;

/// <summary>
/// Stages at the edges of what the format accepts and of what the rules do at the start, where
/// the solver's model once parted from the game. A stage with a <c>par</c> is won in that many
/// swipes; one without is lost before the first swipe.
/// </summary>
internal static class LimitStages
{
    private const int Width = StageFileReader.MaxWidth;

    // The keys a stage can start with, and more on the map than a byte counts with them.
    private const int KeysOnTheMap = 256 - StageFileReader.MaxKeys;

    // Two more steps than a byte counts.
    private const int GuardSteps = 258;

    private static readonly Dictionary<string, string> ourTexts = new()
    {
        // The tile breaks under the player on the starting enter notice, and the hole it leaves takes the player.
        ["player on a breaking tile of 0"] = BreakingStart("player", 0),
        ["player on a breaking tile of 1"] = BreakingStart("player", 1),
        // The box breaks its tile at the start and fills the hole it leaves: floor to walk over.
        ["box on a breaking tile"] = BreakingStart("box", 1),
        ["256 keys"] = KeyCorridor(),
        ["258-step guard"] = GuardCorridor(),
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

    /// <summary>The one way to the goal gathers every key on the map, then opens a chest with the last of them.</summary>
    private static string KeyCorridor()
    {
        var length = 1 + KeysOnTheMap + 2;
        var text = Serpentine(length, 0, anIndex => anIndex switch
        {
            0 => 'P',
            _ when anIndex <= KeysOnTheMap => 'K',
            _ when anIndex == length - 2 => 'C',
            _ => 'G',
        });
        return $"turns: {length + 10}\nkeys: {StageFileReader.MaxKeys}\npar: {length - 1}\nmap:\n{text}";
    }

    /// <summary>
    /// A guard in a pit below the corridor bobs up and down in it for 256 steps, then steps up
    /// into the corridor and back: the player, who can reach that cell no sooner than that very
    /// turn, must wait two turns before it.
    /// </summary>
    private static string GuardCorridor()
    {
        const int length = GuardSteps + 2;
        const int guarded = GuardSteps - 1;
        var steps = string.Concat(Enumerable.Repeat("DU", (GuardSteps - 2) / 2)) + "UD";
        var text = Serpentine(length, 2, anIndex => anIndex switch
        {
            0 => 'P',
            length - 1 => 'G',
            _ => '.',
        });
        // The pit is the two cells below the guarded one, on the two rows below the corridor.
        var rows = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var (x, y) = Cell(guarded);
        rows[y + 1] = rows[y + 1][..x] + 'g' + rows[y + 1][(x + 1)..];
        rows[y + 2] = rows[y + 2][..x] + '.' + rows[y + 2][(x + 1)..];
        return $"turns: {length + 10}\npar: {length + 1}\nmap:\n{string.Join('\n', rows)}\n\ng = enemy {steps} restart\n";
    }

    /// <summary>
    /// A corridor of <paramref name="aLength"/> cells winding down the map, every other row a
    /// run from side to side, with <paramref name="aRowsBelow"/> rows of wall under its last row.
    /// </summary>
    private static string Serpentine(int aLength, int aRowsBelow, Func<int, char> aCellOf)
    {
        var height = Cell(aLength - 1).y + 2 + aRowsBelow;
        var map = Enumerable.Range(0, height).Select(static _ => new StringBuilder(new string('#', Width))).ToArray();
        for (var i = 0; i < aLength; i++)
        {
            var (x, y) = Cell(i);
            map[y][x] = aCellOf(i);
        }
        return string.Join('\n', map.Select(static row => row.ToString())) + '\n';
    }

    /// <summary>Where the corridor's cell <paramref name="anIndex"/> lies: runs along the odd rows, joined at alternate ends.</summary>
    private static (int x, int y) Cell(int anIndex)
    {
        const int run = Width - 2;
        var leg = anIndex / (run + 1);
        var along = anIndex % (run + 1);
        if (along == run)
        {
            // The joint below the run's last cell.
            return (leg % 2 == 0 ? run : 1, 2 * leg + 2);
        }
        return (leg % 2 == 0 ? 1 + along : run - along, 2 * leg + 1);
    }
}
