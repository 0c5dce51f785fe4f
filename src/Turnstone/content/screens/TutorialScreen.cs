using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "Tutorial_scene", the how-to-play page over the pause menu: each mechanic with a small
/// picture and a line or two, two to a row, so that the page fits a canvas 720 wide (a narrow
/// window) as well as 720 high (a wide one).
/// </summary>
public static class TutorialScreen
{
    public const int ourCanvasOrder = 200;

    private const int ourColumns = 2;
    private const float ourCellWidth = 350f;
    private const float ourCellHeight = 100f;
    private const float ourGap = 8f;
    private const float ourPictureSize = 80f;

    private static readonly (string myName, Picture myPicture, string myText)[] ourMechanics =
    {
        ("Step", TutorialPictures.ourStep, "Swipe, or press an arrow key: one step, one turn."),
        ("Bump", TutorialPictures.ourBump, "Walking into a wall costs the turn and goes nowhere."),
        ("Push And Kick", TutorialPictures.ourPush, "Walk into a box to push it one cell on. A stuck box only takes a kick."),
        ("Hole", TutorialPictures.ourHole, "Holes swallow you. A box pushed in fills one."),
        ("Key And Chest", TutorialPictures.ourKeyAndChest, "Pick up a key to open a locked chest."),
        ("Spikes", TutorialPictures.ourSpikes, "Spikes come out every other turn. Time your step."),
        ("Guards", TutorialPictures.ourGuard, "Guards mark their next step in red. Keep out of the way."),
        ("Wanderer", TutorialPictures.ourWanderer, "Bumping the wanderer is safe; where it steps, it crushes."),
        ("Breaking Floor", TutorialPictures.ourBreakingFloor, "Cracked floor holds for one crossing: it gives way as you step off it."),
        ("Goal", TutorialPictures.ourGoal, "Reach the flag before the turns run out."),
    };

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Tutorial"));
        var pause = screen.myRoot.AddComponent<Pause_script>();
        ScreenBuilder.Build(screen, Tree(pause));
    }

    private static PanelNode Tree(Pause_script aPause) => new()
    {
        myName = "Tutorial",
        myCanvasOrder = ourCanvasOrder,
        myIsMenu = true,
        myColor = ScreenStyle.ourBackdrop,
        myChildren =
        [
            ScreenParts.Heading("How To Play Heading", "How to play", 16f),
            new PanelNode
            {
                myName = "Mechanics",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -110f, ourColumns * ourCellWidth, Rows * ourCellHeight),
                myChildren = ourMechanics.Select(Mechanic).ToArray(),
            },
            ScreenParts.BackButton("Close How To Play", "Close", aPause.CloseHowToPlay, 22f),
        ],
    };

    private static float Rows => (ourMechanics.Length + ourColumns - 1) / ourColumns;

    // The last row's lone cell, if any, sits in the middle.
    private static PanelNode Mechanic((string myName, Picture myPicture, string myText) aMechanic, int anIndex)
    {
        var row = anIndex / ourColumns;
        var column = anIndex % ourColumns;
        var isLone = anIndex == ourMechanics.Length - 1 && column == 0;
        var left = isLone ? (ourColumns - 1) * ourCellWidth / 2f : column * ourCellWidth;
        return new()
        {
            myName = aMechanic.myName,
            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, left + ourGap / 2f, -row * ourCellHeight - ourGap / 2f, ourCellWidth - ourGap, ourCellHeight - ourGap),
            myColor = ScreenStyle.ourPanel,
            myChildren =
            [
                new PictureNode
                {
                    myName = aMechanic.myName + " Picture",
                    myPlace = ScreenPlace.At(ScreenAnchor.Left, 8f, 0f, ourPictureSize, ourPictureSize),
                    myPicture = aMechanic.myPicture,
                },
                new TextNode
                {
                    myName = aMechanic.myName + " Text",
                    myPlace = ScreenPlace.At(ScreenAnchor.Right, -10f, 0f, ourCellWidth - ourGap - ourPictureSize - 30f, ourCellHeight - ourGap - 8f),
                myText = aMechanic.myText,
                    myFontSize = ScreenStyle.ourSmallSize,
                    myAlignment = TextAlignment.Left,
                },
            ],
        };
    }
}
