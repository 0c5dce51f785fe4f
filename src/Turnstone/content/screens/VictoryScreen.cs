using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "Victory_scene", over the last stage once it is won: the victory panel, whose words type
/// themselves out with a Next button between sentences, and the credits behind it. Once the
/// words are done the last of them comes back as a closing line in their place, so that the
/// finished panel reads as title, line and buttons rather than leaving a gap, and nothing jumps.
/// The words are centred across the panel in room for two lines, with Next under them at the
/// head of the menu's column, a row of it while words remain. The stage won turns behind it
/// under a lighter shade than other screens have, as the main menu's stage does.
/// </summary>
public static class VictoryScreen
{
    public const int CanvasOrder = 300;

    private const float FirstRow = 300f;
    private const float PanelHeight = 670f;

    /// <summary>Where the words are typed and where the closing line stands: the panel's width less its margins, two lines tall.</summary>
    private static readonly ScreenPlace ourWordsPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -122f, 580f, 80f);
    private const string ClosingLine = "Victory Closing Line";

    private static readonly string[] ourWords =
    [
        "All twelve stages are clear.",
        "Every box pushed, every key found. Well played!",
        "Thank you for playing Turnstone.",
    ];

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Victory"));
        var victory = screen.myRoot.AddComponent<VictoryUI_script>();
        var words = screen.myRoot.AddComponent<Dialog>();
        var next = screen.myRoot.AddComponent<DialogNextButton>();
        ScreenBuilder.Build(screen, Tree(victory, () => GoOn(screen, next), screen));
        ScreenParts.AddSoundButtonScript(screen, SoundButtonName);
        victory.myVictoryScreen = screen["Victory Panel"];
        victory.myCredits = screen["Credits Panel"];
        words.textDisplay = screen.Get<TextLabel>("Victory Text");
        next.myDialog = words;
        next.myButton = screen["Victory Next Button"];
        words.sentences = ourWords;
        words.typingSpeed = 0.04f;
        // The game stands still under this screen.
        words.myTypesInRealTime = true;
    }

    private static void GoOn(BuiltScreen aScreen, DialogNextButton aNext)
    {
        aNext.Press();
        if (aNext.myDialog is { IsFinished: true })
        {
            aScreen[ClosingLine].SetActive(true);
        }
    }

    // The stage's own sound button is hidden under this screen, whose M still mutes.
    private const string SoundButtonName = "Victory Sound Button";

    private static PanelNode Tree(VictoryUI_script aVictory, Action aGoOn, BuiltScreen aScreen) => ScreenParts.Overlay("Victory", CanvasOrder,
    [
        ScreenParts.Box("Victory Panel", 640f, PanelHeight,
        [
            ScreenParts.Heading("Victory Heading", "Victory!", 16f, ScreenStyle.TitleSize * 0.8f),
            // First in order, so the menu's focus starts on Next and stays there while words remain;
            // the row above the column's first.
            ScreenParts.StackedButton("Victory Next Button", "Next", FirstRow, -1, aGoOn, ScreenStyle.ourButton),
            new TextNode
            {
                myName = "Victory Text",
                myPlace = ourWordsPlace,
                myText = "",
                myColor = ScreenStyle.ourText,
            },
            new TextNode
            {
                myName = ClosingLine,
                myPlace = ourWordsPlace,
                myText = ourWords[^1],
                myColor = ScreenStyle.ourText,
                myIsActive = false,
            },
            ScreenParts.StackedButton("Play Again Button", "Play again", FirstRow, 0, aVictory.RestartGame, ScreenStyle.ourButton),
            ScreenParts.StackedButton("Credits Button", "Credits", FirstRow, 1, aVictory.DisplayCredits, ScreenStyle.ourQuietButton),
            ScreenParts.StackedButton("Victory Main Menu Button", "Main menu", FirstRow, 2, aVictory.LoadMainMenu, ScreenStyle.ourQuietButton, anIsCancel: true),
            ScreenParts.StackedButton("Victory Quit Button", "Quit", FirstRow, 3, aVictory.QuitGame, ScreenStyle.ourQuietButton),
            ScreenParts.SoundButton(ScreenPlace.At(ScreenAnchor.TopRight, -16f, -16f, 64f, 64f), aScreen, SoundButtonName),
        ]),
        ScreenParts.Box("Credits Panel", 640f, PanelHeight,
        [
            ScreenParts.Heading("Credits Heading", "Credits"),
            new TextNode
            {
                myName = "Credits Text",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -130f, 560f, 300f),
                myText = "Turnstone\n\nDesign, code, models, music and sound: the Turnstone team.\nEvery picture, mesh and note is made in code.\n\nThank you for playing.",
                myColor = ScreenStyle.ourText,
            },
            ScreenParts.BackButton("Credits Back Button", "Back", aVictory.ReturnToMenu),
        ], anIsActive: false),
    ], aShade: ScreenStyle.ourShade.WithAlpha(ScreenStyle.ourShade.A * 0.6f));
}
