using Turnstone.Content;
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

/// <summary>The live verdict: in words, from the reader's checks and the solver, and called off by the next edit.</summary>
public class EditorVerdictTests
{
    [Theory]
    [InlineData("turns: 17\nmap:\n#######\n#P...G#\n#######\n", EditorVerdictKind.Won, "Par 4, budget 17")]
    [InlineData("turns: 2\nmap:\n#######\n#P...G#\n#######\n", EditorVerdictKind.NoWin, "No win within 2 turns")]
    [InlineData("turns: 9\nmap:\n#######\n#P.#.G#\n#######\n", EditorVerdictKind.NoWin, "No win within 9 turns")]
    [InlineData("turns: 9\nmap:\n######\n#...G#\n######\n", EditorVerdictKind.Unplayable, "Expected a player 'P' on the map")]
    [InlineData("turns: 9\nmap:\n######\n#P...#\n######\n", EditorVerdictKind.Unplayable, "Expected at least one goal 'G' on the map")]
    public async Task TheVerdictSaysInWordsWhatTheStageIs(string aText, EditorVerdictKind aKind, string aWords)
    {
        var document = EditorDocument.From(StageFileReader.Read("judged.stage", aText, anAllowsUnfinished: true));
        using var verdict = new EditorVerdict();
        verdict.Judge(document);
        await verdict.mySearchTask!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(aKind, verdict.myResult.myKind);
        Assert.Equal(aWords, verdict.myResult.myText);
    }

    [Fact]
    public void AStageTooLargeForTheSearchSaysHowManyPositionsItKept()
    {
        var result = EditorVerdict.Find("large", LargeStage(), 256 * 1024);
        Assert.Equal(EditorVerdictKind.TooLarge, result.myKind);
        Assert.Matches(@"^Too large to prove \([\d,]+ positions\)$", result.myText);
    }

    [Fact]
    public async Task ANewEditCallsOffTheRunningSearchAndIsJudgedInstead()
    {
        using var verdict = new EditorVerdict(StageSolverLimit);
        var large = EditorDocument.From(StageFileReader.Read("large.stage", LargeStage()));
        verdict.Judge(large);
        var running = verdict.mySearchTask!;
        Assert.True(verdict.myIsSearching);
        Assert.Equal(EditorVerdictKind.Searching, verdict.myResult.myKind);

        var small = EditorDocument.From(StageFileReader.Read("small.stage", "turns: 5\nmap:\n#####\n#P.G#\n#####\n"));
        verdict.Judge(small);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => running.WaitAsync(TimeSpan.FromSeconds(30)));
        await verdict.mySearchTask!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("Par 2, budget 5", verdict.myResult.myText);
    }

    // Room for a long search, so that the first one is surely still running when the edit comes.
    private const long StageSolverLimit = 1024L * 1024 * 1024;

    /// <summary>A wide open stage with crates and guards, whose positions no search settles quickly.</summary>
    public static string LargeStage()
    {
        var rows = new List<string> { new('#', 34) };
        for (var row = 0; row < 16; row++)
        {
            var line = new char[32];
            Array.Fill(line, '.');
            if (row % 3 == 1)
            {
                for (var x = 2; x < 30; x += 5)
                {
                    line[x] = 'B';
                }
            }
            if (row % 4 == 2)
            {
                line[row % 7 + 3] = 'a';
                line[row % 5 + 20] = 'b';
            }
            rows.Add("#" + new string(line) + "#");
        }
        rows.Add(new('#', 34));
        var map = rows.ToArray();
        map[1] = "#P" + map[1][2..];
        map[^2] = map[^2][..^2] + "G#";
        return "turns: 300\nmap:\n" + string.Join('\n', map) + "\n\na = enemy RRRRLLLL\nb = seeker UUDD\n";
    }
}
