using Turnstone.Content;
using Turnstone.Pieces;
using Turnstone.Solver;
using Turnstone.Stage;
using Turnstone.Tests.Solver;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Stage;

/// <summary>
/// Stage files whose floor reaches the edge of the map, with no wall around it, as the reader
/// allows: the edge of the grid stops every piece as a wall would. The player bumps it and
/// spends the turn, a box pushed against it is kicked, an enemy whose step leads off it waits;
/// after every swipe the game's board is the rules model's, and nothing logs an error.
/// </summary>
public class MapEdgeTests
{
    public static TheoryData<string, string, string, string> Edges => new()
    {
        {
            // From the top left corner round the edge: every bump at the edge in every direction.
            """
            turns: 20
            map:
            P..
            .G.
            ...
            """,
            "ULRRRUDDDRLLLD",
            "(0, 2) (0, 2) (1, 2) (2, 2) (2, 2) (2, 2) (2, 1) (2, 0) (2, 0) (2, 0) (1, 0) (0, 0) (0, 0) (0, 0)",
            "running turns=14 keys=0 pieces=(0, 0) tiles=...|...|..."
        },
        {
            // The box against the right edge, then against the top edge: kicked both times, and it stays.
            """
            turns: 20
            map:
            .PB
            G..
            """,
            "RDRU",
            "(1, 1) (1, 0) (2, 0) (2, 0)",
            "running turns=4 keys=0 pieces=(2, 0) (2, 1) tiles=...|..."
        },
        {
            // The second steps of the enemy and the seeker lead off the map: both wait there for good, never taking the step after.
            // The player stands beside the enemy unharmed, bumps the edge, then walks into it.
            """
            turns: 20
            map:
            ..a.
            P...
            .b.G

            a = enemy RRL restart
            b = seeker LD
            """,
            "RRUUR",
            "(1, 1) (2, 1) (2, 2) (2, 2) (2, 2)",
            "lost Enemy turns=5 keys=0 pieces=(3, 2) - (0, 0) tiles=....|....|...."
        },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void TheEdgeOfTheMapStopsEveryPieceAsTheRulesSay(string aStage, string aSwipes, string aPlayerCells, string aFinal)
    {
        var file = StageFileReader.Read("edge.stage", aStage);
        var game = new GameReplay(file);
        var model = new ModelReplay(RuleStage.From(file));
        var player = game.Host.Engine.FindFirst<Player>()!;
        var cells = new List<string>();
        var played = "";
        Assert.Equal(model.Snapshot(), game.Snapshot());

        foreach (var letter in aSwipes)
        {
            Assert.True(DirectionExtensions.TryFromLetter(letter, out var swipe));
            Assert.False(game.HasEnded, $"the stage ended before {letter}");
            played += letter;
            var turns = game.TurnsPlayed;
            game.Swipe(swipe);
            model.Swipe(swipe);
            Assert.Equal(turns + 1, game.TurnsPlayed);
            Assert.True(model.Snapshot() == game.Snapshot(), $"after {played}:\n model {model.Snapshot()}\n game  {game.Snapshot()}");
            // The player's figure stands on a cell of the map: no bump or kick leaves it over the edge.
            var stage = StageManager.ourInstance!;
            var cell = stage.GetTilePositionFromWorldEntity(player.transform.Position);
            Assert.True(stage.IsPositionInGrid(cell), $"after {played} the player stands at {player.transform.Position}, off the map");
            cells.Add(cell.ToString());
        }

        Assert.Equal(aPlayerCells, string.Join(' ', cells));
        Assert.Equal(aFinal, game.Snapshot());
    }
}
