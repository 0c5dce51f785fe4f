/*
 * Opens each named screen in each listed window and measures its text in pixels. ScreensAndWindows
 * crosses the two lists into test cases, Open turns a name into a rig showing that screen, and
 * NoLineIsTooSmallToRead resizes the window, runs two frames and checks the labels. The rigs are
 * built anew for each case; only the folder of sample stages is shared.
 */
using Turnstone.Desktop.Rendering;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Tests.Support;
using Turnstone.Workshop;

namespace Turnstone.Tests.Screens;

/// <summary>
/// Every line that shows on every screen, at the smallest window the game allows and at wide but
/// short ones, where the reference frame is drawn smallest: none too small to read, and at
/// 1600x450, a common short window, none under 11 px.
/// </summary>
public class ReadableTextTests
{

    /// <summary>
    /// Each name must be handled in Open. One that is not falls through both switches and opens the
    /// victory screen, so a misspelt name would pass unnoticed.
    /// </summary>
    private static readonly string[] ourScreens = ["main menu", "main menu with progress", "stage select", "options", "reset confirmation", "keys", "key wait", "options in large text", "stage", "stage after an undo", "result", "pause", "how to play", "victory", "editor", "editor settings", "editor question", "my stages", "delete question"];

    /// <summary>
    /// The third value is the least height in pixels that a line may have in that window.
    /// </summary>
    private static readonly (int Width, int Height, float LeastPixels)[] ourWindows =
        [(320, 480, TextLayout.ReadablePixels), (1920, 400, TextLayout.ReadablePixels), (1600, 450, 11f)];

    /// <summary>
    /// Pairs every screen with every window: 19 screens in 3 windows make 57 cases.
    /// </summary>
    public static TheoryData<string, int, int, float> ScreensAndWindows()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in ourScreens)
        {
            foreach (var (width, height, least) in ourWindows)
            {
                data.Add(screen, width, height, least);
            }
        }
        return data;
    }

    // A stage of the player's own with a long name, and a file that does not read, shared by every window.
    private static readonly Lazy<string> ourMyStagesData = new(() =>
    {
        // The files are written once, when a case first asks for the value, and later cases reuse
        // the folder. The second file gives a word where the number of turns belongs, so the list
        // has an unreadable stage to show.
        var data = Path.Combine(Path.GetTempPath(), "turnstone-tests", "readable-my-stages");
        var stages = Path.Combine(data, Turnstone.Workshop.PlayerStageFolder.FolderName);
        Turnstone.Workshop.PlayerStageFolder.Save(Path.Combine(stages, "long.stage"), "name: A name of twenty-four\nturns: 9\npar: 2\nmap:\n#####\n#P.G#\n#####\n");
        Turnstone.Workshop.PlayerStageFolder.Save(Path.Combine(stages, "broken.stage"), "name: Broken\nturns: many\nmap:\nPG\n");
        return data;
    });

    private static MenuRig Open(string aScreen)
    {
        switch (aScreen)
        {
            case "stage select":
            case "options":
            case "reset confirmation":
                var menu = new MenuRig();
                // Canvas 1 is the stage select and 2 the options. The confirmation lies over the
                // options, so it is switched on or off explicitly for all three names.
                menu.Menu.LoadCanvas(aScreen == "stage select" ? 1 : 2);
                menu.Node("Reset Confirmation").SetActive(aScreen == "reset confirmation");
                return menu;
            case "my stages":
            case "delete question":
                var mine = new MenuRig();
                // Set before the workshop is opened, so that its list is filled from the sample
                // folder and not from the rig's own.
                mine.Engine.DataFolder = ourMyStagesData.Value;
                mine.Menu.OnWorkshopClicked();
                mine.Host.Step(3);
                if (aScreen == "delete question")
                {
                    // Asks about the first stage in the list, so the sample files must be there
                    // already.
                    mine.Engine.FindFirst<Turnstone.Workshop.MyStagesList>()!.AskToDelete(0);
                    mine.Host.Step(2);
                }
                return mine;
            case "keys":
            case "key wait":
                var keys = new MenuRig();
                keys.Menu.LoadCanvas(MainMenuUI.KeysPanel);
                if (aScreen == "key wait")
                {
                    keys.Host.Step();
                    keys.Engine.FindFirst<KeyChoice>()!.Ask(Turnstone.Comfort.PlayerAction.Undo);
                }
                return keys;
            case "options in large text":
                var large = PreferenceStore.InMemory();
                // Written to the store before the rig is built on it, so the menu comes up with
                // large text from the start.
                Turnstone.Comfort.ComfortSettings.ourTextSize.Write(large, Turnstone.Comfort.ComfortSettings.LargeText);
                var options = new MenuRig(large);
                options.Menu.LoadCanvas(MainMenuUI.OptionsPanel);
                return options;
            case "main menu with progress":
                // Continue shows.
                var preferences = PreferenceStore.InMemory();
                preferences.Set(GameManager.LevelAtKey, 1);
                return new MenuRig(preferences);
            case "stage after an undo":
                // The redo button shows.
                var undone = new MenuRig(aFirstScene: SceneNames.Stage(0));
                ScriptedMoves.Play(undone.Host, "LZ");
                // Waits until one turn can be redone, which is the state that brings the redo
                // button up.
                undone.Host.StepUntil(() => MoveLayer.ourInstance is { myRedoCount: 1 }, what: "a turn taken back");
                return undone;
            case "editor":
            case "editor settings":
            case "editor question":
                var editor = new MenuRig();
                // A new name for each case, so no stage file left by another case is opened.
                EditorLaunch.Open(Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.stage"), anIsAtOnce: true);
                editor.Host.StepUntil(() => editor.IsLoaded(SceneNames.EditorBoard), what: "opening the editor");
                editor.Host.Step(2);
                if (aScreen == "editor settings")
                {
                    EditorControls.ourInstance!.OpenSettings();
                }
                else if (aScreen == "editor question")
                {
                    // The number of turns is changed first, so that leaving has an unsaved change
                    // to ask about.
                    EditorControls.ourInstance!.ChangeTurns(1);
                    EditorControls.ourInstance!.Leave();
                }
                return editor;
            case "result":
                var stage = new MenuRig(aFirstScene: SceneNames.Stage(0));
                stage.Node("Result Panel").GetComponent<VictoryDefeatUI>()!.Show(true);
                return stage;
            default:
                // The screens that need no preparation are simply the first scene of a new rig;
                // the last arm serves the victory screen.
                return new MenuRig(aFirstScene: aScreen switch
                {
                    "main menu" => SceneNames.MainMenu,
                    "stage" => SceneNames.Stage(0),
                    "pause" => SceneNames.PauseMenu,
                    "how to play" => SceneNames.Tutorial,
                    _ => SceneNames.Victory,
                });
        }
    }

    [Theory]
    [MemberData(nameof(ScreensAndWindows))]
    public void NoLineIsTooSmallToRead(string aScreen, int aWidth, int aHeight, float aLeastPixels)
    {
        var rig = Open(aScreen);
        // Resized only after the screen is open, so the layout has to follow the change; the two
        // frames give it time to.
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Host.Step(2);

        var pixelsPerUnit = UIFrame.Scale(rig.Engine.Screen.Size);
        var lines = rig.Engine.UI.Elements.Where(anElement => anElement.Graphic is TextLabel { Text.Length: > 0 }).ToList();
        // Without this a screen that showed no text would pass, since Assert.All accepts an empty
        // list.
        Assert.NotEmpty(lines);
        Assert.All(lines, aLine =>
        {
            var label = (TextLabel)aLine.Graphic;
            // The font size is in reference units: 30 at element scale 1 and 0.4 pixels per unit
            // gives 12 pixels, enough for a least of 11, while 0.35 gives 10.5 and fails.
            var pixels = label.FontSize * aLine.Rect.Scale * pixelsPerUnit;
            Assert.True(pixels >= aLeastPixels, $"'{label.Text}' ({label.gameObject.Name}) is {pixels:0.0} px tall");
        });
    }
}
