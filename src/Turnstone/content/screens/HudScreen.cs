using Turnstone.Assist;
using Turnstone.Flow;
using Turnstone.Moves;

namespace Turnstone.Content.Screens;

/// <summary>
/// "HUD1_scene": the stage's number and name in the top-left corner and the turns left below
/// them; the undo and hint buttons in the top-right corner, under the stage's sound and pause
/// buttons, and clear of the plates on any window; all of it grown with a square or tall window
/// as the stage's shared UI is. Pausing hides it. More readouts join as nodes
/// of <see cref="Tree"/>.
/// </summary>
public static class HudScreen
{
    public const int ourCanvasOrder = 10;

    private const float ourTurnPlateLeft = 24f;
    private const float ourTurnPlateTop = -96f;
    private const float ourTurnPlateWidth = 160f;
    private const float ourTallCaptionSize = 28f;

    public static void Build(Scene aScene)
    {
        var screen = ScreenBuilder.Build(aScene, Tree());
        var counter = screen["Turns Left"].AddComponent<TurnCounterUI>();
        var caption = screen.myRoot.AddComponent<TurnsCaption>();
        caption.myCounter = counter;
        caption.myCaptions = [screen.Get<TextLabel>("Turns Caption"), screen.Get<TextLabel>("Turns Caption Tall")];
        screen["Stage Name"].AddComponent<StageNameUI>();
    }

    private static PanelNode Tree() => new()
    {
        myName = "HUD",
        myCanvasOrder = ourCanvasOrder,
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
                        new TextNode
                        {
                            myName = "Stage Name",
                            myPlace = ScreenPlace.At(ScreenAnchor.Left, 18f, 0f, 370f, 50f),
                            myText = "",
                            myFontSize = ScreenStyle.BodySize,
                            myAlignment = TextAlignment.Left,
                        },
                    ],
                },
                // The turns left over their caption. A tall window draws the corner no wider than
                // itself, so there the caption takes larger type to stay readable.
                new ShapeChoiceNode
                {
                    myName = "Turn Plates",
                    myWide = TurnPlate("Turn Plate", "Turns Caption", 100f, ScreenStyle.SmallSize, 30f),
                    myTall = TurnPlate("Turn Plate Tall", "Turns Caption Tall", 110f, ourTallCaptionSize, 38f),
                    myChildren =
                    [
                        new TextNode
                        {
                            myName = "Turns Left",
                            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, ourTurnPlateLeft, ourTurnPlateTop - 4f, ourTurnPlateWidth, 64f),
                            myText = "",
                            myFontSize = ScreenStyle.HeadingSize,
                            myColor = ScreenStyle.ourGold,
                        },
                    ],
                },
                // Under the sound and pause buttons of the stage's shared UI, level with the turn plate,
                // so that even a window twice as tall as wide keeps the three plates apart.
                CornerButton("Hint Button", "Hint (H)", 24f, () => StageHint.ourInstance?.GiveHint()),
                CornerButton("Undo Button", "Undo (Z)", 168f, () => MoveLayer.ourInstance?.AskUndo()),
            ]),
        ],
    };

    private static PanelNode TurnPlate(string aName, string aCaptionName, float aHeight, float aCaptionSize, float aCaptionHeight) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, ourTurnPlateLeft, ourTurnPlateTop, ourTurnPlateWidth, aHeight),
        myColor = ScreenStyle.ourShade,
        myCatchesPointer = false,
        myChildren =
        [
            new TextNode
            {
                myName = aCaptionName,
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 6f, ourTurnPlateWidth, aCaptionHeight),
                myText = TurnsCaption.Plural,
                myFontSize = aCaptionSize,
                myColor = ScreenStyle.ourMutedText,
            },
        ],
    };

    private static ButtonNode CornerButton(string aName, string aLabel, float aFromRight, Action anAction) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -aFromRight, -110f, 132f, 56f),
        myLabel = aLabel,
        myFontSize = ScreenStyle.BodySize,
        myColor = ScreenStyle.ourQuietButton,
        myAction = anAction,
    };
}
