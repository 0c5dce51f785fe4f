using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "Tutorial_scene", the how-to-play page over the pause menu: each mechanic with a small
/// picture and a line or two. The cards fill the room between the heading and the Close button
/// as far as it allows: four to a row where the room is very wide (a wide but short window),
/// two to a row where it is wide, one to a row with larger text where it is tall (a narrow
/// window), scaled on each to the room's full width or height and centred in it; a last row
/// that is not full stands in the middle.
/// </summary>
public static class TutorialScreen
{
    public const int CanvasOrder = 200;

    private const float RoomTop = 110f;
    private const float RoomBottom = 110f;
    private const float RoomSides = 20f;
    private const float CellHeight = 100f;
    private const float Gap = 8f;
    private const float PictureSize = 80f;

    /// <summary>How the cards are laid out: so many to a row, each so wide, with text of that size.</summary>
    private readonly record struct Arrangement(string myName, int myColumns, float myCellWidth, float myFontSize);

    private static readonly Arrangement ourVeryWide = new("Very Wide", 4, 350f, ScreenStyle.SmallSize);
    private static readonly Arrangement ourWide = new("Wide", 2, 350f, ScreenStyle.SmallSize);
    private static readonly Arrangement ourTall = new("Tall", 1, 700f, 28f);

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
        myCanvasOrder = CanvasOrder,
        myIsMenu = true,
        myColor = ScreenStyle.ourBackdrop,
        myChildren =
        [
            ScreenParts.Heading("How To Play Heading", "How to play", 16f),
            new ShapeChoiceNode
            {
                myName = "Mechanics",
                myPlace = ScreenPlace.FillBetween(RoomTop, RoomBottom, RoomSides),
                myWide = new ShapeChoiceNode
                {
                    myName = "Mechanics Wide Or Very Wide",
                    myWideFrom = ourVeryWideFrom,
                    myWide = Cards(ourVeryWide),
                    myTall = Cards(ourWide),
                },
                myTall = Cards(ourTall),
            },
            ScreenParts.BackButton("Close How To Play", "Close", aPause.CloseHowToPlay, 22f),
        ],
    };

    /// <summary>
    /// The room's width, in heights, from which four cards to a row are drawn larger than two:
    /// where the row of four fills the width before the five rows of two fill the height.
    /// </summary>
    private static readonly float ourVeryWideFrom = ourVeryWide.myColumns * ourVeryWide.myCellWidth / (Rows(ourWide) * CellHeight);

    private static int Rows(Arrangement anArrangement) => (ourMechanics.Length + anArrangement.myColumns - 1) / anArrangement.myColumns;

    private static FitNode Cards(Arrangement anArrangement)
    {
        var rows = Rows(anArrangement);
        return new()
        {
            myName = "Mechanics " + anArrangement.myName,
            myContentSize = new Vec2(anArrangement.myColumns * anArrangement.myCellWidth, rows * CellHeight),
            myChildren = ourMechanics.Select((aMechanic, anIndex) => Mechanic(aMechanic, anIndex, anArrangement)).ToArray(),
        };
    }

    // The cells of a last row that is not full sit in the middle.
    private static PanelNode Mechanic((string myName, Picture myPicture, string myText) aMechanic, int anIndex, Arrangement anArrangement)
    {
        var (name, columns, width, fontSize) = anArrangement;
        var row = anIndex / columns;
        var column = anIndex % columns;
        var inRow = Math.Min(columns, ourMechanics.Length - row * columns);
        var left = (column + (columns - inRow) / 2f) * width;
        var cardName = $"{aMechanic.myName} {name}";
        return new()
        {
            myName = cardName,
            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, left + Gap / 2f, -row * CellHeight - Gap / 2f, width - Gap, CellHeight - Gap),
            myColor = ScreenStyle.ourPanel,
            myChildren =
            [
                new PictureNode
                {
                    myName = cardName + " Picture",
                    myPlace = ScreenPlace.At(ScreenAnchor.Left, 8f, 0f, PictureSize, PictureSize),
                    myPicture = aMechanic.myPicture,
                },
                new TextNode
                {
                    myName = cardName + " Text",
                    myPlace = ScreenPlace.At(ScreenAnchor.Right, -10f, 0f, width - Gap - PictureSize - 30f, CellHeight - Gap - 8f),
                    myText = aMechanic.myText,
                    myFontSize = fontSize,
                    myAlignment = TextAlignment.Left,
                },
            ],
        };
    }
}
