using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>The nodes that recur from screen to screen, so that every menu looks and lines up alike.</summary>
public static class ScreenParts
{
    public const float StackedWidth = 360f;
    public const float StackedHeight = 70f;
    public const float StackedSpacing = 90f;

    public const float BottomButtonWidth = 300f;
    public const float BottomButtonHeight = 68f;
    public const float BottomMargin = 36f;

    /// <summary>The least room a wide line of text leaves at either side of a narrow window.</summary>
    public const float TextMargin = 20f;

    /// <summary>The square every screen is laid out to fit, and how much larger a roomier window may draw it.</summary>
    public const float LayoutSquare = 720f;
    public const float MostGrowth = 1.3f;

    /// <summary>One of a column of buttons, row 0 at <paramref name="aTop"/> below the top of its parent.</summary>
    public static ButtonNode StackedButton(string aName, string aLabel, float aTop, int aRow, Action anAction, Color aColor, bool anIsCancel = false, bool anIsActive = true) => new()
    {
        myName = aName,
        myIsActive = anIsActive,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop - aRow * StackedSpacing, StackedWidth, StackedHeight),
        myLabel = aLabel,
        myAction = anAction,
        myColor = aColor,
        myIsCancel = anIsCancel,
    };

    /// <summary>Two buttons side by side in a row of a <see cref="StackedButton"/> column, each half its width.</summary>
    public static RowNode HalfRow(string aName, int aRow, ButtonNode aLeft, ButtonNode aRight) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aRow * StackedSpacing, StackedWidth, StackedHeight),
        mySpacing = HalfSpacing,
        myChildren = [aLeft, aRight],
    };

    /// <summary>A quiet button of a <see cref="HalfRow"/>; a long label is drawn smaller.</summary>
    public static ButtonNode HalfButton(string aName, string aLabel, Action anAction, float aFontSize = ScreenStyle.ButtonSize) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, (StackedWidth - HalfSpacing) / 2f, StackedHeight),
        myLabel = aLabel,
        myFontSize = aFontSize,
        myAction = anAction,
        myColor = ScreenStyle.ourQuietButton,
    };

    private const float HalfSpacing = 10f;

    /// <summary>
    /// The quiet button along the bottom of its parent that leads back, centred unless moved:
    /// Escape presses it. One that is not focusable only Escape and the pointer press.
    /// </summary>
    public static ButtonNode BackButton(string aName, string aLabel, Action anAction, float aBottom = BottomMargin, float anX = 0f, float aWidth = BottomButtonWidth, bool anIsFocusable = true) => new()
    {
        myIsFocusable = anIsFocusable,
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Bottom, anX, aBottom, aWidth, BottomButtonHeight),
        myLabel = aLabel,
        myColor = ScreenStyle.ourQuietButton,
        myIsCancel = true,
        myAction = anAction,
    };

    /// <summary>A gold heading across the top of its parent.</summary>
    public static TextNode Heading(string aName, string aText, float aTop = 30f, float aSize = ScreenStyle.HeadingSize) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, 900f, aSize * 1.6f) with { myShrinkMargin = TextMargin },
        myText = aText,
        myFontSize = aSize,
        myColor = ScreenStyle.ourGold,
    };

    /// <summary>
    /// The whole screen, with its children laid out to fit the square of
    /// <see cref="LayoutSquare"/> and drawn larger where the window's canvas is larger than
    /// that both ways (a square or tall window), so that they do not keep a wide window's size in
    /// the middle of a narrow one; what is anchored to a corner stays in it.
    /// </summary>
    public static FitNode Grown(string aName, IReadOnlyList<ScreenNode> someChildren) => new()
    {
        myName = aName,
        myContentSize = new Vec2(LayoutSquare, LayoutSquare),
        myMaxScale = MostGrowth,
        myFillsRoom = true,
        myChildren = someChildren,
    };

    /// <summary>
    /// A modal screen: a canvas of its own over everything of lower order, shading what lies
    /// below, swallowing presses meant for it and holding the keyboard and gamepad while it shows.
    /// Its boxes (<see cref="Box"/>) sit on the shade, <see cref="Grown"/> with the window.
    /// </summary>
    public static PanelNode Overlay(string aName, int aCanvasOrder, IReadOnlyList<ScreenNode> someBoxes, bool anIsActive = true, Color? aShade = null) => new()
    {
        myName = aName,
        myIsActive = anIsActive,
        myCanvasOrder = aCanvasOrder,
        myIsMenu = true,
        myColor = aShade ?? ScreenStyle.ourShade,
        myChildren = [Grown(aName + " Boxes", someBoxes)],
    };

    /// <summary>A panel of the given size in the middle of its parent; the box of an <see cref="Overlay"/>.</summary>
    public static PanelNode Box(string aName, float aWidth, float aHeight, IReadOnlyList<ScreenNode> someChildren, bool anIsActive = true) => new()
    {
        myName = aName,
        myIsActive = anIsActive,
        myPlace = ScreenPlace.Centered(aWidth, aHeight),
        myColor = ScreenStyle.ourPanel,
        myChildren = someChildren,
    };

    /// <summary>
    /// A question that must be answered before anything else, asked in a box of its own over the
    /// screen ("<paramref name="aName"/> Confirmation", hidden until shown): the question, then
    /// the answer that keeps things as they are, first so that the focus starts on it and the one
    /// Escape presses, and the one that goes ahead. Its nodes are named after it: "Reset Question",
    /// "Reset No", "Reset Yes".
    /// </summary>
    public static PanelNode Confirmation(string aName, int aCanvasOrder, string aQuestion, string aKeepLabel, Action aKeep, string aYesLabel, Action aYes, float? aLeastFontSize = null) =>
        Overlay(aName + " Confirmation", aCanvasOrder,
        [
            Box(aName + " Box", 640f, 300f,
            [
                new TextNode
                {
                    myName = aName + " Question",
                    myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -30f, 580f, 140f),
                    myText = aQuestion,
                    myFontSize = ScreenStyle.BodySize,
                    myLeastFontSize = aLeastFontSize,
                },
                BackButton(aName + " No", aKeepLabel, aKeep, 30f, 140f, 240f),
                new ButtonNode
                {
                    myName = aName + " Yes",
                    myPlace = ScreenPlace.At(ScreenAnchor.Bottom, -140f, 30f, 240f, BottomButtonHeight),
                    myLabel = aYesLabel,
                    myColor = ScreenStyle.ourWarningButton,
                    myAction = aYes,
                },
            ]),
        ], anIsActive: false);

    /// <summary>
    /// The sound button, which shows whether sound is on and toggles it; <see cref="AddSoundScript"/>
    /// gives it its script once the screen is built.
    /// </summary>
    public static ButtonNode SoundButton(ScreenPlace aPlace, BuiltScreen aScreen, string aName = SoundButtonName) => new()
    {
        myName = aName,
        myPlace = aPlace,
        myPicture = ScreenPictures.ourSoundOn,
        myColor = Color.White,
        myAction = () => aScreen.Get<MuteButton_script>(aName).MuteButton(),
        myChildren =
        [
            new PictureNode { myName = aName + OnSymbol, myPicture = ScreenPictures.ourSoundOn, myIsActive = false },
            new PictureNode { myName = aName + OffSymbol, myPicture = ScreenPictures.ourSoundOff, myIsActive = false },
        ],
    };

    /// <summary>The scripts of the screen's sound buttons (the one of the default name, and those named), and the M key on the whole screen for them.</summary>
    public static void AddSoundScript(BuiltScreen aScreen, params string[] someMoreButtons)
    {
        var mute = AddMuteScript(aScreen, SoundButtonName);
        foreach (var name in someMoreButtons)
        {
            AddMuteScript(aScreen, name);
        }
        aScreen.myRoot.AddComponent<MuteKey>().myMuteButton = mute;
    }

    /// <summary>The script of a sound button on a screen over another whose M already mutes (the pause menu over a stage).</summary>
    public static void AddSoundButtonScript(BuiltScreen aScreen, string aName) => AddMuteScript(aScreen, aName);

    private static MuteButton_script AddMuteScript(BuiltScreen aScreen, string aName)
    {
        var mute = aScreen[aName].AddComponent<MuteButton_script>();
        mute.myOnSymbol = aScreen.Get<Image>(aName + OnSymbol);
        mute.myOffSymbol = aScreen.Get<Image>(aName + OffSymbol);
        return mute;
    }

    private const string SoundButtonName = "Sound Button";
    private const string OnSymbol = " On Symbol";
    private const string OffSymbol = " Off Symbol";
}
