using Turnstone.Flow;
using Turnstone.Presentation;

namespace Turnstone.Content.Screens;

/// <summary>
/// The dialogue box: a panel along the bottom of the screen with the speaker's name, the
/// sentence being typed and a continue button. The box's root carries the manager, its
/// animation (which slides the whole canvas up from below the screen and back) and the way
/// on through it, by button or key; it starts out of sight. The board's camera keeps the stage
/// above the box while it shows.
/// </summary>
public static class DialogueBoxScreen
{
    /// <summary>Above the HUD, below the stage's shared UI (so a result panel covers the box) and the pause menu.</summary>
    public const int CanvasOrder = HudScreen.CanvasOrder + 5;

    private const float BottomMargin = 12f;
    private const float Height = 168f;

    // The key hint's right edge from the box's, and its width.
    private const float HintRight = 204f;
    private const float HintWidth = 160f;

    // The least the name and the sentence are drawn at to keep inside the box.
    private const float LeastSize = 22f;

    /// <summary>How far the open box reaches up from the bottom of the screen, in reference units.</summary>
    public const float Top = BottomMargin + Height;

    /// <summary>The size of the button that moves the words on, and of its label; the victory screen's Next is its twin.</summary>
    public static readonly Vec2 ourContinueSize = new(172f, 48f);
    public const float ContinueFontSize = 28f;

    public static DialogueManager Build(Scene aScene, StageCameraFit aBoardView)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Dialogue Box"));
        var root = screen.myRoot;
        root.transform.LocalPosition = new Vec3(0f, -DialogueBoxAnimations.HiddenDrop, 0f);
        var box = root.AddComponent<DialogueManager>();
        var animator = root.AddComponent<AnimationController>();
        animator.StateMachine = DialogueBoxAnimations.Create();
        box.animator = animator;
        var onward = root.AddComponent<DialogueBoxContinue>();
        onward.myBox = box;
        ScreenBuilder.Build(screen, Tree(onward));
        root.AddComponent<HiddenAfterResult>().myTarget = screen["Dialogue Panel"];
        aBoardView.myBottomCover = screen.Get<UIRect>("Dialogue Panel");
        box.nameText = screen.Get<TextLabel>("Speaker");
        box.dialougeText = screen.Get<TextLabel>("Sentence");
        return box;
    }

    private static PanelNode Tree(DialogueBoxContinue anOnward) => new()
    {
        myName = "Dialogue Box",
        myCanvasOrder = CanvasOrder,
        myChildren =
        [
            // Narrower on a narrow window, and see-through to the pointer outside its button, so
            // a drag that starts on it still moves the player.
            new PanelNode
            {
                myName = "Dialogue Panel",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, BottomMargin, 900f, Height) with { myShrinkMargin = 8f },
                myColor = ScreenStyle.ourPanel,
                myCatchesPointer = false,
                myChildren =
                [
                    // Up to the key hint, however narrow the box; a long name is drawn smaller, and past that cut.
                    new TextNode
                    {
                        myName = "Speaker",
                        myPlace = ScreenPlace.Fill with { myInsets = new UIInsets(28f, HintRight + HintWidth + 12f, 16f, Height - 56f) },
                        myText = "",
                        myFontSize = ScreenStyle.ButtonSize,
                        myLeastFontSize = LeastSize,
                        myColor = ScreenStyle.ourGold,
                        myAlignment = TextAlignment.Left,
                    },
                    // The key beside the button, larger on a tall window, whose canvas is drawn smallest.
                    new ShapeChoiceNode
                    {
                        myName = "Continue Hints",
                        myFollowsWindow = true,
                        myWide = ContinueHint("Continue Hint", 32f, ScreenStyle.SmallSize),
                        myTall = ContinueHint("Continue Hint Tall", 44f, 30f),
                    },
                    new ButtonNode
                    {
                        myName = "Continue Button",
                        myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -20f, -12f, ourContinueSize.X, ourContinueSize.Y),
                        myLabel = "Continue",
                        myFontSize = ContinueFontSize,
                        myAction = anOnward.Continue,
                    },
                    // Two lines of the full width, under the name and the button; three on a narrow window.
                    // A longer sentence is drawn smaller, and past that cut, rather than run out of the window.
                    new TextNode
                    {
                        myName = "Sentence",
                        myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 28f, -64f, 844f, 100f) with { myShrinkMargin = 28f },
                        myText = "",
                        myFontSize = 28f,
                        myLeastFontSize = LeastSize,
                        myAlignment = TextAlignment.TopLeft,
                    },
                ],
            },
        ],
    };

    /// <summary>"Enter" to the left of the continue button, level with its middle.</summary>
    private static TextNode ContinueHint(string aName, float aHeight, float aFontSize) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -HintRight, -36f + aHeight / 2f, HintWidth, aHeight),
        myText = "Enter",
        myFontSize = aFontSize,
        myColor = ScreenStyle.ourMutedText,
        myAlignment = TextAlignment.Right,
    };
}
