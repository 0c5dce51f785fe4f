using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "Making_scene", opened over the main menu while a generated stage is made: a box saying what
/// is being made, a bar filling as the search goes on, a line for a stage that could not be made,
/// and Back, which Escape presses.
/// </summary>
public static class MakingScreen
{
    public const int CanvasOrder = 210;

    private const float BarWidth = 480f;
    private const float BarHeight = 28f;

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Making"));
        var making = screen.myRoot.AddComponent<MakingScreenUI>();
        ScreenBuilder.Build(screen, ScreenParts.Overlay("Making Screen", CanvasOrder,
        [
            ScreenParts.Box("Making Box", 600f, 330f,
            [
                Line("Making Heading", -40f, 60f, ScreenStyle.ButtonSize, ScreenStyle.ourGold),
                new PanelNode
                {
                    myName = "Making Track",
                    myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -130f, BarWidth, BarHeight),
                    myColor = ScreenStyle.ourBackdrop,
                    myChildren =
                    [
                        new PanelNode
                        {
                            myName = "Making Bar",
                            myPlace = ScreenPlace.At(ScreenAnchor.Left, 0f, 0f, 0f, BarHeight),
                            myColor = ScreenStyle.ourButton,
                        },
                    ],
                },
                Line("Making Status", -180f, 36f, ScreenStyle.BodySize, ScreenStyle.ourWarningText),
                ScreenParts.BackButton("Making Back", "Back", making.OnBackClicked),
            ]),
        ]));
        making.myHeading = screen.Get<TextLabel>("Making Heading");
        making.myStatus = screen.Get<TextLabel>("Making Status");
        making.myBar = screen.Get<UIRect>("Making Bar");
        making.myBarWidth = BarWidth;
    }

    /// <summary>A line of the box whose words the screen sets as it goes.</summary>
    private static TextNode Line(string aName, float aTop, float aHeight, float aSize, Color aColor) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, aTop, 540f, aHeight) with { myShrinkMargin = ScreenParts.TextMargin },
        myText = "",
        myFontSize = aSize,
        myLeastFontSize = ScreenStyle.LeastNameSize,
        myColor = aColor,
    };
}
