using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "HUD1_scene": the stage's number and name in the top-left corner and the turns left at the
/// top. Pausing hides it. More readouts join as nodes of <see cref="Tree"/>.
/// </summary>
public static class HudScreen
{
    public const int ourCanvasOrder = 10;

    public static void Build(Scene aScene)
    {
        var screen = ScreenBuilder.Build(aScene, Tree());
        screen["Turns Left"].AddComponent<TurnCounterUI>();
        screen["Stage Name"].AddComponent<StageNameUI>();
    }

    private static PanelNode Tree() => new()
    {
        myName = "HUD",
        myCanvasOrder = ourCanvasOrder,
        myChildren =
        [
            new PanelNode
            {
                myName = "Stage Plate",
                myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 24f, -24f, 420f, 72f),
                myColor = ScreenStyle.ourShade,
                myCatchesPointer = false,
                myChildren =
                [
                    new TextNode
                    {
                        myName = "Stage Name",
                        myPlace = ScreenPlace.At(ScreenAnchor.Left, 20f, 0f, 390f, 60f),
                        myText = "",
                        myFontSize = ScreenStyle.ourBodySize,
                        myAlignment = TextAlignment.Left,
                    },
                ],
            },
            new PanelNode
            {
                myName = "Turn Plate",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -24f, 200f, 110f),
                myColor = ScreenStyle.ourShade,
                myCatchesPointer = false,
                myChildren =
                [
                    new TextNode
                    {
                        myName = "Turns Left",
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -6f, 200f, 64f),
                        myText = "",
                        myFontSize = ScreenStyle.ourHeadingSize,
                        myColor = ScreenStyle.ourGold,
                    },
                    new TextNode
                    {
                        myName = "Turns Caption",
                        myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 8f, 200f, 30f),
                        myText = "turns left",
                        myFontSize = ScreenStyle.ourSmallSize,
                        myColor = ScreenStyle.ourMutedText,
                    },
                ],
            },
        ],
    };
}
