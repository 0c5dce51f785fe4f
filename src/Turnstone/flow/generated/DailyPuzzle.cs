namespace Turnstone.Flow;

/// <summary>
/// The day's puzzle, made once a day per game: it starts being made when the main menu opens,
/// so that it is mostly ready when asked for. The day is the date in UTC, the same for every
/// player at once; a test sets the calendar of its own engine.
/// </summary>
public static class DailyPuzzle
{
    private sealed record Making(DateOnly myDate, StageInTheMaking myStage);

    private static readonly EngineLocal<Making> ourMaking = new();
    private static readonly EngineLocal<Func<DateOnly>> ourCalendar = new();

    /// <summary>Today, in UTC: the one place where the game reads the wall clock, for the calendar alone.</summary>
    public static DateOnly Today => ourCalendar.Value?.Invoke() ?? DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>Sets the current engine's calendar, for tests.</summary>
    public static void SetCalendar(Func<DateOnly> aToday) => ourCalendar.Value = aToday;

    /// <summary>Today's puzzle, made or in the making; a new day starts a new one.</summary>
    public static StageInTheMaking MakeToday()
    {
        var today = Today;
        if (ourMaking.Value is { } making && making.myDate == today && !making.myStage.myHasFailed)
        {
            return making.myStage;
        }
        ourMaking.Value?.myStage.Dispose();
        var stage = new StageInTheMaking(GeneratedPlay.DailySettings(today));
        ourMaking.Value = new Making(today, stage);
        return stage;
    }
}
