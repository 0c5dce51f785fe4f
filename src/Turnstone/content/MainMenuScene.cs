/*
 * Puts the main menu together: Build adds the managers, hangs MainMenuUI and LevelSelection on the
 * screen's root, and has ScreenBuilder turn the node tree from Menu into objects. It then looks
 * objects up by name to fill the arrays those two components work with. The tree methods tie
 * buttons to the components through lambdas and method references, so the components must exist
 * before the tree is described. Names are the link between tree and lookup: renaming a node means
 * renaming it in Build as well.
 */
using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone.Content;

/// <summary>
/// The main menu, the first scene of the game: it brings the persistent managers, and its screen
/// has four panels: the title over the backdrop (0), the stage select (1), options and credits
/// (2) and the main buttons (3). Only the title and the main buttons show at first. All of them
/// grow with a square or tall window, as the stage's screens do.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Taken from the game manager's last stage index, so one change there resizes the stage
    /// buttons, the record labels and the pars together.
    /// </summary>
    public const int ourStageCount = GameManager.ourLastStageIndex + 1;

    /// <summary>
    /// Stages fill the grid row by row: index 5 gives column 5 % 4 = 1 and row 5 / 4 = 1. The grid
    /// panel is three rows tall whatever the stage count, so it has room for 12 stages.
    /// </summary>
    private const int ourStageColumns = 4;
    /// <summary>
    /// With cells of 176 by 136 and a margin of 8, the button for index 5 stands at x = 176 + 8 =
    /// 184 and y = -136 - 8 = -144 from the grid's top left. It measures 160 by 120, which leaves
    /// 16 between neighbours.
    /// </summary>
    private const float ourStageCellWidth = 176f;
    private const float ourStageCellHeight = 136f;

    // The shipped stages' pars, read from their files once.
    private static readonly Lazy<int?[]> ourPars = new(ReadPars);

    public static void Build(Scene aScene)
    {
        ManagersContent.Add(aScene);
        var screen = new BuiltScreen(aScene.CreateObject("MainMenu"));
        var menu = screen.myRoot.AddComponent<MainMenuUI>();
        var stages = screen.myRoot.AddComponent<LevelSelection>();
        // The screen is handed over before the nodes are built. That works for the actions written
        // in this class because they look names up when pressed, and by then the objects exist.
        ScreenBuilder.Build(screen, Menu(menu, stages, screen));

        // The order here is the numbering that LoadCanvas takes: 1 opens the stage select, 2 the
        // options. It differs from the order of the nodes in Menu, where the main buttons come
        // second.
        menu.Canvases = [screen["Title Panel"], screen["Stage Select"], screen["Options"], screen["Main Buttons"]];
        // The position in the array is the stage index, so the object named "Stage 1" lands at 0.
        // The stage panel starts hidden, so these lookups have to find inactive objects too.
        stages.lvlButtons = Enumerable.Range(0, ourStageCount).Select(anIndex => screen.Get<Button>(StageButtonName(anIndex))).ToArray();
        stages.myRecordLabels = Enumerable.Range(0, ourStageCount).Select(anIndex => screen.Get<TextLabel>(StageRecordName(anIndex))).ToArray();
        // Menus built later in the same run receive this same array, so it is to be read and not
        // written.
        stages.myPars = ourPars.Value;
        ScreenParts.AddSoundScript(screen);
        // Added after the tree, because the button object does not exist before it. The button's
        // action therefore fetches this component at the press and not while the tree is
        // described.
        screen["Multisampling Button"].AddComponent<MultisamplingButton>();
    }

    /// <summary>
    /// Turns a zero-based index into a one-based name: 0 gives "Stage 1". The tree and Build both
    /// call this, so their names stay equal.
    /// </summary>
    public static string StageButtonName(int aStageIndex) => $"Stage {aStageIndex + 1}";

    public static string StageRecordName(int aStageIndex) => $"Stage {aStageIndex + 1} Record";

    /// <summary>
    /// Pairs a stage index with the same position in the list of built-in files. An index past the
    /// end of that list gets null, just like a stage whose file states no par.
    /// </summary>
    private static int?[] ReadPars()
    {
        var names = StageFileReader.BuiltInNames();
        return Enumerable.Range(0, ourStageCount).Select(anIndex => anIndex < names.Count ? StageFileReader.ReadBuiltIn(names[anIndex]).myPar : null).ToArray();
    }

    /// <summary>
    /// Passes each panel just what its buttons act on: the menu for moving between panels, the
    /// stage selection for the reset, the screen for lookups by name.
    /// </summary>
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
                MainButtons(aMenu),
                StageSelect(aMenu),
                Options(aMenu, aStages, aScreen),
            ]),
        ],
    };

    /// <summary>
    /// The heights are tuned together: the title spans 150 to 270 above the middle (210, 120 tall),
    /// the tagline 110 to 150, and the main buttons are centred on -90. Moving one of them means
    /// checking the other two.
    /// </summary>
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
                myPlace = ScreenPlace.Centered(900f, 120f) with { myOffset = new Vec2(0f, 210f), myShrinkMargin = ScreenParts.ourTextMargin },
                myText = "Turnstone",
                myFontSize = ScreenStyle.ourTitleSize,
                myColor = ScreenStyle.ourGold,
            },
            new TextNode
            {
                myName = "Tagline",
                myPlace = ScreenPlace.Centered(900f, 40f) with { myOffset = new Vec2(0f, 130f), myShrinkMargin = ScreenParts.ourTextMargin },
                myText = "Every step is a turn. Make each one count.",
                myColor = ScreenStyle.ourMutedText,
            },
        ],
    };

    /// <summary>
    /// The fourth argument counts the buttons from 0 to 3, and the panel is four spacings tall to
    /// match. A fifth button needs the next number and a taller panel.
    /// </summary>
    private static PanelNode MainButtons(MainMenuUI aMenu) => new()
    {
        myName = "Main Buttons",
        myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, -90f, ScreenParts.ourStackedWidth, 4f * ScreenParts.ourStackedSpacing),
        myChildren =
        [
            ScreenParts.StackedButton("Start Button", "Start", 0f, 0, aMenu.OnStartButtonClicked, ScreenStyle.ourButton),
            ScreenParts.StackedButton("Stage Select Button", "Stages", 0f, 1, () => aMenu.LoadCanvas(1), ScreenStyle.ourQuietButton),
            ScreenParts.StackedButton("Options Button", "Options", 0f, 2, () => aMenu.LoadCanvas(2), ScreenStyle.ourQuietButton),
            ScreenParts.StackedButton("Quit Button", "Quit", 0f, 3, aMenu.OnQuitPressed, ScreenStyle.ourQuietButton),
        ],
    };

    /// <summary>
    /// A press hands LoadScene the zero-based index, while the player reads a number one higher on
    /// the button.
    /// </summary>
    private static PanelNode StageSelect(MainMenuUI aMenu) => new()
    {
        myName = "Stage Select",
        myIsActive = false,
        myChildren =
        [
            new PictureNode { myName = "Stage Select Backdrop", myPicture = ScreenPictures.ourBackdrop },
            ScreenParts.Heading("Stage Select Heading", "Choose a stage", 50f),
            new PanelNode
            {
                myName = "Stage Grid",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 10f, ourStageColumns * ourStageCellWidth, 3f * ourStageCellHeight),
                myChildren = Enumerable.Range(0, ourStageCount).Select(anIndex => StageButton(aMenu, anIndex)).ToArray(),
            },
            BackButton("Stage Select Back", aMenu),
        ],
    };

    /// <summary>A stage's button: its number, and under it the stage's par and the player's best.</summary>
    private static ButtonNode StageButton(MainMenuUI aMenu, int aStageIndex) => new()
    {
        myName = StageButtonName(aStageIndex),
        myPlace = ScreenPlace.At(
            ScreenAnchor.TopLeft,
            aStageIndex % ourStageColumns * ourStageCellWidth + 8f,
            -(aStageIndex / ourStageColumns) * ourStageCellHeight - 8f,
            ourStageCellWidth - 16f,
            ourStageCellHeight - 16f),
        myAction = () => aMenu.LoadScene(aStageIndex),
        myChildren =
        [
            new TextNode
            {
                // The suffix keeps this label's name apart from the button's, which Build looks up
                // by the bare stage name.
                myName = StageButtonName(aStageIndex) + " Number",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -4f, ourStageCellWidth - 16f, 60f),
                myText = (aStageIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                myFontSize = ScreenStyle.ourHeadingSize,
            },
            new TextNode
            {
                myName = StageRecordName(aStageIndex),
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 6f, ourStageCellWidth - 24f, 50f),
                myText = "",
                myFontSize = ScreenStyle.ourSmallSize,
                myColor = ScreenStyle.ourText,
            },
        ],
    };

    /// <summary>
    /// The reset button here just opens the confirmation; the progress is untouched until the
    /// answer given there.
    /// </summary>
    private static PanelNode Options(MainMenuUI aMenu, LevelSelection aStages, BuiltScreen aScreen) => new()
    {
        myName = "Options",
        myIsActive = false,
        myChildren =
        [
            new PictureNode { myName = "Options Backdrop", myPicture = ScreenPictures.ourBackdrop },
            ScreenParts.Heading("Options Heading", "Options", 50f),
            new TextNode
            {
                myName = "Sound Caption",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, -110f, 150f, 300f, 72f),
                myText = "Sound",
                myFontSize = ScreenStyle.ourButtonSize,
                myAlignment = TextAlignment.Right,
            },
            ScreenParts.SoundButton(ScreenPlace.At(ScreenAnchor.Center, 90f, 150f, 72f, 72f), aScreen),
            new ButtonNode
            {
                myName = "Multisampling Button",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 70f, 460f, 64f),
                myLabel = "Smooth edges: automatic",
                myColor = ScreenStyle.ourQuietButton,
                myAction = () => aScreen.Get<MultisamplingButton>("Multisampling Button").OnPressed(),
            },
            new TextNode
            {
                myName = "Multisampling Caption",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, 22f, 460f, 30f),
                myText = "Counts from the next start.",
                myFontSize = ScreenStyle.ourSmallSize,
                myColor = ScreenStyle.ourMutedText,
            },
            new ButtonNode
            {
                myName = "Reset Progress Button",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, -40f, 360f, 64f),
                myLabel = "Reset progress",
                myColor = ScreenStyle.ourWarningButton,
                myAction = () => aScreen["Reset Confirmation"].SetActive(true),
            },
            new TextNode
            {
                myName = "Credits",
                myPlace = ScreenPlace.At(ScreenAnchor.Center, 0f, -160f, 760f, 150f) with { myShrinkMargin = ScreenParts.ourTextMargin },
                myText = "Credits\nDesign, code, models, music and sound made in code by the Turnstone team.\nThank you for playing.",
                myColor = ScreenStyle.ourMutedText,
            },
            BackButton("Options Back", aMenu),
            ResetConfirmation(aStages, aScreen),
        ],
    };

    /// <summary>Wiping the progress asks first, in a box of its own that holds the keyboard until answered.</summary>
    private static PanelNode ResetConfirmation(LevelSelection aStages, BuiltScreen aScreen) => ScreenParts.Overlay("Reset Confirmation", 10,
    [
        ScreenParts.Box("Reset Box", 640f, 300f,
        [
            new TextNode
            {
                // In a box 640 wide, a text 580 wide leaves 30 on either side, the same as the gap
                // above it.
                myName = "Reset Question",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -30f, 580f, 140f),
                myText = "Reset all progress?\nEvery stage but the first will be closed again, and every best forgotten.",
                myFontSize = ScreenStyle.ourBodySize,
            },
            // First, so that the keyboard's focus starts on keeping the progress.
            ScreenParts.BackButton("Reset No", "Keep", () => aScreen["Reset Confirmation"].SetActive(false), 30f, 140f, 240f),
            new ButtonNode
            {
                myName = "Reset Yes",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, -140f, 30f, 240f, 68f),
                myLabel = "Reset",
                myColor = ScreenStyle.ourWarningButton,
                myAction = () =>
                {
                    // Reached through the warning button alone; "Keep" closes the box without
                    // touching the progress.
                    aStages.resetPreferences();
                    // Hides the box and nothing else, so the player is back on the options panel.
                    aScreen["Reset Confirmation"].SetActive(false);
                },
            },
        ]),
    ], anIsActive: false);

    /// <summary>
    /// Used by the two panels that return to the menu. The reset box calls the ScreenParts version
    /// directly, because its button must close the box and not leave the options.
    /// </summary>
    private static ButtonNode BackButton(string aName, MainMenuUI aMenu) => ScreenParts.BackButton(aName, "Back", aMenu.OnReturnButtonPressed, 50f);
}
