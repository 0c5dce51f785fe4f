namespace Turnstone.Content.Screens;

/// <summary>
/// The hint's line: a shaded plate along the bottom of the screen, below the board the camera
/// frames, narrow enough for any window; it starts hidden and <see cref="Assist.StageHint"/>
/// shows it while it has something to say, moved above the dialogue box while one is open.
/// </summary>
public static class HintScreen
{
    /// <summary>Above the stage's shared UI, below its result panel (which covers the line once the stage ends) and the pause menu.</summary>
    public const int CanvasOrder = UiBaseScreen.ResultCanvasOrder - 5;

    /// <summary>How far the plate sits above the bottom of the screen, in reference units.</summary>
    public const float BottomMargin = 8f;

    public const string PlateName = "Hint Plate";
    public const string LineName = "Hint Line";

    /// <summary>Builds the line onto <paramref name="aRoot"/>, the canvas it gets.</summary>
    public static BuiltScreen Build(GameObject aRoot)
    {
        var screen = new BuiltScreen(aRoot);
        ScreenBuilder.Build(screen, Tree());
        return screen;
    }

    private static PanelNode Tree() => new()
    {
        myName = "Hint Message",
        myCanvasOrder = CanvasOrder,
        myChildren =
        [
            new PanelNode
            {
                myName = PlateName,
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, BottomMargin, 720f, 56f),
                myColor = ScreenStyle.ourShade,
                myCatchesPointer = false,
                myIsActive = false,
                myChildren = [new TextNode { myName = LineName, myText = "" }],
            },
        ],
    };
}
