using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>The main menu's row for the generated stages: today's puzzle and an endless run, side by side.</summary>
public static class PuzzleButtons
{
    public static RowNode Row(BuiltScreen aScreen, int aRow) => ScreenParts.HalfRow("Puzzle Buttons", aRow,
        ScreenParts.HalfButton("Daily Button", "Daily puzzle", () => aScreen.myRoot.GetComponent<PuzzleMenu>()?.OnDailyClicked(), ScreenStyle.BodySize),
        ScreenParts.HalfButton("Endless Button", "Endless run", () => aScreen.myRoot.GetComponent<PuzzleMenu>()?.OnEndlessClicked(), ScreenStyle.BodySize));
}
