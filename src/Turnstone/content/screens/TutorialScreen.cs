using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "Tutorial_scene", the how-to-play page over the pause menu: each mechanic with a small
/// picture and a line or two, three to a row.
/// </summary>
public static class TutorialScreen
{
    public const int ourCanvasOrder = 200;

    private const float ourCellWidth = 400f;
    private const float ourCellHeight = 150f;

    private static readonly (string myName, Picture myPicture, string myText)[] ourMechanics =
    {
        ("Step", TutorialPictures.ourStep, "Swipe, or press an arrow key: one step, one turn."),
        ("Bump", TutorialPictures.ourBump, "Walking into a wall costs the turn and goes nowhere."),
        ("Push And Kick", TutorialPictures.ourPush, "Walk into a box to push it one cell on. A stuck box only takes a kick."),
        ("Hole", TutorialPictures.ourHole, "Holes swallow you. A box pushed in fills one."),
        ("Key And Chest", TutorialPictures.ourKeyAndChest, "Pick up a key to open a locked chest."),
        ("Spikes", TutorialPictures.ourSpikes, "Spikes come out every other turn. Time your step."),
        ("Enemies", TutorialPictures.ourEnemies, "Enemies walk set paths, a step a turn. Never stand where one steps next."),
        ("Breaking Floor", TutorialPictures.ourBreakingFloor, "Cracked floor gives way after a few steps."),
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
            ScreenParts.Heading("How To Play Heading", "How to play"),
            new PanelNode
            {
                myName = "Mechanics",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 10f, 3f * ourCellWidth, 3f * ourCellHeight),
                myChildren = ourMechanics.Select(Mechanic).ToArray(),
            },
            new ButtonNode
            {
                myName = "Close How To Play",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 30f, 300f, 68f),
                myLabel = "Close",
                myIsCancel = true,
                myAction = aPause.CloseHowToPlay,
            },
        ],
    };

    private static PanelNode Mechanic((string myName, Picture myPicture, string myText) aMechanic, int anIndex) => new()
    {
        myName = aMechanic.myName,
        myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, anIndex % 3 * ourCellWidth + 10f, -(anIndex / 3) * ourCellHeight - 10f, ourCellWidth - 20f, ourCellHeight - 20f),
        myColor = ScreenStyle.ourPanel,
        myChildren =
        [
            new PictureNode { myName = aMechanic.myName + " Picture", myPlace = ScreenPlace.At(ScreenAnchor.Left, 12f, 0f, 96f, 96f), myPicture = aMechanic.myPicture },
            new TextNode
            {
                myName = aMechanic.myName + " Text",
                myPlace = ScreenPlace.At(ScreenAnchor.Right, -12f, 0f, ourCellWidth - 160f, ourCellHeight - 40f),
                myText = aMechanic.myText,
                myFontSize = ScreenStyle.ourSmallSize,
                myAlignment = TextAlignment.Left,
            },
        ],
    };
}
