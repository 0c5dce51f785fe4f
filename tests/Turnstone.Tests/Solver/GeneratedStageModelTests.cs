using Turnstone.Content;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Solver;

/// <summary>
/// The rules model against the game on stages made up from seeds (<see cref="RandomStages"/>):
/// what no stage written by hand puts together, such as a seeker wearing a breakable tile beside
/// a closed hole, an enemy on spikes at the map's edge or a player starting on a tile that breaks.
/// Each stage is walked a few times, its solution first where it has one, every other walk
/// playing on past the swipes that would lose at once; a failure shows the stage's text, to be
/// saved as a file and played again with <c>--stage</c>.
/// </summary>
public class GeneratedStageModelTests
{
    private const int Stages = 300;
    private const int SequencesPerStage = 6;

    // Each element, and each piece on each kind of tile, in at least this many of the stages' cells.
    private const int FewestUses = 5;

    /// <summary>Every kind of tile a piece may stand on, with the options that change its rules.</summary>
    private static readonly string[] ourTileVariants =
    [
        "Floor", "Floor closed", "Goal", "Goal closed", "Hole", "Hole closed",
        "Breakable 0", "Breakable 1", "Breakable", "Breakable leaves-hole",
        "Spike", "Spike extended", "Spike closed",
    ];

    public static TheoryData<int> Seeds() => new(Enumerable.Range(0, Stages));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void SwipesLeaveTheSameBoardInTheModelAsInTheGame(int aSeed)
    {
        var name = RandomStages.FileName(aSeed);
        ModelMatchesGameTests.PlayAll(new SolutionWalks(RandomStages.Read(aSeed), name, anOddWalksAreWary: true), SequencesPerStage, name, RandomStages.Text(aSeed));
    }

    /// <summary>
    /// The stages walked above use every map character, every tile with each of its options, every
    /// piece on every kind of tile it may stand on and maps open at the edge, each many times over:
    /// a generator that lost one would leave the model unchecked there.
    /// </summary>
    [Fact]
    public void BetweenThemTheStagesUseEveryElementManyTimes()
    {
        var uses = new Dictionary<string, int>();
        void Use(string anElement) => uses[anElement] = uses.GetValueOrDefault(anElement) + 1;
        for (var seed = 0; seed < Stages; seed++)
        {
            var text = RandomStages.Text(seed);
            foreach (var symbol in MapRows(text).SelectMany(static row => row))
            {
                Use($"'{symbol}'");
            }
            var stage = RandomStages.Read(seed);
            if (stage.myKeyCount > 0)
            {
                Use("starting keys");
            }
            for (var x = 0; x < stage.myWidth; x++)
            {
                for (var y = 0; y < stage.myHeight; y++)
                {
                    Use(Variant(stage[x, y]));
                    if (stage[x, y].myCanHoldPiece && (x == 0 || y == 0 || x == stage.myWidth - 1 || y == stage.myHeight - 1))
                    {
                        Use("tile at the map's edge");
                    }
                }
            }
            foreach (var piece in stage.myPieces)
            {
                Use($"{piece.myKind} on {Variant(stage[piece.myCell.x, piece.myCell.y])}");
                if (piece.myKind is StagePieceKind.EnemyPath or StagePieceKind.EnemySeek)
                {
                    Use(piece.mySteps.Count == 0 ? $"{piece.myKind} without steps" : piece.myWillReverse ? $"{piece.myKind} walking back" : $"{piece.myKind} starting again");
                }
            }
        }

        var expected = StageLegend.ourSymbols.Select(static symbol => $"'{symbol.mySymbol}'").ToList();
        expected.AddRange(["starting keys", "tile at the map's edge", "EnemyPath walking back", "EnemyPath starting again", "EnemyPath without steps", "EnemySeek walking back", "EnemySeek without steps"]);
        expected.AddRange(ourTileVariants.Append("Wall").Append("Void"));
        foreach (var kind in Enum.GetValues<StagePieceKind>())
        {
            expected.AddRange(ourTileVariants.Select(tile => $"{kind} on {tile}"));
        }
        var rare = expected.Where(element => uses.GetValueOrDefault(element) < FewestUses).Select(element => $"{element}: {uses.GetValueOrDefault(element)}");
        Assert.Empty(rare);
    }

    private static string Variant(StageTile aTile) => aTile.myKind switch
    {
        StageTileKind.Breakable when aTile.myBreakThreshold < 2 => $"Breakable {aTile.myBreakThreshold}",
        StageTileKind.Breakable when aTile.myLeavesHole => "Breakable leaves-hole",
        StageTileKind.Spike when aTile.myForceDisallowEnter => "Spike closed",
        StageTileKind.Spike when aTile.myInitialExtended => "Spike extended",
        _ when aTile.myForceDisallowEnter => $"{aTile.myKind} closed",
        _ => aTile.myKind.ToString(),
    };

    private static IEnumerable<string> MapRows(string aText) =>
        aText.Split('\n').SkipWhile(static line => line != "map:").Skip(1).TakeWhile(static line => line.Length > 0);
}
