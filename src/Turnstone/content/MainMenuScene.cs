using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone.Content;

/// <summary>
/// The main menu, the first scene of the game: it brings the persistent managers, and its screen
/// has five panels: the title over the backdrop (0), the stage select (1), options and credits
/// (2), the main buttons (3), Continue among them once there is progress, and the page of keys
/// the options open (4). Only the title and
/// the main buttons show at first. All of them
/// grow with a square or tall window, as the stage's screens do; the stage select also lays its
/// buttons out anew on a tall one, three to a row, so that they keep clear of the window's sides
/// and their lines stay readable on the narrowest.
/// </summary>
public static class MainMenuScene
{
    public static int ourStageCount => GameManager.ourLastStageIndex + 1;

    /// <summary>How the stage buttons are laid out: so many to a row in cells of that size, with a number and a record line of those sizes.</summary>
    private readonly record struct StageGrid(string myNameSuffix, int myColumns, float myCellWidth, float myCellHeight, float myNumberSize, float myNumberHeight, float myRecordSize, float myRecordHeight)
    {
        public int myRows => (ourStageCount + myColumns - 1) / myColumns;

        /// <summary>The corner mark, beside the number and of about its height.</summary>
        public float myMarkSize => myNumberHeight * 0.6f;
    }

    // Rows of the wide grid, which grows sideways; columns of the tall one, which grows downwards.
    private const int WideRows = 3;
    private const int TallColumns = 3;

    // The tall grid's cells are this tall while four rows hold the stages; more rows share the
    // height of four, with smaller numbers, so that the par and best lines keep their size.
    private const int TallRowsAtFullHeight = 4;
    private const float TallCellHeight = 190f;

    private static readonly StageGrid ourWideGrid = new("", Math.Max(4, (ourStageCount + WideRows - 1) / WideRows), 176f, 136f, ScreenStyle.HeadingSize, 60f, ScreenStyle.SmallSize, 50f);
    private static readonly StageGrid ourTallGrid = TallGrid();

    // The tall grid's room, between the heading and Back, and clear of the sides.
    private const float TallGridTop = 150f;
    private const float TallGridBottom = 140f;
    private const float TallGridSides = 30f;

    // The shipped stages' pars, read from their files once.
    private static readonly Lazy<int?[]> ourPars = new(ReadPars);

    public static void Build(Scene aScene)
    {
        ManagersContent.Add(aScene);
        var screen = new BuiltScreen(aScene.CreateObject("MainMenu"));
        var menu = screen.myRoot.AddComponent<MainMenuUI>();
        var stages = screen.myRoot.AddComponent<LevelSelection>();
        screen.myRoot.AddComponent<PuzzleMenu>();
        ScreenBuilder.Build(screen, Menu(menu, stages, screen));

        menu.Canvases = [screen["Title Panel"], screen["Stage Select"], screen[OptionsScreen.OptionsName], screen["Main Buttons"], screen[OptionsScreen.KeysName]];
        stages.lvlButtons = StageNodes<Button>(screen, StageButtonName, ourWideGrid);
        stages.myRecordLabels = StageNodes<TextLabel>(screen, StageRecordName, ourWideGrid);
        stages.myTallButtons = StageNodes<Button>(screen, StageButtonName, ourTallGrid);
        stages.myTallRecordLabels = StageNodes<TextLabel>(screen, StageRecordName, ourTallGrid);
        stages.myPars = ourPars.Value;
        stages.myMarks = StageNodes<Image>(screen, StageMarkName, ourWideGrid);
        stages.myTallMarks = StageNodes<Image>(screen, StageMarkName, ourTallGrid);
        stages.myLockedReason = screen.Get<TextLabel>("Stage Select Reason");
        ScreenParts.AddSoundScript(screen, MainSoundButton);
        OptionsScreen.AddScripts(screen);
        // The options keep their backdrop whole: their small print reads best on a plain ground.
        screen.myRoot.AddComponent<MenuDiorama>().myBackdrops = [screen.Get<Image>("Backdrop"), screen.Get<Image>("Stage Select Backdrop")];
        var continueButton = screen.myRoot.AddComponent<ContinueButton>();
        continueButton.myButton = screen.Get<Button>("Continue Button");
        continueButton.myAbove = [screen["Title"], screen["Tagline"]];
        continueButton.myColumn = screen[MainColumn];
        continueButton.myHalfRow = ScreenParts.StackedSpacing / 2f;
    }

    /// <summary>Three stages to a row, and rows of full height up to four of them; past that the rows share the height of four.</summary>
    private static StageGrid TallGrid()
    {
        var rows = (ourStageCount + TallColumns - 1) / TallColumns;
        if (rows <= TallRowsAtFullHeight)
        {
            return new StageGrid(" Tall", TallColumns, 230f, TallCellHeight, 64f, 80f, 30f, 78f);
        }
        // What the shorter cell gives up comes out of the number; the par and best line keeps its size.
        var cell = TallCellHeight * TallRowsAtFullHeight / rows;
        const float recordHeight = 70f;
        var numberHeight = Math.Max(cell - 16f - recordHeight, 36f);
        return new StageGrid(" Tall", TallColumns, 230f, cell, Math.Min(64f, numberHeight * 0.8f), numberHeight, 30f, recordHeight);
    }

    /// <summary>The name of stage i's button in the wide grid; the tall grid's are named "Stage 1 Tall" and so on.</summary>
    public static string StageButtonName(int aStageIndex) => StageButtonName(aStageIndex, ourWideGrid);

    public static string StageRecordName(int aStageIndex) => StageRecordName(aStageIndex, ourWideGrid);

    private static string StageButtonName(int aStageIndex, StageGrid aGrid) => $"Stage {aStageIndex + 1}{aGrid.myNameSuffix}";

    private static string StageRecordName(int aStageIndex, StageGrid aGrid) => $"Stage {aStageIndex + 1}{aGrid.myNameSuffix} Record";

    public static string StageMarkName(int aStageIndex) => StageMarkName(aStageIndex, ourWideGrid);

    private static string StageMarkName(int aStageIndex, StageGrid aGrid) => $"Stage {aStageIndex + 1}{aGrid.myNameSuffix} Mark";

    private static T[] StageNodes<T>(BuiltScreen aScreen, Func<int, StageGrid, string> aName, StageGrid aGrid) where T : Component =>
        Enumerable.Range(0, ourStageCount).Select(anIndex => aScreen.Get<T>(aName(anIndex, aGrid))).ToArray();

    /// <summary>
    /// Pairs a stage index with the same position in the list of built-in files. An index past the
    /// end of that list gets null, just like a stage whose file states no par.
    /// </summary>
    private static int?[] ReadPars()
    {
        var names = StageFileReader.BuiltInNames();
        return Enumerable.Range(0, ourStageCount).Select(anIndex => anIndex < names.Count ? StageFileReader.ReadBuiltIn(names[anIndex]).myPar : null).ToArray();
    }

    private static PanelNode Menu(MainMenuUI aMenu, LevelSelection aStages, BuiltScreen aScreen) => new()
    {
        myName = "MainMenu",
        myCanvasOrder = 0,
        myIsMenu = true,
        myChildren =
        [
            ScreenParts.Grown("Menu Panels",
            [
                TitlePanel(),
                MainButtons(aMenu, aScreen),
                StageSelect(aMenu, aStages),
                OptionsScreen.Options(aMenu, aStages, aScreen),
                OptionsScreen.Keys(aMenu, aScreen),
            ]),
        ],
    };

    private static PanelNode TitlePanel() => new()
    {
        myName = "Title Panel",
        myChildren =
        [
            new PictureNode { myName = "Backdrop", myPicture = ScreenPictures.ourBackdrop },
            new TextNode
            {
                myName = "Title",
                // Title, tagline and the main buttons stand as one group in the middle, on a tall window too.
                myPlace = ScreenPlace.Centered(900f, 120f) with { myOffset = new Vec2(0f, 210f), myShrinkMargin = ScreenParts.TextMargin },
                myText = "Turnstone",
                myFontSize = ScreenStyle.TitleSize,
                myColor = ScreenStyle.ourGold,
            },
            new TextNode
            {
                myName = "Tagline",
                myPlace = ScreenPlace.Centered(900f, 40f) with { myOffset = new Vec2(0f, 130f), myShrinkMargin = ScreenParts.TextMargin },
                myText = "Every step is a turn. Make each one count.",
                myColor = ScreenStyle.ourMutedText,
            },
        ],
    };

    /// <summary>The column of buttons, and in the corner where a stage has its own the sound button, which M works too.</summary>
    private static PanelNode MainButtons(MainMenuUI aMenu, BuiltScreen aScreen) => new()
    {
        myName = "Main Buttons",
        myChildren =
        [
            new PanelNode
            {
                myName = MainColumn,
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, -90f, ScreenParts.StackedWidth, 4f * ScreenParts.StackedSpacing),
                myChildren =
                [
                    // A row above Start, shown only once there is progress to go on from.
                    ScreenParts.StackedButton("Continue Button", "Continue", -ScreenParts.StackedSpacing, 0, aMenu.OnContinueClicked, ScreenStyle.ourButton, anIsActive: false),
                    ScreenParts.StackedButton("Start Button", "Start", 0f, 0, aMenu.OnStartButtonClicked, ScreenStyle.ourButton),
                    // The game's stages and the player's own share a row.
                    ScreenParts.HalfRow("Stages And Workshop", 1,
                        ScreenParts.HalfButton("Stage Select Button", "Stages", () => aMenu.LoadCanvas(1)),
                        ScreenParts.HalfButton("Workshop Button", "Workshop", aMenu.OnWorkshopClicked)),
                    PuzzleButtons.Row(aScreen, 2),
                    ScreenParts.HalfRow("Options And Quit", 3,
                        ScreenParts.HalfButton("Options Button", "Options", () => aMenu.LoadCanvas(MainMenuUI.OptionsPanel)),
                        ScreenParts.HalfButton("Quit Button", "Quit", aMenu.OnQuitPressed)),
                ],
            },
            ScreenParts.SoundButton(ScreenPlace.At(ScreenAnchor.TopRight, -24f, -24f, 72f, 72f), aScreen, MainSoundButton),
            // In the other corner, where the column of the menu has no room left for a row.
            new ButtonNode
            {
                myName = "How To Play Menu Button",
                myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 24f, -24f, 200f, 64f),
                myLabel = "How to play",
                myFontSize = ScreenStyle.BodySize,
                myColor = ScreenStyle.ourQuietButton,
                myAction = aMenu.OnHowToPlayClicked,
            },
        ],
    };

    private const string MainColumn = "Main Column";
    private const string MainSoundButton = "Main Sound Button";

    private static PanelNode StageSelect(MainMenuUI aMenu, LevelSelection aStages) => new()
    {
        myName = "Stage Select",
        myIsActive = false,
        myChildren =
        [
            new PictureNode { myName = "Stage Select Backdrop", myPicture = ScreenPictures.ourBackdrop },
            ScreenParts.Heading("Stage Select Heading", "Choose a stage", 50f),
            new ShapeChoiceNode
            {
                myName = "Stage Grids",
                myWide = new PanelNode
                {
                    myName = "Stage Grid",
                    myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 10f, ourWideGrid.myColumns * ourWideGrid.myCellWidth, ourWideGrid.myRows * ourWideGrid.myCellHeight),
                    myChildren = StageButtons(aMenu, aStages, ourWideGrid),
                },
                // As large as the room allows, and at least a margin in from the sides.
                myTall = new FitNode
                {
                    myName = "Stage Grid Tall",
                    myPlace = ScreenPlace.FillBetween(TallGridTop, TallGridBottom, TallGridSides),
                    myContentSize = new Vec2(ourTallGrid.myColumns * ourTallGrid.myCellWidth, ourTallGrid.myRows * ourTallGrid.myCellHeight),
                    myChildren = StageButtons(aMenu, aStages, ourTallGrid),
                },
            },
            // Why a stage clicked is not open yet; empty until then.
            new TextNode
            {
                myName = "Stage Select Reason",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 112f, 900f, 36f) with { myShrinkMargin = ScreenParts.TextMargin },
                myText = "",
                myFontSize = ScreenStyle.BodySize,
                myLeastFontSize = ScreenStyle.LeastNameSize,
                myColor = ScreenStyle.ourGold,
            },
            // Beside Back, the player's own stages, as the main menu's Workshop opens them.
            ScreenParts.BackButton("Stage Select Back", "Back", aMenu.OnReturnButtonPressed, 50f, -160f),
            new ButtonNode
            {
                myName = "My Stages Button",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 160f, 50f, ScreenParts.BottomButtonWidth, ScreenParts.BottomButtonHeight),
                myLabel = "My stages",
                myColor = ScreenStyle.ourQuietButton,
                myAction = aMenu.OnWorkshopClicked,
            },
        ],
    };

    private static ScreenNode[] StageButtons(MainMenuUI aMenu, LevelSelection aStages, StageGrid aGrid) =>
        Enumerable.Range(0, ourStageCount).Select(anIndex => StageButton(aMenu, aStages, anIndex, aGrid)).ToArray();

    /// <summary>
    /// A stage's button in its cell of the grid: its number, and under it the stage's par and the
    /// player's best; in its corner the mark of a stage cleared, cleared in its par, or not open yet,
    /// where a click says why.
    /// </summary>
    private static ButtonNode StageButton(MainMenuUI aMenu, LevelSelection aStages, int aStageIndex, StageGrid aGrid)
    {
        var width = aGrid.myCellWidth - 16f;
        return new()
        {
            myName = StageButtonName(aStageIndex, aGrid),
            myPlace = ScreenPlace.At(
                ScreenAnchor.TopLeft,
                aStageIndex % aGrid.myColumns * aGrid.myCellWidth + 8f,
                -(aStageIndex / aGrid.myColumns) * aGrid.myCellHeight - 8f,
                width,
                aGrid.myCellHeight - 16f),
            myAction = () => aMenu.LoadScene(aStageIndex),
            myRefusedAction = () => aStages.SayWhyClosed(aStageIndex),
            myChildren =
            [
                new PictureNode
                {
                    myName = StageMarkName(aStageIndex, aGrid),
                    myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -6f, -6f, aGrid.myMarkSize, aGrid.myMarkSize),
                    myPicture = ScreenPictures.ourLock,
                    myIsActive = false,
                },
                new TextNode
                {
                    myName = StageButtonName(aStageIndex, aGrid) + " Number",
                    myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -4f, width, aGrid.myNumberHeight),
                    myText = (aStageIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    myFontSize = aGrid.myNumberSize,
                },
                new TextNode
                {
                    myName = StageRecordName(aStageIndex, aGrid),
                    myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 6f, width - 8f, aGrid.myRecordHeight),
                    myText = "",
                    myFontSize = aGrid.myRecordSize,
                    myColor = ScreenStyle.ourText,
                },
            ],
        };
    }
}
