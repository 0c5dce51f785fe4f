using Turnstone.Comfort;
using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// The main menu's options, two of its panels: the options themselves (the sound and its two
/// volumes, the animation speed, the text size, the keys, the smoothing of the edges, a reset of
/// the progress, and the credits) and the page of keys. Each is one column laid out on a board
/// of its own that is drawn as large as the window lets it, so that every row is reachable and
/// readable on a wide but short window and on the narrowest.
/// </summary>
public static class OptionsScreen
{
    public const string OptionsName = "Options";
    public const string KeysName = "Keys";
    public const string KeyWaitName = "Key Wait";

    // The boards: a column of rows, as wide as the narrowest window has room for.
    private static readonly Vec2 ourOptionsBoard = new(720f, 888f);
    private static readonly Vec2 ourKeysBoard = new(720f, 812f);

    // Every button of a column shares one width, room for the longest label ("Smooth edges: automatic").
    private const float RowWidth = 460f;
    private const float RowHeight = 56f;
    private const float RowPitch = 64f;
    private const float FirstRow = 100f;

    // A line of small print under a row, as tall as it needs.
    private const float CaptionHeight = 38f;

    // Small print, readable on a wide window and on the narrowest.
    private const float SmallPrint = 30f;

    private const float KeyRowHeight = 48f;
    private const float KeyRowPitch = 56f;
    private const float KeyNameSize = 28f;

    private const string ResetDone = "Reset Done";

    private static readonly (string myName, ComfortSetting mySetting, bool myHasEnds)[] ourSteppers =
    [
        ("Music Volume", ComfortSettings.ourMusicVolume, true),
        ("Effects Volume", ComfortSettings.ourEffectsVolume, true),
        ("Animation Speed", ComfortSettings.ourAnimationSpeed, false),
        ("Text Size", ComfortSettings.ourTextSize, false),
    ];

    public static PanelNode Options(MainMenuUI aMenu, LevelSelection aStages, BuiltScreen aScreen)
    {
        // Rows from the top of the board, each below the last.
        var top = FirstRow;
        float Next(float aHeight)
        {
            var at = top;
            top += aHeight;
            return at;
        }
        var rows = new List<ScreenNode>
        {
            ScreenParts.Heading("Options Heading", "Options", 12f),
            SoundRow(aScreen, Next(RowPitch)),
        };
        foreach (var (name, _, hasEnds) in ourSteppers)
        {
            rows.Add(Stepper(aScreen, name, hasEnds, Next(RowPitch)));
        }
        rows.Add(Row("Keys Button", "Choose keys", Next(RowPitch), ScreenStyle.ourQuietButton, () => aMenu.LoadCanvas(MainMenuUI.KeysPanel)));
        rows.Add(Row("Multisampling Button", "Smooth edges: automatic", Next(RowHeight), ScreenStyle.ourQuietButton, () => aScreen.Get<MultisamplingButton>("Multisampling Button").OnPressed()));
        rows.Add(Caption("Multisampling Caption", "Counts from the next start.", Next(CaptionHeight + RowPitch - RowHeight), ScreenStyle.ourMutedText));
        rows.Add(Row("Reset Progress Button", "Reset progress", Next(RowHeight), ScreenStyle.ourWarningButton, () => aScreen["Reset Confirmation"].SetActive(true)));
        // Shown once a reset is done, until the player leaves the options.
        rows.Add(Caption(ResetDone, "Progress reset. A fresh start from stage 1.", Next(CaptionHeight + 8f), ScreenStyle.ourGold, anIsActive: false));
        rows.Add(new TextNode
        {
            myName = "Credits",
            myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -top, ourOptionsBoard.X - 40f, 3f * SmallPrint * 1.25f),
            myText = "Credits: design, code, models, music and sound by the Turnstone team. Thank you for playing.",
            myFontSize = SmallPrint,
            myColor = ScreenStyle.ourMutedText,
            myAlignment = TextAlignment.Top,
        });
        rows.Add(ScreenParts.BackButton("Options Back", "Back", () =>
        {
            aScreen[ResetDone].SetActive(false);
            aMenu.OnReturnButtonPressed();
        }, 8f, aWidth: RowWidth));
        return Page(OptionsName, ourOptionsBoard, rows, [ResetConfirmation(aStages, aScreen)]);
    }

    public static PanelNode Keys(MainMenuUI aMenu, BuiltScreen aScreen)
    {
        var rows = new List<ScreenNode> { ScreenParts.Heading("Keys Heading", "Keys", 12f) };
        for (var i = 0; i < PlayerKeys.ourActions.Count; i++)
        {
            rows.Add(KeyRow(aScreen, PlayerKeys.ourActions[i], FirstRow + i * KeyRowPitch));
        }
        rows.Add(new TextNode
        {
            myName = "Keys News",
            myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -(FirstRow + PlayerKeys.ourActions.Count * KeyRowPitch), ourKeysBoard.X - 40f, CaptionHeight),
            myText = "",
            myFontSize = SmallPrint,
            myLeastFontSize = ScreenStyle.LeastNameSize,
            myColor = ScreenStyle.ourGold,
        });
        rows.Add(new RowNode
        {
            myName = "Keys Buttons",
            myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 8f, ourKeysBoard.X, ScreenParts.BottomButtonHeight),
            mySpacing = 20f,
            myChildren =
            [
                new ButtonNode
                {
                    myName = "Default Keys Button",
                    myPlace = ScreenPlace.Centered(260f, ScreenParts.BottomButtonHeight),
                    myLabel = "Default keys",
                    myColor = ScreenStyle.ourQuietButton,
                    myAction = () => aScreen.Get<KeyChoice>(KeysName).RestoreDefaults(),
                },
                ScreenParts.BackButton("Keys Back", "Back", () =>
                {
                    aScreen.Get<KeyChoice>(KeysName).Leave();
                    aMenu.LoadCanvas(MainMenuUI.OptionsPanel);
                }, 0f, aWidth: 200f),
            ],
        });
        return Page(KeysName, ourKeysBoard, rows, [KeyWait(aScreen)]);
    }

    /// <summary>The options' scripts, once the main menu is built.</summary>
    public static void AddScripts(BuiltScreen aScreen)
    {
        aScreen["Multisampling Button"].AddComponent<MultisamplingButton>();
        foreach (var (name, setting, _) in ourSteppers)
        {
            var stepper = aScreen[name].AddComponent<OptionStepper>();
            stepper.mySetting = setting;
        }
        var keys = aScreen[KeysName].AddComponent<KeyChoice>();
        keys.myKeyLabels = PlayerKeys.ourActions.Select(anAction => aScreen.Get<TextLabel>(KeyRowName(anAction) + " Key")).ToArray();
        keys.myWaitBox = aScreen[KeyWaitName];
        keys.myQuestion = aScreen.Get<TextLabel>("Key Wait Question");
        keys.myRefusal = aScreen.Get<TextLabel>("Key Wait Refusal");
        keys.myNews = aScreen.Get<TextLabel>("Keys News");
    }

    /// <summary>The row of an action on the page of keys, "Key Undo" and so on.</summary>
    public static string KeyRowName(PlayerAction anAction) => "Key " + anAction;

    /// <summary>A panel of the menu over the backdrop, its rows on a board drawn as large as the room allows, and its boxes over all.</summary>
    private static PanelNode Page(string aName, Vec2 aBoard, IReadOnlyList<ScreenNode> someRows, IReadOnlyList<ScreenNode> someBoxes) => new()
    {
        myName = aName,
        myIsActive = false,
        myChildren =
        [
            new PictureNode { myName = aName + " Backdrop", myPicture = ScreenPictures.ourBackdrop },
            new FitNode { myName = aName + " Board", myContentSize = aBoard, myChildren = someRows },
            .. someBoxes,
        ],
    };

    // The caption about as wide as its word, so that word and icon stand as one group in the middle.
    private static RowNode SoundRow(BuiltScreen aScreen, float aTop) => new()
    {
        myName = "Sound Row",
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, RowWidth, RowHeight),
        mySpacing = 14f,
        myChildren =
        [
            new TextNode
            {
                myName = "Sound Caption",
                myPlace = ScreenPlace.Centered(104f, RowHeight),
                myText = "Sound",
                myFontSize = ScreenStyle.ButtonSize,
            },
            ScreenParts.SoundButton(ScreenPlace.Centered(RowHeight, RowHeight), aScreen),
        ],
    };

    /// <summary>A row that holds a step of a setting; a volume's has a − and a + at its ends for the pointer.</summary>
    private static ButtonNode Stepper(BuiltScreen aScreen, string aName, bool aHasEnds, float aTop)
    {
        OptionStepper Script() => aScreen.Get<OptionStepper>(aName);
        return new()
        {
            myName = aName,
            myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, RowWidth, RowHeight),
            // The stepper writes the label from the saved step.
            myLabel = " ",
            myColor = ScreenStyle.ourQuietButton,
            myAction = () => Script().MoveOn(),
            myStepLeft = () => Script().Step(-1),
            myStepRight = () => Script().Step(1),
            myChildren = aHasEnds ? [End(aName + " Down", "-", ScreenAnchor.Left, () => Script().Step(-1)), End(aName + " Up", "+", ScreenAnchor.Right, () => Script().Step(1))] : [],
        };
    }

    private static ButtonNode End(string aName, string aLabel, ScreenAnchor anAnchor, Action anAction) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(anAnchor, anAnchor == ScreenAnchor.Left ? 4f : -4f, 0f, RowHeight - 8f, RowHeight - 8f),
        myLabel = aLabel,
        myFontSize = ScreenStyle.HeadingSize * 0.8f,
        myColor = ScreenStyle.ourButton,
        myIsFocusable = false,
        myAction = anAction,
    };

    private static ButtonNode Row(string aName, string aLabel, float aTop, Color aColor, Action anAction) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, RowWidth, RowHeight),
        myLabel = aLabel,
        myColor = aColor,
        myAction = anAction,
    };

    private static TextNode Caption(string aName, string aText, float aTop, Color aColor, bool anIsActive = true) => new()
    {
        myName = aName,
        myIsActive = anIsActive,
        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, ourOptionsBoard.X - 40f, CaptionHeight),
        myText = aText,
        myFontSize = SmallPrint,
        myColor = aColor,
    };

    /// <summary>An action's row: its name at the left, its key at the right; choosing it asks for a new key.</summary>
    private static ButtonNode KeyRow(BuiltScreen aScreen, PlayerAction anAction, float aTop)
    {
        var name = KeyRowName(anAction);
        return new()
        {
            myName = name,
            myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -aTop, RowWidth, KeyRowHeight),
            myColor = ScreenStyle.ourQuietButton,
            myAction = () => aScreen.Get<KeyChoice>(KeysName).Ask(anAction),
            myChildren =
            [
                new TextNode
                {
                    myName = name + " Name",
                    myPlace = ScreenPlace.At(ScreenAnchor.Left, 20f, 0f, RowWidth - 120f, KeyRowHeight),
                    myText = PlayerKeys.Name(anAction),
                    myFontSize = KeyNameSize,
                    myAlignment = TextAlignment.Left,
                },
                new TextNode
                {
                    myName = name + " Key",
                    myPlace = ScreenPlace.At(ScreenAnchor.Right, -20f, 0f, 80f, KeyRowHeight),
                    myText = KeyCharacters.Of(PlayerKeys.Default(anAction)).ToString()!,
                    myFontSize = ScreenStyle.ButtonSize,
                    myColor = ScreenStyle.ourGold,
                    myAlignment = TextAlignment.Right,
                },
            ],
        };
    }

    /// <summary>
    /// The box that waits for a key: the question, a word on a key refused, and Cancel, which only
    /// the pointer and Escape press, so that Enter or Space is a key refused rather than a choice.
    /// </summary>
    private static PanelNode KeyWait(BuiltScreen aScreen) => ScreenParts.Overlay(KeyWaitName, 10,
    [
        ScreenParts.Box("Key Wait Box", 640f, 300f,
        [
            new TextNode
            {
                myName = "Key Wait Question",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -30f, 580f, 80f),
                myText = "",
                myFontSize = ScreenStyle.ButtonSize,
                myColor = ScreenStyle.ourGold,
            },
            new TextNode
            {
                myName = "Key Wait Refusal",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -116f, 580f, 64f),
                myText = "",
                myFontSize = KeyNameSize,
                myLeastFontSize = ScreenStyle.LeastNameSize,
            },
            ScreenParts.BackButton("Key Wait Cancel", "Cancel", () => aScreen.Get<KeyChoice>(KeysName).Cancel(), 30f, anIsFocusable: false),
        ]),
    ], anIsActive: false);

    /// <summary>Wiping the progress asks first, in a box of its own that holds the keyboard until answered.</summary>
    private static PanelNode ResetConfirmation(LevelSelection aStages, BuiltScreen aScreen) => ScreenParts.Confirmation("Reset", 10,
        "Reset all progress?\nEvery stage but the first closes again; every best and saved choice is forgotten.",
        "Keep", () => aScreen["Reset Confirmation"].SetActive(false),
        "Reset", () =>
        {
            aStages.resetPreferences();
            aScreen["Reset Confirmation"].SetActive(false);
            aScreen[ResetDone].SetActive(true);
        });
}
