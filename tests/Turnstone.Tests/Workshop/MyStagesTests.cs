/*
 * Drives the list of the player's own stages through the game's menus, with real files in a
 * temporary data folder. Write puts stage files there, and Open starts a rig on that folder and
 * goes in by the Workshop button. Files have to be written before Open for the list to show them.
 * The tests then click or press keys, and check the labels, the focus, the files and the saved
 * bests. Helpers such as NameLineName count rows from 0, while the row objects' own names count
 * from 1.
 */
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Support;
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

/// <summary>My stages driven as a player drives it, headless, on a stage folder of its own.</summary>
public sealed class MyStagesTests : IDisposable
{
    /// <summary>
    /// A map 5 wide and 3 high whose goal is two steps from the player. The expected details "5×3 ·
    /// par 2" and the winning moves "RR" both depend on it.
    /// </summary>
    private const string Corridor = """
        name: Short corridor
        turns: 3
        par: 2
        map:
        #####
        #P.G#
        #####
        """;

    // The turn budget is no number: the reader stops at line 2, column 8.
    private const string Broken = """
        name: Broken
        turns: many
        map:
        PG
        """;

    /// <summary>
    /// Just a path at first: the folder appears when something is saved into it. Each test instance
    /// gets a new one.
    /// </summary>
    private readonly string myData = Path.Combine(Path.GetTempPath(), "turnstone-tests", Guid.NewGuid().ToString("N"));

    private string Folder => Path.Combine(myData, PlayerStageFolder.FolderName);

    public void Dispose()
    {
        // A test that saves nothing may leave no folder, and deleting a missing one would throw.
        if (Directory.Exists(myData))
        {
            Directory.Delete(myData, recursive: true);
        }
    }

    /// <summary>
    /// Saves through PlayerStageFolder, as nothing in this class creates the stage folder
    /// beforehand.
    /// </summary>
    private string Write(string aFileName, string aText)
    {
        var path = Path.Combine(Folder, aFileName);
        PlayerStageFolder.Save(path, aText);
        return path;
    }

    /// <summary>The main menu on this folder, with My stages opened from its Workshop button.</summary>
    private MenuRig Open(PreferenceStore? aPreferences = null)
    {
        var rig = new MenuRig(aPreferences);
        // Has to be set before the Workshop button is clicked, so that the list is read from the
        // test's folder.
        rig.Engine.DataFolder = myData;
        rig.Click("Workshop Button");
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MyStages), what: "My stages");
        rig.Host.Step(2);
        return rig;
    }

    private static string Text(MenuRig aRig, string aName) => aRig.Node(aName).GetComponent<TextLabel>()!.Text;

    [Fact]
    public void EachStageShowsItsNameSizeParAndBestAndABrokenFileTheReadersMessage()
    {
        var corridor = Write("corridor.stage", Corridor);
        Write("broken.stage", Broken);
        var preferences = PreferenceStore.InMemory();
        // A best is kept in the preferences under a key made from the file's path, not in the
        // stage file, so it can be set here without playing.
        preferences.Set(OwnStageRecords.BestKey(corridor), 4);
        var rig = Open(preferences);

        // In the order of the files' names.
        Assert.Equal("broken.stage", Text(rig, MyStagesScreen.NameLineName(0)));
        // A file that cannot be read still gets its row, with the file name in place of a stage
        // name and the reader's message in place of the details.
        Assert.StartsWith("broken.stage:2:8: expected a whole number", Text(rig, MyStagesScreen.DetailsName(0)));
        Assert.Equal("Short corridor", Text(rig, MyStagesScreen.NameLineName(1)));
        Assert.Equal("5×3 · par 2 · best 4", Text(rig, MyStagesScreen.DetailsName(1)));
        Assert.False(rig.IsShowing("My Stage Row 3"));
        Assert.Equal(MyStagesScreen.PlayName(0), rig.FocusedName);

        // The broken one does not play, and says why; it can still be opened in the editor.
        rig.Press(UINavigation.Submit);
        Assert.Equal(Text(rig, MyStagesScreen.DetailsName(0)) + " Edit it or delete it.", Text(rig, "My Stages Status"));
        Assert.False(GameManager.ourInstance!.myIsChangingScene);
        // Copying needs a stage that can be read, so Duplicate is off for the broken file while
        // Edit still works.
        Assert.False(rig.Node(MyStagesScreen.DuplicateName(0)).GetComponent<Button>()!.Interactable);
        rig.Click(MyStagesScreen.EditName(0));
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.Editor), maxFrames: 300, what: "the editor");
    }

    [Fact]
    public void DuplicateMakesASecondFileThatReadsTheSame()
    {
        var corridor = Write("corridor.stage", Corridor);
        var rig = Open();

        rig.Click(MyStagesScreen.DuplicateName(0));

        // The copy's file is named after the stage, not after the first file: "Short corridor"
        // becomes short-corridor.stage. The stage's own name stays the same, so both rows show it.
        var copy = Path.Combine(Folder, "short-corridor.stage");
        Assert.Equal([corridor, copy], PlayerStageFolder.Files(Folder));
        // Both files go through the reader and the writer before they are compared, so the layout
        // of the text does not matter, just the stage it describes.
        Assert.Equal(StageFileWriter.Write(StageFileReader.ReadFile(corridor)), StageFileWriter.Write(StageFileReader.ReadFile(copy)));
        Assert.Equal("Copied as short-corridor.stage.", Text(rig, "My Stages Status"));
        Assert.Equal("Short corridor", Text(rig, MyStagesScreen.NameLineName(1)));
    }

    [Fact]
    public void DeleteAsksFirstAndRemovesTheFileAndItsBestOnlyAfterYes()
    {
        var corridor = Write("corridor.stage", Corridor);
        var rig = Open();
        rig.Engine.Preferences.Set(OwnStageRecords.BestKey(corridor), 3);

        // Escape, and Enter on the answer the focus starts on, both keep the file.
        foreach (var answer in new[] { UINavigation.Cancel, UINavigation.Submit })
        {
            rig.Click(MyStagesScreen.DeleteName(0));
            Assert.True(rig.IsShowing("Delete Confirmation"));
            // The focus starts on No, so pressing Enter without looking cannot delete a stage.
            Assert.Equal(MyStagesScreen.DeleteNo, rig.FocusedName);
            Assert.Contains("“Short corridor”", Text(rig, "Delete Question"));
            rig.Press(answer);
            Assert.False(rig.IsShowing("Delete Confirmation"));
            Assert.True(File.Exists(corridor));
        }

        rig.Click(MyStagesScreen.DeleteName(0));
        rig.Click(MyStagesScreen.DeleteYes);

        Assert.False(File.Exists(corridor));
        // A key that is gone reads as 0. Left behind, the old 3 would show up as the best of a
        // later stage saved under the same file name.
        Assert.Equal(0, rig.Engine.Preferences.Get(OwnStageRecords.BestKey(corridor)));
        Assert.False(rig.IsShowing("My Stage Row 1"));
        Assert.Equal("Deleted corridor.stage.", Text(rig, "My Stages Status"));
    }

    [Fact]
    public void AGameStageOpenedAsACopyWritesAFileThatReadsToTheSameStageAndOpensTheEditor()
    {
        var rig = Open();

        rig.Click("My Stages From Game");
        Assert.True(rig.IsShowing("Game Stage Picker"));
        // The same index 11 picks the stage in the list and in BuiltInNames below, so the two must
        // be in the same order.
        rig.Click(MyStagesScreen.GameStageName(11));

        var shipped = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[11]);
        var copy = Assert.Single(PlayerStageFolder.Files(Folder));
        Assert.Equal("the-last-turn.stage", Path.GetFileName(copy));
        Assert.Equal(StageFileWriter.Write(shipped), StageFileWriter.Write(StageFileReader.ReadFile(copy)));
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.Editor), maxFrames: 300, what: "the editor");
        // The editor must have the copy open, so that saving writes to the player's folder.
        Assert.Equal(copy, EditorSession.ourCurrent?.myPath);
    }

    [Fact]
    public void AStageWonFromMyStagesKeepsItsBestAndComesBackToMyStages()
    {
        var corridor = Write("corridor.stage", Corridor);
        var rig = Open();

        rig.Click(MyStagesScreen.PlayName(0));
        // The scene being loaded is not enough: the moves need their layer, and the change of
        // scene must be over before they are sent.
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.PlayersStage) && MoveLayer.ourInstance is not null && !GameManager.ourInstance!.myIsChangingScene, maxFrames: 600, what: "the stage");
        Assert.Equal("Short corridor", Text(rig, "Stage Name"));
        // Two steps right take the player from P to G, so the win takes 2 turns. With no best
        // before it, it counts as a new one.
        ScriptedMoves.Play(rig.Host, "RR");
        rig.Host.StepUntil(() => rig.IsShowing("Result Panel"), what: "the result");

        Assert.Equal(2, OwnStageRecords.Best(rig.Engine.Preferences, corridor));
        Assert.Equal("My stages", rig.Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text);
        Assert.Contains("New best!", Text(rig, "Result Turns"));

        // The result's button leads to My stages because the stage was started there. The list
        // must be read anew on return, as its details now show the best of 2.
        rig.Press(UINavigation.Submit);
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MyStages) && !GameManager.ourInstance!.myIsChangingScene, maxFrames: 600, what: "My stages again");
        Assert.Equal("5×3 · par 2 · best 2", Text(rig, MyStagesScreen.DetailsName(0)));
        // Back from there is the main menu.
        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsLoaded(SceneNames.MyStages));
        Assert.True(rig.IsShowing("Main Buttons"));
    }

    [Fact]
    public void ManyStagesTurnPagesOfFive()
    {
        // Twelve stages at five to a page fill two pages and leave two for the third. The numbers
        // in the file names have two digits because the list goes by name, where stage-10 would
        // otherwise come before stage-2.
        for (var i = 1; i <= 12; i++)
        {
            Write($"stage-{i:00}.stage", Corridor.Replace("Short corridor", $"Corridor {i}", StringComparison.Ordinal));
        }
        var rig = Open();

        Assert.Equal("Page 1 of 3", Text(rig, "My Stages Page"));
        // Previous is off on the first page and Next on the last, so paging does not wrap around.
        Assert.False(rig.Node("My Stages Previous").GetComponent<Button>()!.Interactable);
        rig.Click("My Stages Next");
        rig.Click("My Stages Next");
        Assert.Equal("Page 3 of 3", Text(rig, "My Stages Page"));
        Assert.Equal(["Corridor 11", "Corridor 12"], Enumerable.Range(0, 2).Select(aRow => Text(rig, MyStagesScreen.NameLineName(aRow))));
        Assert.False(rig.IsShowing("My Stage Row 3"));
        Assert.False(rig.Node("My Stages Next").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void TheKeyboardReachesItFromTheMainMenuAndEscapeLeadsBack()
    {
        // Builds the rig without Open, which would click its way in, because the way there by keys
        // is what is tested.
        var rig = new MenuRig();
        rig.Engine.DataFolder = myData;
        rig.Host.Step(2);
        Assert.Equal("Start Button", rig.FocusedName);

        rig.Press(UINavigation.Down);
        Assert.Equal("Stage Select Button", rig.FocusedName);
        rig.Press(UINavigation.Right);
        Assert.Equal("Workshop Button", rig.FocusedName);
        rig.Press(UINavigation.Submit);
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MyStages), what: "My stages");
        rig.Host.Step(2);
        // An empty folder: the focus is on making a stage.
        Assert.Equal("My Stages New", rig.FocusedName);
        Assert.StartsWith("No stages of your own yet", Text(rig, "My Stages Status"));

        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsLoaded(SceneNames.MyStages));
        // Going back puts the focus on the button that led away, not on the menu's first one.
        Assert.Equal("Workshop Button", rig.FocusedName);
    }

    /// <summary>
    /// Characters other than plain ones are written as the percent codes of their UTF-8 bytes: '='
    /// becomes %3D, a line break %0A and É the two bytes %C3%89. The key then stays on one line and
    /// has no '=' of its own.
    /// </summary>
    [Theory]
    [InlineData("corridor.stage", "ownBest:corridor.stage")]
    [InlineData("a=b.stage", "ownBest:a%3Db.stage")]
    [InlineData("two\nlines.stage", "ownBest:two%0Alines.stage")]
    [InlineData(" spaced .stage", "ownBest:%20spaced%20.stage")]
    [InlineData("Été.stage", "ownBest:%C3%89t%C3%A9.stage")]
    public void AnyFileNameMakesABestKeyTheSavedProgressKeeps(string aFileName, string anExpectedKey)
    {
        // Here the preferences are a real file in the data folder, so the folder must exist before
        // a win is recorded.
        Directory.CreateDirectory(myData);
        var progress = Path.Combine(myData, PreferenceStore.FileName);
        var preferences = PreferenceStore.Open(progress, new Log());

        StageRecords.RecordWin(preferences, OwnStageRecords.BestKey(Path.Combine(Folder, aFileName)), 7);

        Assert.Equal(anExpectedKey, OwnStageRecords.BestKey(Path.Combine(Folder, aFileName)));
        // Opens the file a second time, so the 7 must come from what was written and not from the
        // first store's memory.
        Assert.Equal(7, OwnStageRecords.Best(PreferenceStore.Open(progress, new Log()), Path.Combine(Folder, aFileName)));
    }
}
