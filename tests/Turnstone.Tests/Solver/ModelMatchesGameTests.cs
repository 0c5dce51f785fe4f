using Turnstone.Content;
using Turnstone.Solver;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Solver;

/// <summary>
/// The solver's rules model must decide every turn as the game does, or its solutions would not
/// be the game's: swipe sequences over every shipped stage, played through the real game headless
/// and through the model, must leave the same board after every swipe, and so must swipes over
/// the test stage files beside the tests, which put pieces on the tiles the shipped stages leave
/// alone. The first sequence of a stage is its solution, to the goal; the others follow it for a
/// while, then wander at random.
/// Each sequence has an engine of its own, so they run side by side. The stages at the format's
/// limits are walked the same way, fewer times: their walks are long.
/// </summary>
public class ModelMatchesGameTests
{
    private const int SequencesPerStage = 200;
    private const int SequencesPerLimitStage = 8;

    public static TheoryData<string> Stages() => SolutionWalks.EveryStage();

    public static TheoryData<string> LimitStageNames() => LimitStages.Names();

    [Theory]
    [MemberData(nameof(Stages))]
    public void SwipesLeaveTheSameBoardInTheModelAsInTheGame(string aStageName) =>
        PlayAll(SolutionWalks.For(aStageName), SequencesPerStage, aStageName);

    [Theory]
    [MemberData(nameof(LimitStageNames))]
    public void SwipesLeaveTheSameBoardOnTheStagesAtTheLimits(string aStageName) =>
        PlayAll(new SolutionWalks(LimitStages.Read(aStageName), aStageName), SequencesPerLimitStage, aStageName);

    /// <summary>
    /// A stage that its starting notices decide ends with the board the game leaves: after a win
    /// every piece still has its notice, and after a loss the first turn is played without the player.
    /// </summary>
    [Theory]
    // The player starts on the goal; the guard after it in reading order still wears its tile.
    [InlineData("turns: 5\nmap:\n######\n#g..a#\n######\n\ng = player on goal\na = enemy L on breakable 3\n")]
    // The player starts over a pit; the guard still takes its step onto the spikes, which come out.
    [InlineData("turns: 5\nmap:\n#######\n#o.a^G#\n#######\n\no = player on hole\na = enemy R\n")]
    // The player's tile breaks away under it at the start; the seeker still crosses the hole.
    [InlineData("turns: 5\nmap:\n#######\n#x.sOG#\n#######\n\nx = player on breakable 1\ns = seeker R\n")]
    public void AStageThatTheStartDecidesEndsWithTheGamesBoard(string aText)
    {
        var file = StageFileReader.Read("start.stage", aText);
        var model = new ModelReplay(RuleStage.From(file));
        var game = new GameReplay(file);
        Assert.True(model.HasEnded);
        Assert.Equal(game.Snapshot(), model.Snapshot());
    }

    /// <summary>Plays <paramref name="aSequences"/> walks side by side; a failure names the stage, and shows <paramref name="aStageText"/> when given.</summary>
    internal static void PlayAll(SolutionWalks aWalks, int aSequences, string aStageName, string? aStageText = null)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };
        Parallel.For(0, aSequences, options, sequence => PlayAlongside(aWalks, sequence, aStageText is null ? aStageName : $"{aStageName}\n{aStageText}\n"));
    }

    private static void PlayAlongside(SolutionWalks aWalks, int aSequence, string aStageName)
    {
        var game = new GameReplay(aWalks.myFile);
        var model = new ModelReplay(aWalks.myStage);
        var played = "";
        Assert.True(model.Snapshot() == game.Snapshot(), $"{aStageName} at the start:\n model {model.Snapshot()}\n game  {game.Snapshot()}");
        using var swipes = aWalks.Walk(aSequence, aSequence == 0 ? aWalks.mySolution.Count : null).GetEnumerator();
        while (!model.HasEnded && swipes.MoveNext())
        {
            var swipe = swipes.Current;
            played += swipe.ToLetter();
            game.Swipe(swipe);
            model.Swipe(swipe);
            var expected = model.Snapshot();
            var actual = game.Snapshot();
            Assert.True(expected == actual, $"{aStageName} after {played}:\n model {expected}\n game  {actual}");
        }
        Assert.True(game.HasEnded, $"{aStageName} after {played}: the model ended, the game did not");
    }
}
