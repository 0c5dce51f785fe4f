using Turnstone.Assist;
using Turnstone.Flow;
using Turnstone.Moves;

namespace Turnstone.Content.Screens;

/// <summary>
/// "HUD1_scene": the stage's number and name in the top-left corner, and below them the turns
/// left over the turns used, down the left edge, which the board leaves clear; the undo and hint
/// buttons in the top-right corner, under the stage's sound and pause buttons, with the redo
/// button to their left while there is a turn to play again, and clear of the plates on any
/// window; all of it grown with a square or tall window as the stage's shared UI is. Pausing
/// hides it. More readouts join as nodes of <see cref="Tree"/>.
/// </summary>
public static class HudScreen
{
    public const int CanvasOrder = 10;

    private const float TurnPlateLeft = 24f;
    private const float TurnPlateTop = -96f;
    private const float TurnPlateWidth = 160f;
    private const float TallCaptionSize = 28f;
    private const float PlateGap = 12f;
    private const float UsedSize = 40f;

    private const float CornerButtonWidth = 132f;
    private const float CornerButtonSpacing = 12f;

    public static void Build(Scene aScene)
    {
        var screen = ScreenBuilder.Build(aScene, Tree());
        var counter = screen["Turns Left"].AddComponent<TurnCounterUI>();
        counter.myColor = ScreenStyle.ourGold;
        counter.myWarningColor = ScreenStyle.ourWarningText;
        counter.myUsedLabels = [screen.Get<TextLabel>("Turns Used"), screen.Get<TextLabel>("Turns Used Tall")];
        var caption = screen.myRoot.AddComponent<TurnsCaption>();
        caption.myCounter = counter;
        caption.myCaptions = [screen.Get<TextLabel>("Turns Caption"), screen.Get<TextLabel>("Turns Caption Tall")];
        caption.myUsedCaptions = [screen.Get<TextLabel>("Used Caption"), screen.Get<TextLabel>("Used Caption Tall")];
        screen["Stage Name"].AddComponent<StageNameUI>();
        var available = screen.myRoot.AddComponent<HudButtonsAvailable>();
        available.myUndoButton = screen.Get<Button>("Undo Button");
        available.myHintButton = screen.Get<Button>("Hint Button");
        available.myRedoButton = screen["Redo Button"];
        KeyLabel.Follow(screen["Undo Button"], Comfort.PlayerAction.Undo, "Undo");
        KeyLabel.Follow(screen["Redo Button"], Comfort.PlayerAction.Redo, "Redo");
        KeyLabel.Follow(screen["Hint Button"], Comfort.PlayerAction.Hint, "Hint");
    }

    private static PanelNode Tree() => new()
    {
        myName = "HUD",
        myCanvasOrder = CanvasOrder,
        myChildren =
        [
            ScreenParts.Grown("HUD Corners",
            [
                new PanelNode
                {
                    myName = "Stage Plate",
                    myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 24f, -24f, 400f, 60f),
                    myColor = ScreenStyle.ourShade,
                    myCatchesPointer = false,
                    myChildren =
                    [
                        // One line inside the plate: a long name is drawn smaller, and past that cut.
                        new TextNode
                        {
                            myName = "Stage Name",
                            myPlace = ScreenPlace.At(ScreenAnchor.Left, 18f, 0f, 364f, 40f),
                            myText = "",
                            myFontSize = ScreenStyle.BodySize,
                            myLeastFontSize = ScreenStyle.LeastNameSize,
                            myAlignment = TextAlignment.Left,
                        },
                    ],
                },
                // The turns left over their caption, and the turns used under them: beside them they
                // would reach over the board's far corner on a wide window, and into the buttons on a
                // tall one. A tall window draws the corner no wider than itself, so there the captions
                // take larger type to stay readable.
                new ShapeChoiceNode
                {
                    myName = "Turn Plates",
                    myWide = new PanelNode
                    {
                        myName = "Turn Plates Wide",
                        myChildren =
                        [
                            TurnPlate("Turn Plate", "Turns Caption", TurnsCaption.Plural, 0f, 100f, ScreenStyle.SmallSize, 30f),
                            TurnPlate("Used Plate", "Used Caption", TurnsCaption.UsedPlural, -100f - PlateGap, 100f, ScreenStyle.SmallSize, 30f, UsedCount("Turns Used", 64f)),
                        ],
                    },
                    myTall = new PanelNode
                    {
                        myName = "Turn Plates Tall",
                        myChildren =
                        [
                            TurnPlate("Turn Plate Tall", "Turns Caption Tall", TurnsCaption.Plural, 0f, 110f, TallCaptionSize, 38f),
                            TurnPlate("Used Plate Tall", "Used Caption Tall", TurnsCaption.UsedPlural, -110f - PlateGap, 110f, TallCaptionSize, 38f, UsedCount("Turns Used Tall", 68f)),
                        ],
                    },
                    myChildren =
                    [
                        new TextNode
                        {
                            myName = "Turns Left",
                            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, TurnPlateLeft, TurnPlateTop - 4f, TurnPlateWidth, 64f),
                            myText = "",
                            myFontSize = ScreenStyle.HeadingSize,
                            myColor = ScreenStyle.ourGold,
                        },
                    ],
                },
                // Under the sound and pause buttons of the stage's shared UI, level with the turn plate,
                // so that even a window twice as tall as wide keeps the plates apart. The line keeps
                // to the right edge, and Redo shows at its left end: the buttons already there stay
                // put, so a second click where Undo was undoes again instead of redoing.
                new RowNode
                {
                    myName = "Corner Buttons",
                    myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -24f, -110f, 3f * CornerButtonWidth + 2f * CornerButtonSpacing, 56f),
                    mySpacing = CornerButtonSpacing,
                    myAlignment = 1f,
                    myChildren =
                    [
                        CornerButton("Redo Button", "Redo (Y)", () => MoveLayer.ourInstance?.AskRedo(), anIsActive: false),
                        CornerButton("Undo Button", "Undo (Z)", () => MoveLayer.ourInstance?.AskUndo()),
                        CornerButton("Hint Button", "Hint (H)", () => StageHint.ourInstance?.GiveHint()),
                    ],
                },
            ]),
        ],
    };

    /// <summary>A plate of the turn readouts, <paramref name="aY"/> below the first one's place, with its caption along its bottom.</summary>
    private static PanelNode TurnPlate(string aName, string aCaptionName, string aCaption, float aY, float aHeight, float aCaptionSize, float aCaptionHeight, TextNode? aCount = null) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, TurnPlateLeft, TurnPlateTop + aY, TurnPlateWidth, aHeight),
        myColor = ScreenStyle.ourShade,
        myCatchesPointer = false,
        myChildren =
        [
            .. aCount is null ? Array.Empty<ScreenNode>() : [aCount],
            new TextNode
            {
                myName = aCaptionName,
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 6f, TurnPlateWidth, aCaptionHeight),
                myText = aCaption,
                myFontSize = aCaptionSize,
                myColor = ScreenStyle.ourMutedText,
            },
        ],
    };

    /// <summary>The count of turns used, in the top of its plate: a size below the turns left, in the text's colour, as the lesser figure.</summary>
    private static TextNode UsedCount(string aName, float aHeight) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -4f, TurnPlateWidth, aHeight),
        myText = "",
        myFontSize = UsedSize,
    };

    private static ButtonNode CornerButton(string aName, string aLabel, Action anAction, bool anIsActive = true) => new()
    {
        myName = aName,
        myIsActive = anIsActive,
        myPlace = ScreenPlace.Centered(CornerButtonWidth, 56f),
        myLabel = aLabel,
        myFontSize = ScreenStyle.BodySize,
        myColor = ScreenStyle.ourQuietButton,
        myAction = anAction,
    };
}
