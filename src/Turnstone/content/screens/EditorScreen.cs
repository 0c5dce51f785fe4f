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
    /// <summary>The bar and the palette share one canvas, which becomes a menu while the keys are on them rather than on the board.</summary>
    public const int ToolsOrder = 30;
    public const int OverlayOrder = 60;

    public const string VerdictName = "Editor Verdict";
    public const string MessageName = "Editor Message";
    public const string PaletteName = "Editor Palette";

    /// <summary>The shade behind the palette, as large as the palette is drawn: the board keeps above it.</summary>
    public const string PlateName = "Editor Palette Plate";
    public const string ToolsName = "Editor Tools";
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

    /// <summary>The twin of a node in the tall arrangement is named with this after it.</summary>
    public const string TallSuffix = " Tall";

    /// <summary>The palette's choice between its wide and tall arrangements.</summary>
    public const string PalettePanelName = "Editor Palette Panel";

    /// <summary>Sentences of the dialogue the settings offer fields for.</summary>
    public const int SentenceFields = 4;

    private const float BarHeight = 150f;
    private const float PaletteHeight = 160f;
    private const float ButtonHeight = 60f;
    private const float RowGap = 8f;

    public static string ElementName(EditorElement anElement) => "Editor Element " + anElement.myLabel;

    public static BuiltScreen Build(Scene aScene, EditorControls aControls)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Editor Screen"));
        ScreenBuilder.Build(screen, new PanelNode
        {
            myName = "Editor Screen",
            myCatchesPointer = false,
            myChildren =
            [
                new PanelNode
                {
                    myName = ToolsName,
                    myCanvasOrder = ToolsOrder,
                    myCatchesPointer = false,
                    myChildren =
                    [
                        Arranged("Editor Bar", anArrangement => BarIn(anArrangement, aControls)),
                        Arranged(PalettePanelName, anArrangement => PaletteIn(anArrangement, aControls)),
                    ],
                },
                Settings(aControls),
                Ask(aControls),
            ],
        });
        return screen;
    }

    /// <summary>How one arrangement lays the bar and the palette out: the wide one in single rows, the tall one in rows that fit 720 across with larger type.</summary>
    private sealed record Arrangement(string mySuffix, float myWidth, float myFontSize, float myElementFontSize, int[] myActionRows, int myElementsPerRow, int[] myOptionRows, float myBarHeight, float myPaletteHeight);

    private static readonly Arrangement ourWide = new("", 1280f, 22f, 20f, [8], 14, [8], BarHeight, PaletteHeight);

    // On the tallest windows a reference pixel is under half a window pixel: 24 is the least type that reads there.
    private static readonly Arrangement ourTall = new(TallSuffix, 720f, 24f, 24f, [4, 4], 5, [4, 4], 236f, 384f);

    /// <summary>One button of the bar or the palette.</summary>
    private sealed record Tool(string myName, string myLabel, Action myAction, Color myColor, bool myIsCancel = false);

    private static IReadOnlyList<Tool> Actions(EditorControls aControls) =>
    [
        // Not the cancel button: Escape leaves the editor from the board, and from the bar and the palette goes back to the board.
        new("Editor Back", "Back", aControls.Leave, ScreenStyle.ourQuietButton),
        new("Editor Settings Button", "Settings", aControls.OpenSettings, ScreenStyle.ourQuietButton),
        new("Editor Save", "Save", aControls.Save, ScreenStyle.ourButton),
        new("Editor Play", "Play", aControls.Play, ScreenStyle.ourButton),
        new("Editor Show Way", "Show the way", aControls.ShowTheWay, ScreenStyle.ourButton),
        new("Editor Budget", "Budget: par + 3", aControls.SetBudgetFromPar, ScreenStyle.ourQuietButton),
        new("Editor Copy", "Copy", aControls.CopyToClipboard, ScreenStyle.ourQuietButton),
        new("Editor Paste", "Paste", aControls.PasteFromClipboard, ScreenStyle.ourQuietButton),
    ];

    private static IReadOnlyList<Tool> Options(EditorControls aControls) =>
    [
        new("Editor Closed", "Closed", () => aControls.ChangeCursorCell(EditorCellOptions.ToggleClosed), ScreenStyle.ourQuietButton),
        new("Editor Count Down", "Count -", () => aControls.ChangeCursorCell(aCell => EditorCellOptions.ChangeCount(aCell, -1)), ScreenStyle.ourQuietButton),
        new("Editor Count Up", "Count +", () => aControls.ChangeCursorCell(aCell => EditorCellOptions.ChangeCount(aCell, 1)), ScreenStyle.ourQuietButton),
        new("Editor Leaves Pit", "Leaves pit", () => aControls.ChangeCursorCell(EditorCellOptions.ToggleLeavesHole), ScreenStyle.ourQuietButton),
        new("Editor Spikes Out", "Spikes out", () => aControls.ChangeCursorCell(EditorCellOptions.ToggleExtended), ScreenStyle.ourQuietButton),
        new("Editor Restart", "Restart beat", () => aControls.ChangeCursorCell(EditorCellOptions.ToggleRestart), ScreenStyle.ourQuietButton),
        new("Editor Beat", "Draw beat", aControls.ToggleBeat, ScreenStyle.ourQuietButton),
    ];

    private static FitNode BarIn(Arrangement anArrangement, EditorControls aControls)
    {
        var rows = Rows("Editor Actions", anArrangement, Actions(aControls).Select(tool => (ScreenNode)Button(tool, anArrangement)), anArrangement.myActionRows, 12f);
        var below = 12f + anArrangement.myActionRows.Length * (ButtonHeight + RowGap);
        return new FitNode
        {
            myName = "Editor Bar Fit" + anArrangement.mySuffix,
            myPlace = Strip(ScreenAnchor.Top, anArrangement, anArrangement.myBarHeight),
            myContentSize = new Vec2(anArrangement.myWidth, anArrangement.myBarHeight),
            myAlignment = new Vec2(0.5f, 1f),
            myChildren =
            [
                .. rows,
                new TextNode
                {
                    myName = VerdictName + anArrangement.mySuffix,
                    myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -below, anArrangement.myWidth - 40f, 38f),
                    myText = "",
                    myFontSize = 30f,
                    myLeastFontSize = 18f,
                    myColor = ScreenStyle.ourGold,
                },
                new TextNode
                {
                    myName = MessageName + anArrangement.mySuffix,
                    myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -below - 40f, anArrangement.myWidth - 40f, 28f),
                    myText = "",
                    myFontSize = anArrangement.myFontSize - 2f,
                    myLeastFontSize = 14f,
                },
            ],
        };
    }

    /// <summary>A part of the screen in both arrangements: the wide one, or the tall one on a window taller than wide.</summary>
    private static ShapeChoiceNode Arranged(string aName, Func<Arrangement, ScreenNode> aBuild) => new()
    {
        myName = aName,
        myFollowsWindow = true,
        myWide = aBuild(ourWide),
        myTall = aBuild(ourTall),
    };

    private static FitNode PaletteIn(Arrangement anArrangement, EditorControls aControls)
    {
        var perRow = anArrangement.myElementsPerRow;
        var elementRows = Enumerable.Repeat(perRow, (EditorElement.ourAll.Count + perRow - 1) / perRow).ToArray();
        var elements = Rows("Editor Elements", anArrangement, EditorElement.ourAll.Select(element => (ScreenNode)ElementButton(element, anArrangement, aControls)), elementRows, 10f);
        var chosen = new TextNode
        {
            myName = ChosenName + anArrangement.mySuffix,
            myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, 200f, ButtonHeight),
            myText = "",
            myFontSize = anArrangement.myFontSize,
            myLeastFontSize = 14f,
            myColor = ScreenStyle.ourGold,
        };
        var optionsTop = 10f + elementRows.Length * (ButtonHeight + RowGap) + 4f;
        var tools = Options(aControls).Select(tool => (ScreenNode)Button(tool, anArrangement)).Prepend(chosen);
        var options = Rows("Editor Options", anArrangement, tools, anArrangement.myOptionRows, optionsTop);
        return new FitNode
        {
            myName = PaletteName + anArrangement.mySuffix,
            myPlace = Strip(ScreenAnchor.Bottom, anArrangement, anArrangement.myPaletteHeight),
            myContentSize = new Vec2(anArrangement.myWidth, anArrangement.myPaletteHeight),
            myAlignment = new Vec2(0.5f, 0f),
            myChildren = [new PanelNode { myName = PlateName + anArrangement.mySuffix, myColor = ScreenStyle.ourShade }, .. elements, .. options],
        };
    }

    /// <summary>
    /// The band along the top or bottom that an arrangement's content is fitted to: as wide as it
    /// is laid out, or, on a window as wide as the tall arrangement and more, wider by as much as
    /// screens grow, so that its type grows with it; never wider than the window.
    /// </summary>
    private static ScreenPlace Strip(ScreenAnchor anAnchor, Arrangement anArrangement, float aHeight)
    {
        var growth = anArrangement == ourTall ? ScreenParts.MostGrowth : 1f;
        return ScreenPlace.At(anAnchor, 0f, 0f, anArrangement.myWidth * growth, aHeight * growth) with { myShrinkMargin = 0f };
    }

    /// <summary>Nodes laid out in rows of the given lengths, from <paramref name="aTop"/> down.</summary>
    private static List<ScreenNode> Rows(string aName, Arrangement anArrangement, IEnumerable<ScreenNode> someNodes, int[] someLengths, float aTop)
    {
        var nodes = someNodes.ToList();
        var rows = new List<ScreenNode>();
        var taken = 0;
        for (var row = 0; row < someLengths.Length && taken < nodes.Count; row++)
        {
            rows.Add(new RowNode
            {
                myName = $"{aName} {row + 1}{anArrangement.mySuffix}",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop - row * (ButtonHeight + RowGap), anArrangement.myWidth - 16f, ButtonHeight),
                mySpacing = 8f,
                myChildren = [.. nodes.Skip(taken).Take(someLengths[row])],
            });
            taken += someLengths[row];
        }
        return rows;
    }

    private static ButtonNode Button(Tool aTool, Arrangement anArrangement) => new()
    {
        myName = aTool.myName + anArrangement.mySuffix,
        myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f, LabelWidth(aTool.myLabel, anArrangement.myFontSize), ButtonHeight),
        myLabel = aTool.myLabel,
        myFontSize = anArrangement.myFontSize,
        myColor = aTool.myColor,
        myAction = aTool.myAction,
        myIsCancel = aTool.myIsCancel,
    };

    /// <summary>A button wide enough for its label in this type, and no narrower than a short word's.</summary>
    private static float LabelWidth(string aLabel, float aFontSize) => MathF.Max(100f, aLabel.Length * aFontSize * 0.6f + 24f);

    private static ButtonNode ElementButton(EditorElement anElement, Arrangement anArrangement, EditorControls aControls) => new()
    {
        myName = ElementName(anElement) + anArrangement.mySuffix,
        myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 0f,
            (anArrangement.myWidth - 16f - (anArrangement.myElementsPerRow - 1) * 8f) / anArrangement.myElementsPerRow, ButtonHeight),
        myLabel = anElement.mySymbol is { } symbol ? $"{anElement.myLabel}\n{symbol}" : anElement.myLabel,
        myFontSize = anArrangement.myElementFontSize,
        myColor = anElement.myPiece is null ? ScreenStyle.ourQuietButton : ScreenStyle.ourButton,
        myAction = () => aControls.Choose(anElement),
    };

    private static PanelNode Settings(EditorControls aControls) => ScreenParts.Overlay(SettingsName, OverlayOrder,
    [
        ScreenParts.Box("Editor Settings Box", 700f, 700f,
        [
            ScreenParts.Heading("Editor Settings Heading", "Settings", 24f, 40f),
            Field(NameFieldName, 90f, () => aControls.BeginTyping(EditorTextTarget.Name)),
            Stepper(TurnsName, 148f, () => aControls.ChangeTurns(-1), () => aControls.ChangeTurns(1)),
            Stepper(KeysName, 210f, () => aControls.ChangeKeys(-1), () => aControls.ChangeKeys(1)),
            new RowNode
            {
                myName = "Editor Size Row",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -272f, 660f, 52f),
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
                Field(SentencePrefix + index, 336f + index * 56f, () => aControls.BeginTyping(EditorTextTarget.Sentence(index)))),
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
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, 640f, 48f),
        myLabel = " ",
        myFontSize = 24f,
        myColor = ScreenStyle.ourBackdrop,
        myAction = aBegin,
    };

    /// <summary>A number with a button either side that lowers and raises it.</summary>
    private static RowNode Stepper(string aName, float aTop, Action aLower, Action aRaise) => new()
    {
        myName = aName + " Row",
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, 640f, 52f),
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
        myFontSize = 26f,
        myColor = aColor,
        myAction = anAction,
        myIsCancel = anIsCancel,
    };
}
