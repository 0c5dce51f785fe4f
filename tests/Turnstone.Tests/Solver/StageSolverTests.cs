using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Solver;

namespace Turnstone.Tests.Solver;

public class StageSolverTests
{
    // Boxes enough in a small room to outgrow any memory limit; the goal is walled in.
    private const string BoxRoom = "turns: 200\nmap:\n############\n#P.B.B.B.B.#\n#.B.B.B.B..#\n#..........#\n#.B.B.B.B..#\n#..........#\n############\n#G##########\n############\n";

    private static SolverResult Solve(string aText, params Direction[] somePlayed) =>
        new StageSolver(RuleStage.From(StageFileReader.Read("case.stage", aText))).Solve(somePlayed);

    [Theory]
    // The budget of 3 turns leaves 4 swipes; the goal is 5 away.
    [InlineData("turns: 3\nmap:\n########\n#P....G#\n########\n")]
    // The only way across is a box pushed into the pit, and there is no box.
    [InlineData("turns: 20\nmap:\n#######\n#P.O.G#\n#######\n")]
    // A chest without a key never opens.
    [InlineData("turns: 20\nmap:\n#######\n#P.C.G#\n#######\n")]
    public void AStageThatCannotBeWonWithinItsBudgetHasNoSolution(string aText)
    {
        var result = Solve(aText);
        Assert.Equal(SolverVerdict.NoSolution, result.myVerdict);
        Assert.Empty(result.mySwipes);
        Assert.True(result.myStates > 0);
    }

    [Fact]
    public void TheOnlyWayOverAPitIsABoxPushedIntoIt()
    {
        var result = Solve("turns: 20\nmap:\n########\n#P.BO.G#\n########\n");
        Assert.Equal(SolverVerdict.Solved, result.myVerdict);
        // Two pushes: the box drops into the pit on the second, the player follows it onto the filled pit.
        Assert.Equal("RRRRR", result.myLetters);
    }

    [Fact]
    public void AnEnemysTimingDecidesWhenThePlayerMayCrossItsPath()
    {
        // The guard walks its shaft down and up through the corridor; walking straight on meets it there.
        const string stage = """
            turns: 20
            map:
            #######
            ###a###
            ###.###
            #P...G#
            ###.###
            ###.###
            #######

            a = enemy DDDD
            """;
        var result = Solve(stage);
        Assert.Equal(SolverVerdict.Solved, result.myVerdict);
        Assert.NotEqual("RRRR", result.myLetters);
        Assert.Equal(6, result.mySwipes.Count); // two turns spent waiting for the guard to pass
    }

    [Fact]
    public void AHintSolvesFromThePositionReachedAndSaysWhenItCanNoLongerBeWon()
    {
        const string stage = "turns: 5\nmap:\n#######\n#P...G#\n#######\n";
        Assert.Equal("RRRR", Solve(stage).myLetters);
        Assert.Equal("RRR", Solve(stage, Direction.Right).myLetters);
        // Three bumps leave three swipes, one too few.
        Assert.Equal(SolverVerdict.NoSolution, Solve(stage, Direction.Left, Direction.Left, Direction.Left).myVerdict);
    }

    /// <summary>
    /// A search that finds no win keeps every position within the budget, each once: a room with
    /// nothing in it has one a cell; beside it three guards, sealed off, keep clocks of 6, 10 and
    /// 14 turns, so each cell comes with each of the 210 turns of their joint clock. That many
    /// positions fill more than one of the table's blocks and outgrow its first index.
    /// </summary>
    [Theory]
    [InlineData(6, 5, false, 30)]
    [InlineData(20, 20, true, 84_000)]
    public void TheSearchKeepsEachPositionItReachesOnce(int aWidth, int aHeight, bool aHasClocks, int aPositions)
    {
        var wall = new string('#', aWidth + 2);
        var rows = new List<string> { wall, "#P" + new string('.', aWidth - 1) + "#" };
        rows.AddRange(Enumerable.Repeat("#" + new string('.', aWidth) + "#", aHeight - 1));
        rows.Add(wall);
        if (aHasClocks)
        {
            rows.Add("#a...#b.....#c.......#".PadRight(aWidth + 2, '#'));
        }
        // The goal is walled in.
        rows.Add("#G".PadRight(aWidth + 2, '#'));
        rows.Add(wall);
        var legend = aHasClocks ? "a = enemy RRR\nb = enemy RRRRR\nc = enemy RRRRRRR\n" : "";
        var result = Solve($"turns: 300\nmap:\n{string.Join('\n', rows)}\n\n{legend}");
        Assert.Equal(SolverVerdict.NoSolution, result.myVerdict);
        Assert.Equal(aPositions, result.myStates);
    }

    /// <summary>
    /// A hint's search stays within its memory, whatever the size of a position: a room of boxes
    /// with positions of a few dozen bytes, and a 64 by 64 stage of boxes on breakable tiles with
    /// positions of several kilobytes. Both searches fill their table and give up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHintsSearchAllocatesNoMoreThanItsMemoryLimit(bool anIsLargePosition)
    {
        var stage = RuleStage.From(StageFileReader.Read("memory.stage", anIsLargePosition ? BoxesOnBreakableTiles() : BoxRoom));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = new StageSolver(stage, StageHint.SearchMemoryLimit).Solve();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(SolverVerdict.TooLarge, result.myVerdict);
        Assert.InRange(allocated, 0, StageHint.SearchMemoryLimit);
    }

    [Fact]
    public void ASearchBeyondItsMemoryStopsAndSaysSo()
    {
        var result = new StageSolver(RuleStage.From(StageFileReader.Read("big.stage", BoxRoom)), aMemoryLimit: 64 * 1024).Solve();
        Assert.Equal(SolverVerdict.TooLarge, result.myVerdict);
    }

    /// <summary>
    /// Walls round 62 by 60 breakable tiles, a box on every other one: a position holds a
    /// byte for each tile and two for each box.
    /// </summary>
    private static string BoxesOnBreakableTiles()
    {
        var width = StageFileReader.MaxWidth;
        var wall = new string('#', width);
        var rows = Enumerable.Range(1, StageFileReader.MaxHeight - 4)
            .Select(y => "#" + string.Concat(Enumerable.Range(1, width - 2).Select(x => (x, y) == (1, 1) ? 'p' : (x + y) % 2 == 1 ? 'b' : 't')) + "#");
        // The goal lies beyond the wall.
        return $"turns: 9999\nmap:\n{wall}\n{string.Join('\n', rows)}\n{wall}\n#G{wall[2..]}\n{wall}\n\np = player on breakable 99\nb = box on breakable 99\nt = breakable 99\n";
    }
}
