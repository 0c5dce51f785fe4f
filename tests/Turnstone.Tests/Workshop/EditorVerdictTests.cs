/*
 * Checks what the editor says about a stage while it is being edited: won with a par, no win,
 * unplayable, too large, or still searching. Judge starts a search in the background, puts its
 * task into mySearchTask and its outcome into myResult, so tests await the task before reading the
 * result. Find does the same work directly on a text and returns the result, which lets tests set
 * the memory limit themselves.
 */
using Turnstone.Content;
using Turnstone.Tests.Support;
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

/// <summary>The live verdict: in words, from the reader's checks and the solver, and called off by the next edit.</summary>
public class EditorVerdictTests
{
    /// <summary>
    /// In the first two cases the goal is four steps from the player, which fits a budget of 17 but
    /// not one of 2. In the third a wall closes the corridor, and the last two lack a player or a
    /// goal.
    /// </summary>
    [Theory]
    [InlineData("turns: 17\nmap:\n#######\n#P...G#\n#######\n", EditorVerdictKind.Won, "Par 4, budget 17")]
    [InlineData("turns: 2\nmap:\n#######\n#P...G#\n#######\n", EditorVerdictKind.NoWin, "No win within 2 turns")]
    [InlineData("turns: 9\nmap:\n#######\n#P.#.G#\n#######\n", EditorVerdictKind.NoWin, "No win within 9 turns")]
    [InlineData("turns: 9\nmap:\n######\n#...G#\n######\n", EditorVerdictKind.Unplayable, "Expected a player 'P' on the map")]
    [InlineData("turns: 9\nmap:\n######\n#P...#\n######\n", EditorVerdictKind.Unplayable, "Expected at least one goal 'G' on the map")]
    public async Task TheVerdictSaysInWordsWhatTheStageIs(string aText, EditorVerdictKind aKind, string aWords)
    {
        // The reader must let unfinished stages through here, or the cases without a player or
        // goal would fail before reaching the verdict.
        var document = EditorDocument.From(StageFileReader.Read("judged.stage", aText, anAllowsUnfinished: true));
        using var verdict = new EditorVerdict();
        verdict.Judge(document);
        await verdict.mySearchTask!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(aKind, verdict.myResult.myKind);
        Assert.Equal(aWords, verdict.myResult.myText);
    }

    [Theory]
    [InlineData("turns: 2\nmap:\n#######\n#P...G#\n#######\n", 4)]
    [InlineData("turns: 9\nmap:\n#######\n#P.#.G#\n#######\n", null)]
    public void AStageWithoutAWinInItsBudgetSaysTheFewestTurnsAWinTakesWithAny(string aText, int? aFewest)
    {
        // With 2 turns the corridor of four steps has no win, yet 4 is reported as the fewest.
        // Behind the wall no budget helps, so that number is null. The par stays null in both.
        var result = EditorVerdict.Find("short", aText, EditorVerdict.SearchMemoryLimit);
        Assert.Equal(EditorVerdictKind.NoWin, result.myKind);
        Assert.Null(result.myPar);
        Assert.Equal(aFewest, result.myFewestBeyondBudget);
    }

    [Fact]
    public void AStageTooLargeForTheSearchSaysHowManyPositionsItKept()
    {
        // A limit of 256 KiB is far too small for the wide open stage, so the search gives up. The
        // pattern checks the wording and leaves the number of positions open.
        var result = EditorVerdict.Find("large", WideOpenStage.Text(), 256 * 1024);
        Assert.Equal(EditorVerdictKind.TooLarge, result.myKind);
        Assert.Matches(@"^Too large to prove \([\d,]+ positions\)$", result.myText);
    }

    [Fact]
    public async Task ANewEditCallsOffTheRunningSearchAndIsJudgedInstead()
    {
        using var verdict = new EditorVerdict(StageSolverLimit);
        var large = EditorDocument.From(StageFileReader.Read("large.stage", WideOpenStage.Text()));
        verdict.Judge(large);
        // Kept before the second Judge, which puts a new task into mySearchTask. The first could
        // not be awaited afterwards.
        var running = verdict.mySearchTask!;
        Assert.True(verdict.myIsSearching);
        Assert.Equal(EditorVerdictKind.Searching, verdict.myResult.myKind);

        var small = EditorDocument.From(StageFileReader.Read("small.stage", "turns: 5\nmap:\n#####\n#P.G#\n#####\n"));
        verdict.Judge(small);
        // The first search must end as cancelled. If it went on running, the wait would throw a
        // TimeoutException instead and the test would fail.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => running.WaitAsync(TimeSpan.FromSeconds(30)));
        await verdict.mySearchTask!.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal("Par 2, budget 5", verdict.myResult.myText);
    }

    // Room for a long search, so that the first one is surely still running when the edit comes.
    private const long StageSolverLimit = 1024L * 1024 * 1024;
}
