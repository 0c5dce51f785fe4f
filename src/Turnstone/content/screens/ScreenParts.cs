namespace Turnstone.Content.Screens;

/// <summary>The nodes that recur from screen to screen, so that every menu looks and lines up alike.</summary>
public static class ScreenParts
{
    public const float ourStackedWidth = 360f;
    public const float ourStackedHeight = 70f;
    public const float ourStackedSpacing = 90f;

    /// <summary>One of a column of buttons, row 0 at <paramref name="aTop"/> below the top of its parent.</summary>
    public static ButtonNode StackedButton(string aName, string aLabel, float aTop, int aRow, Action anAction, Color aColor, bool anIsCancel = false) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop - aRow * ourStackedSpacing, ourStackedWidth, ourStackedHeight),
        myLabel = aLabel,
        myAction = anAction,
        myColor = aColor,
        myIsCancel = anIsCancel,
    };

    /// <summary>A gold heading across the top of its parent.</summary>
    public static TextNode Heading(string aName, string aText, float aTop = 30f, float aSize = ScreenStyle.ourHeadingSize) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, 900f, aSize * 1.6f),
        myText = aText,
        myFontSize = aSize,
        myColor = ScreenStyle.ourGold,
    };
}
