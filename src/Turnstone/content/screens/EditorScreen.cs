using Turnstone.Workshop;

namespace Turnstone.Content.Screens;

/// <summary>
/// The editor's screen around the board: along the top its actions, the verdict and a line for
/// what the last action said; along the bottom the palette of elements and the options of the
/// cursor's cell; and, hidden until asked for, the settings and the question asked before
/// edits could be lost. The board itself is its own scene below (<see cref="EditorBoard"/>).
/// </summary>
public static class EditorScreen
{
    public const int BarOrder = 40;
    public const int PaletteOrder = 30;
    public const int OverlayOrder = 60;

    public const string VerdictName = "Editor Verdict";
    public const string MessageName = "Editor Message";
    public const string PaletteName = "Editor Palette";
    public const string PaletteMenuName = "Editor Palette Menu";
    public const string SettingsName = "Editor Settings";
    public const string AskName = "Editor Ask";
    public const string AskLineName = "Editor Ask Line";
    public const string AskYesName = "Editor Ask Yes";
    public const string AskNoName = "Editor Ask No";
    public const string NameFieldName = "Editor Name Field";
    public const string TurnsName = "Editor Turns";
    public const string KeysName = "Editor Keys";
    public const string SizeName = "Editor Size";
    public const string SentencePrefix = "Editor Sentence ";
    public const string ChosenName = "Editor Chosen";

    /// <summary>Sentences of the dialogue the settings offer fields for.</summary>
    public const int SentenceFields = 4;

    private const float RowWidth = 1240f;
    private const float BarHeight = 150f;
    private const float PaletteHeight = 160f;
    private const float ButtonHeight = 60f;

    public static string ElementName(EditorElement anElement) => "Editor Element " + anElement.myLabel;

    public static BuiltScreen Build(Scene aScene, EditorControls aControls)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Editor Screen"));
        ScreenBuilder.Build(screen, new PanelNode
        {
            myName = "Editor Screen",
            myCatchesPointer = false,
            myChildren = [Bar(aControls), Palette(aControls), Settings(aControls), Ask(aControls)],
        });
        return screen;
    }

    private static PanelNode Bar(EditorControls aControls) => new()
    {
        myName = "Editor Bar",
        myCanvasOrder = BarOrder,
        myCatchesPointer = false,
        myChildren =
        [
            new FitNode
            {
                myName = "Editor Bar Fit",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, 0f, RowWidth + 40f, BarHeight),
                myContentSize = new Vec2(RowWidth + 40f, BarHeight),
                myAlignment = new Vec2(0.5f, 1f),
                myChildren =
                [
                    new RowNode
                    {
                        myName = "Editor Actions",
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -12f, RowWidth, ButtonHeight),
                        mySpacing = 10f,
                        myChildren =
                        [
                            Action("Editor Back", "Back", 120f, aControls.Leave, ScreenStyle.ourQuietButton, anIsCancel: true),
                            Action("Editor Settings Button", "Settings", 150f, aControls.OpenSettings, ScreenStyle.ourQuietButton),
                            Action("Editor Save", "Save", 110f, aControls.Save, ScreenStyle.ourButton),
                            Action("Editor Play", "Play", 110f, aControls.Play, ScreenStyle.ourButton),
                            Action("Editor Show Way", "Show the way", 200f, aControls.ShowTheWay, ScreenStyle.ourButton),
                            Action("Editor Budget", "Budget: par + 3", 230f, aControls.SetBudgetFromPar, ScreenStyle.ourQuietButton),
                            Action("Editor Copy", "Copy", 110f, aControls.CopyToClipboard, ScreenStyle.ourQuietButton),
                            Action("Editor Paste", "Paste", 110f, aControls.PasteFromClipboard, ScreenStyle.ourQuietButton),
                        ],
                    },
                    new TextNode
                    {
                        myName = VerdictName,
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -80f, RowWidth, 38f),
                        myText = "",
                        myFontSize = 30f,
                        myLeastFontSize = 18f,
                        myColor = ScreenStyle.ourGold,
                    },
                    new TextNode
                    {
                        myName = MessageName,
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -118f, RowWidth, 28f),
                        myText = "",
                        myFontSize = ScreenStyle.SmallSize,
                        myLeastFontSize = 14f,
                    },
                ],
            },
        ],
    };

    private static PanelNode Palette(EditorControls aControls) => new()
    {
        myName = PaletteMenuName,
        myCanvasOrder = PaletteOrder,
        myCatchesPointer = false,
        myChildren =
        [
            new FitNode
            {
                myName = PaletteName,
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 0f, RowWidth + 40f, PaletteHeight),
                myContentSize = new Vec2(RowWidth + 40f, PaletteHeight),
                myAlignment = new Vec2(0.5f, 0f),
                myChildren =
                [
                    new PanelNode { myName = "Editor Palette Plate", myColor = ScreenStyle.ourShade },
                    new RowNode
                    {
                        myName = "Editor Elements",
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -10f, RowWidth, ButtonHeight),
                        mySpacing = 6f,
                        myChildren = [.. EditorElement.ourAll.Select(element => ElementButton(element, aControls))],
                    },
                    new RowNode
                    {
                        myName = "Editor Options",
                        myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 14f, RowWidth, ButtonHeight),
                        mySpacing = 8f,
                        myChildren =
                        [
                            new TextNode { myName = ChosenName, myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, 190f, ButtonHeight), myText = "", myFontSize = 22f, myLeastFontSize = 14f, myColor = ScreenStyle.ourGold },
                            Action("Editor Closed", "Closed", 120f, () => aControls.ChangeCursorCell(EditorCellOptions.ToggleClosed), ScreenStyle.ourQuietButton),
                            Action("Editor Count Down", "Count -", 120f, () => aControls.ChangeCursorCell(aCell => EditorCellOptions.ChangeCount(aCell, -1)), ScreenStyle.ourQuietButton),
                            Action("Editor Count Up", "Count +", 120f, () => aControls.ChangeCursorCell(aCell => EditorCellOptions.ChangeCount(aCell, 1)), ScreenStyle.ourQuietButton),
                            Action("Editor Leaves Pit", "Leaves pit", 150f, () => aControls.ChangeCursorCell(EditorCellOptions.ToggleLeavesHole), ScreenStyle.ourQuietButton),
                            Action("Editor Spikes Out", "Spikes out", 150f, () => aControls.ChangeCursorCell(EditorCellOptions.ToggleExtended), ScreenStyle.ourQuietButton),
                            Action("Editor Restart", "Restart beat", 170f, () => aControls.ChangeCursorCell(EditorCellOptions.ToggleRestart), ScreenStyle.ourQuietButton),
                            Action("Editor Beat", "Draw beat", 150f, aControls.ToggleBeat, ScreenStyle.ourQuietButton),
                        ],
                    },
                ],
            },
        ],
    };

    private static ButtonNode ElementButton(EditorElement anElement, EditorControls aControls) => new()
    {
        myName = ElementName(anElement),
        myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, 82f, ButtonHeight),
        myLabel = anElement.mySymbol is { } symbol ? $"{anElement.myLabel}\n{symbol}" : anElement.myLabel,
        myFontSize = 17f,
        myColor = anElement.myPiece is null ? ScreenStyle.ourQuietButton : ScreenStyle.ourButton,
        myAction = () => aControls.Choose(anElement),
    };

    private static PanelNode Settings(EditorControls aControls) => ScreenParts.Overlay(SettingsName, OverlayOrder,
    [
        ScreenParts.Box("Editor Settings Box", 700f, 690f,
        [
            ScreenParts.Heading("Editor Settings Heading", "Settings", 24f, 40f),
            Field(NameFieldName, 100f, () => aControls.BeginTyping(EditorTextTarget.Name)),
            Stepper(TurnsName, 180f, () => aControls.ChangeTurns(-1), () => aControls.ChangeTurns(1)),
            Stepper(KeysName, 250f, () => aControls.ChangeKeys(-1), () => aControls.ChangeKeys(1)),
            new RowNode
            {
                myName = "Editor Size Row",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -320f, 660f, 56f),
                mySpacing = 8f,
                myChildren =
                [
                    Action("Editor Narrower", "W -", 90f, () => aControls.Resize(-1, 0), ScreenStyle.ourQuietButton),
                    Action("Editor Wider", "W +", 90f, () => aControls.Resize(1, 0), ScreenStyle.ourQuietButton),
                    new TextNode { myName = SizeName, myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, 200f, 56f), myText = "", myFontSize = 24f },
                    Action("Editor Lower", "H -", 90f, () => aControls.Resize(0, -1), ScreenStyle.ourQuietButton),
                    Action("Editor Higher", "H +", 90f, () => aControls.Resize(0, 1), ScreenStyle.ourQuietButton),
                ],
            },
            .. Enumerable.Range(0, SentenceFields).Select(index =>
                Field(SentencePrefix + index, 390f + index * 62f, () => aControls.BeginTyping(EditorTextTarget.Sentence(index)))),
            ScreenParts.BackButton("Editor Settings Close", "Close", aControls.CloseSettings, 20f),
        ]),
    ], anIsActive: false);

    private static PanelNode Ask(EditorControls aControls) => ScreenParts.Overlay(AskName, OverlayOrder + 5,
    [
        ScreenParts.Box("Editor Ask Box", 660f, 330f,
        [
            new TextNode { myName = AskLineName, myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -30f, 600f, 120f), myText = "", myFontSize = 26f, myLeastFontSize = 16f },
            new RowNode
            {
                myName = "Editor Ask Row",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 40f, 620f, 68f),
                mySpacing = 16f,
                myChildren =
                [
                    Action(AskYesName, "Save", 190f, aControls.AnswerYes, ScreenStyle.ourButton),
                    Action(AskNoName, "Discard", 190f, aControls.AnswerNo, ScreenStyle.ourWarningButton),
                    Action("Editor Ask Cancel", "Cancel", 190f, aControls.AnswerCancel, ScreenStyle.ourQuietButton, anIsCancel: true),
                ],
            },
        ]),
    ], anIsActive: false);

    /// <summary>A text field: a button showing the text, which starts the typing when pressed.</summary>
    private static ButtonNode Field(string aName, float aTop, Action aBegin) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, 640f, 54f),
        myLabel = " ",
        myFontSize = 22f,
        myColor = ScreenStyle.ourPanel,
        myAction = aBegin,
    };

    /// <summary>A number with a button either side that lowers and raises it.</summary>
    private static RowNode Stepper(string aName, float aTop, Action aLower, Action aRaise) => new()
    {
        myName = aName + " Row",
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, 640f, 56f),
        mySpacing = 10f,
        myChildren =
        [
            Action(aName + " Down", "-", 70f, aLower, ScreenStyle.ourQuietButton),
            new TextNode { myName = aName, myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, 360f, 56f), myText = "", myFontSize = 26f },
            Action(aName + " Up", "+", 70f, aRaise, ScreenStyle.ourQuietButton),
        ],
    };

    private static ButtonNode Action(string aName, string aLabel, float aWidth, Action anAction, Color aColor, bool anIsCancel = false) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, aWidth, ButtonHeight),
        myLabel = aLabel,
        myFontSize = 22f,
        myColor = aColor,
        myAction = anAction,
        myIsCancel = anIsCancel,
    };
}
