using System.Globalization;
using Turnstone.Content;
using Turnstone.Generator;

namespace Turnstone.Flow;

/// <summary>What kind of generated play is under way.</summary>
public enum GeneratedPlayKind
{
    /// <summary>The day's puzzle: one stage, the same for every player that day, played as often as they like.</summary>
    Daily,

    /// <summary>A new stage after each win, each a little harder, for as long as the player goes on.</summary>
    Endless,
}

/// <summary>
/// A daily puzzle or an endless run: the stage being played, what its win is kept as (the day's
/// best, the longest run), and in a run the next stage, made while this one is played. One per
/// engine, set when the player starts one from the main menu.
/// </summary>
public sealed class GeneratedPlay
{
    /// <summary>The most stages won in one endless run.</summary>
    public const string LongestRunKey = "endlessBest";

    /// <summary>How many endless runs were started: each one's stages come from a seed of its own.</summary>
    public const string RunCountKey = "endlessRuns";

    private static readonly EngineLocal<GeneratedPlay> ourSlot = new();

    private StageInTheMaking? myNext;

    private GeneratedPlay(GeneratedPlayKind aKind, DateOnly aDate, int aRun, GeneratedStage aStage)
    {
        myKind = aKind;
        myDate = aDate;
        myRun = aRun;
        SetStage(aStage);
    }

    /// <summary>The play under way in the current engine, if any.</summary>
    public static GeneratedPlay? ourCurrent
    {
        get => ourSlot.Value;
        set => ourSlot.Value = value;
    }

    public GeneratedPlayKind myKind { get; }

    /// <summary>The day of a daily puzzle.</summary>
    public DateOnly myDate { get; }

    /// <summary>The number of an endless run.</summary>
    public int myRun { get; }

    /// <summary>Stages won in this endless run so far.</summary>
    public int myStagesWon { get; private set; }

    public GeneratedStage myStage { get; private set; } = null!;

    /// <summary>The stage as the game shows it, under a title that says which puzzle or which stage of the run it is.</summary>
    public StageFile myShownStage { get; private set; } = null!;

    public static GeneratedPlay Daily(DateOnly aDate, GeneratedStage aStage) => new(GeneratedPlayKind.Daily, aDate, 0, aStage);

    public static GeneratedPlay Endless(int aRun, GeneratedStage aFirstStage) => new(GeneratedPlayKind.Endless, default, aRun, aFirstStage);

    /// <summary>
    /// The day's puzzle, seeded by the date: a gentle one on Mondays, harder through the week,
    /// the hardest on Sundays.
    /// </summary>
    public static GeneratorSettings DailySettings(DateOnly aDate) => new()
    {
        mySeed = aDate.Year * 10000 + aDate.Month * 100 + aDate.Day,
        myDifficulty = 3 + ((int)aDate.DayOfWeek + 6) % 7,
    };

    /// <summary>The stage of a run after so many wins: the first at difficulty 1, one harder after each win, up to the hardest.</summary>
    public static GeneratorSettings EndlessSettings(int aRun, int aStagesWon) => new()
    {
        mySeed = (int)GeneratorRandom.Mix(aRun, aStagesWon),
        myDifficulty = Math.Min(GeneratorSettings.HighestDifficulty, GeneratorSettings.LowestDifficulty + aStagesWon),
    };

    /// <summary>The fewest turns the day's puzzle was won in, kept under "daily" and the date: "daily20270105".</summary>
    public static string DailyBestKey(DateOnly aDate) => string.Create(CultureInfo.InvariantCulture, $"daily{aDate:yyyyMMdd}");

    /// <summary>The record the result panel shows beside the par: the day's best for a daily puzzle, none in a run.</summary>
    public int? Best(PreferenceStore aPreferences) =>
        myKind == GeneratedPlayKind.Daily && aPreferences.Get(DailyBestKey(myDate)) is > 0 and var best ? best : null;

    /// <summary>
    /// What an endless run's result adds to the par: "longest run 4", counting the win being
    /// shown, which the panel hears of before it is kept; nothing in a daily puzzle.
    /// </summary>
    public string RunRecord(PreferenceStore aPreferences, bool anIsWin) =>
        myKind == GeneratedPlayKind.Endless && Math.Max(aPreferences.Get(LongestRunKey), myStagesWon + (anIsWin ? 1 : 0)) is > 0 and var longest
            ? string.Create(CultureInfo.InvariantCulture, $"longest run {longest}")
            : "";

    /// <summary>
    /// Keeps a win: a better turn count as the day's best, or one more stage won in the run (the
    /// longest run kept), and then the run's next stage starts being made.
    /// </summary>
    public void RecordWin(PreferenceStore aPreferences, int aTurns)
    {
        if (myKind == GeneratedPlayKind.Daily)
        {
            var key = DailyBestKey(myDate);
            aPreferences.KeepLowestNonZero(key);
            if (aTurns > 0 && (aPreferences.Get(key) == 0 || aTurns < aPreferences.Get(key)))
            {
                aPreferences.Set(key, aTurns);
            }
            return;
        }
        myStagesWon++;
        if (aPreferences.Get(LongestRunKey) < myStagesWon)
        {
            aPreferences.Set(LongestRunKey, myStagesWon);
        }
        myNext?.Dispose();
        myNext = new StageInTheMaking(EndlessSettings(myRun, myStagesWon));
    }

    /// <summary>The run's next stage in the making, after a win; null in a daily puzzle.</summary>
    public StageInTheMaking? myNextStage => myNext;

    /// <summary>Goes on to the run's next stage once it is made; false while it is not.</summary>
    public bool TakeNextStage()
    {
        if (myNext?.myStage is not { } next)
        {
            return false;
        }
        myNext.Dispose();
        myNext = null;
        SetStage(next);
        return true;
    }

    /// <summary>Where the stage being played was kept, once it was.</summary>
    public string? myKeptPath { get; private set; }

    /// <summary>Whether this run may keep stages: it has a folder for the player's own.</summary>
    public static bool CanKeep(Engine anEngine) => Workshop.PlayerStageFolder.PathOf(anEngine) is not null;

    /// <summary>Saves the stage being played among the player's own stages, under its own name, with its figures; once.</summary>
    /// <exception cref="IOException">It could not be saved.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public string Keep(Engine anEngine)
    {
        if (myKeptPath is { } kept)
        {
            return kept;
        }
        var folder = Workshop.PlayerStageFolder.PathOf(anEngine) ?? throw new IOException("this run keeps nothing on disk");
        var path = Workshop.PlayerStageFolder.FreePath(folder, myStage.myStage.myName);
        Workshop.PlayerStageFolder.Save(path, myStage.myText);
        myKeptPath = path;
        return path;
    }

    /// <summary>The play is over (the player left it): a stage still in the making is dropped.</summary>
    public void End()
    {
        myNext?.Dispose();
        myNext = null;
    }

    private void SetStage(GeneratedStage aStage)
    {
        myStage = aStage;
        myKeptPath = null;
        var stage = aStage.myStage;
        var title = myKind == GeneratedPlayKind.Daily
            ? string.Create(CultureInfo.InvariantCulture, $"Daily {myDate:yyyy-MM-dd}")
            : string.Create(CultureInfo.InvariantCulture, $"Run {myStagesWon + 1}: {stage.myName}");
        var tiles = new StageTile[stage.myWidth, stage.myHeight];
        for (var x = 0; x < stage.myWidth; x++)
        {
            for (var y = 0; y < stage.myHeight; y++)
            {
                tiles[x, y] = stage[x, y];
            }
        }
        myShownStage = new StageFile(stage.mySource, title, stage.myTurnCount, stage.myKeyCount, stage.myPar, tiles, stage.myPieces, stage.myDialogue);
    }
}
