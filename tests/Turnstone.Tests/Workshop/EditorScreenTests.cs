/*
 * Runs the editor inside the whole game with simulated keys, mouse, clipboard and window, and
 * checks the session's document, the controls' state and the files written. Open starts a rig on a
 * stage path and waits for the editor's board. After that, tests send input, step frames so that
 * it takes effect, and read the result through Controls and Session. Both go through the static
 * EditorControls.ourInstance, so they mean the editor that is open at that moment. Most board
 * checks read MapRow, where row 0 is the top wall.
 */
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Support;
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

/// <summary>The editor headless in the whole game: keys typed into it, its saves, pastes and plays.</summary>
public sealed class EditorScreenTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance a folder of its own, so tests running side by side cannot
    /// find each other's stages or autosaves.
    /// </summary>
    private readonly string myFolder = Path.Combine(Path.GetTempPath(), $"turnstone-editor-{Guid.NewGuid():N}");

    public EditorScreenTests() => Directory.CreateDirectory(myFolder);

    public void Dispose() => Directory.Delete(myFolder, recursive: true);

    /// <summary>
    /// The file at the path need not exist: most tests name a new one and get the empty 8 by 6
    /// room. The wait covers both the controls and the board scene, and two more frames pass before
    /// a test sends input.
    /// </summary>
    private static MenuRig Open(string aPath, DesktopKeys? someKeys = null)
    {
        var rig = new MenuRig(someKeys: someKeys);
        EditorLaunch.Open(aPath, anIsAtOnce: true);
        rig.Host.StepUntil(() => EditorControls.ourInstance is not null && rig.Engine.Scenes.IsLoaded(SceneNames.EditorBoard), what: "opening the editor");
        rig.Host.Step(2);
        return rig;
    }

    private static EditorControls Controls => EditorControls.ourInstance!;

    private static EditorSession Session => Controls.mySessionOpen!;

    /// <summary>
    /// Input is queued first and handled while frames run, so nothing typed shows in the document
    /// before the step.
    /// </summary>
    private static void Type(MenuRig aRig, string aText)
    {
        aRig.Host.Input.Type(aText);
        aRig.Host.Step(2);
    }

    /// <summary>
    /// Tries a wide, a nearly square and a narrow window. The element the board view keeps clear of
    /// must be among those the canvases show at that size, or the board would make room for a
    /// palette that is not on screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 700)]
    [InlineData(320, 480)]
    public void TheBoardKeepsClearOfThePaletteTheWindowShows(int aWidth, int aHeight)
    {
        var rig = Open(Path.Combine(myFolder, "shape.stage"));
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Host.Step(2);

        var cover = Controls.myBoardView!.myBottomCover!;
        var canvases = new List<Canvas>();
        var shown = new List<UIElement>();
        UILayout.Collect(rig.Engine, canvases, shown);
        Assert.Contains(shown, anElement => anElement.Graphic.gameObject == cover.gameObject);
    }

    /// <summary>
    /// Without edits there is no question and no file. With edits, No leaves without a file and Yes
    /// writes it.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, EditorScreen.AskNoName)]
    [InlineData(true, EditorScreen.AskYesName)]
    public void EscapeLeadsBackToTheMainMenuAskingFirstWhereEditsAreUnsaved(bool anIsEdited, string? anAnswer)
    {
        var path = Path.Combine(myFolder, "left.stage");
        var rig = Open(path);
        if (anIsEdited)
        {
            Type(rig, "PG");
            rig.Host.Step(70);
        }
        rig.Press(UINavigation.Cancel);
        Assert.Equal(anIsEdited, Controls.myIsAsking);
        if (anAnswer is { } answer)
        {
            rig.Click(answer);
        }
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MainMenu) && !rig.IsLoaded(SceneNames.Editor), what: "the main menu");
        // Where nothing was asked the answer is null, which differs from AskYesName, so the same
        // line also expects no file after leaving an unedited stage.
        Assert.Equal(anAnswer == EditorScreen.AskYesName, File.Exists(path));
        // Whichever way the editor was left, no autosave may stay behind, or the next opening
        // would offer edits that were already saved or given up.
        Assert.False(File.Exists(path + EditorSession.AutosaveExtension));
        Assert.Null(EditorSession.ourCurrent);
    }

    [Fact]
    public void ClosingTheGameOnUnsavedEditsWritesTheAutosaveAtOnce()
    {
        var path = Path.Combine(myFolder, "closed.stage");
        var rig = Open(path);
        Type(rig, "PG");
        // Just the two frames of typing have run, so the autosave found afterwards comes from the
        // shutdown and not from waiting out the delay.
        rig.Engine.Shutdown();
        var kept = StageFileReader.Read("kept.stage", File.ReadAllText(path + EditorSession.AutosaveExtension));
        Assert.Equal(StagePieceKind.Player, kept.myPieces.Single().myKind);
    }

    /// <summary>
    /// Waits for the verdict of the document as it stands: the search runs on the thread pool,
    /// which a busy test run may keep waiting longer than any count of frames.
    /// </summary>
    private static async Task VerdictIn(MenuRig aRig)
    {
        // Needs a search that has been started, as the task is null-forgiven. Awaiting the task
        // itself, with a minute as the limit, ties the test to the search's end and not to a
        // number of frames.
        await Controls.myVerdictFinder.mySearchTask!.WaitAsync(TimeSpan.FromMinutes(1));
        // The code after the await may run on another thread, so the engine is made current there
        // before its frames are stepped. A caller that awaits this method has to do the same
        // again.
        aRig.Engine.MakeCurrent();
        aRig.Host.Step(2);
    }

    /// <summary>
    /// Control is held in the same input as the key, so the editor sees a shortcut and not a typed
    /// character.
    /// </summary>
    private static void Ctrl(MenuRig aRig, Key aKey)
    {
        aRig.Host.Input.KeyHeld(Key.Control).KeyDown(aKey);
        aRig.Host.Step(2);
    }

    [Fact]
    public async Task TypingMapCharactersPlacesThemGoingRightAndCtrlZAndCtrlYTakeThemBackAndAgain()
    {
        var rig = Open(Path.Combine(myFolder, "typed.stage"));
        Assert.Equal(new GridPosition(1, 4), Session.myCursor);
        // The cursor starts at (1,4), the top left floor cell. Down and then right, two frames
        // apart, bring it to (2,3), which is row 5 - 3 = 2 of the map text.
        rig.Host.Input.At(0, static aState => aState.AddDirection(InputDirection.Down)).At(2, static aState => aState.AddDirection(InputDirection.Right));
        rig.Host.Step(4);
        // Each character fills the cursor's cell and moves on: P at x 2, floor at 3, G at 4, and
        // the cursor ends at 5.
        Type(rig, "P.G");
        Assert.Equal("#.P.G..#", MapRow(Session.myDocument, 2));
        Assert.Equal(new GridPosition(5, 3), Session.myCursor);
        Assert.Equal(EditorDocument.ourFloor, Session.myDocument[3, 3]);

        Ctrl(rig, Key.Z);
        Assert.Equal("#.P....#", MapRow(Session.myDocument, 2));
        // Two undos and then two redos must end on the same row as before, with both the player
        // and the goal.
        Ctrl(rig, Key.Z);
        Ctrl(rig, Key.Y);
        Ctrl(rig, Key.Y);
        Assert.Equal("#.P.G..#", MapRow(Session.myDocument, 2));
        await VerdictIn(rig);
        // The test goes on on whichever thread the wait ended on.
        rig.Engine.MakeCurrent();
        // The goal is two steps from the player, which gives the par. The budget is the one a new
        // room starts with.
        Assert.Equal("Par 2, budget 20", Controls.myVerdictText);
    }

    [Fact]
    public void ABeatIsDrawnByArrowsFromTheGuardsCellAndShowsTheGamesStepMarks()
    {
        var rig = Open(Path.Combine(myFolder, "beat.stage"));
        var guard = EditorElement.ourAll.Single(static element => element.myLabel == "Guard");
        Controls.Choose(guard);
        // The first Submit places the guard, and the second, now that the cell holds one, starts
        // drawing its beat.
        rig.Press(UINavigation.Submit);
        Assert.Equal(StagePieceKind.EnemyPath, Session.myDocument[1, 4].myPiece?.myKind);
        rig.Press(UINavigation.Submit);
        Assert.Equal(new GridPosition(1, 4), Controls.myBeatDrawn);
        // While a beat is drawn, an arrow adds a step and takes the cursor along: right, right and
        // down lead from (1,4) to (3,3).
        foreach (var step in new[] { InputDirection.Right, InputDirection.Right, InputDirection.Down })
        {
            rig.Host.Input.At(0, aState => aState.AddDirection(step));
            rig.Host.Step(2);
        }
        Assert.Equal([Direction.Right, Direction.Right, Direction.Down], Session.myDocument[1, 4].myPiece!.mySteps);
        Assert.Equal(new GridPosition(3, 3), Session.myCursor);
        rig.Host.Step(2);
        // The marks are root objects of the board scene, found by name, and there must be one for
        // each of the three steps.
        var marks = rig.Engine.Scenes.Find(SceneNames.EditorBoard)!.RootObjects.Where(static root => root.Name == EditorBoard.StepMarkName).ToList();
        Assert.Equal(3, marks.Count);
        // Submit also ends the drawing, and the cursor goes back from the end of the beat to the
        // guard's own cell.
        rig.Press(UINavigation.Submit);
        Assert.Null(Controls.myBeatDrawn);
        Assert.Equal(new GridPosition(1, 4), Session.myCursor);
    }

    [Fact]
    public void ASaveIntoAFolderThatCannotBeWrittenSaysSoAndKeepsTheEdits()
    {
        // A regular file where the folder should be: no user, root included, can make a file below it.
        var notAFolder = Path.Combine(myFolder, "plain-file");
        File.WriteAllText(notAFolder, "not a folder");
        var rig = Open(Path.Combine(notAFolder, "stage.stage"));
        Type(rig, "P.G");
        Ctrl(rig, Key.S);
        // A failed save must be reported in the message line, with the edits still marked as
        // unsaved and the board unchanged. The plain file in the way keeps its content too.
        Assert.StartsWith("Not saved:", Controls.myMessage);
        Assert.True(Session.myHasUnsavedEdits);
        Assert.Equal("#P.G...#", MapRow(Session.myDocument, 1));
        Assert.Equal("not a folder", File.ReadAllText(notAFolder));

        // Leaving now asks first.
        rig.Press(UINavigation.Cancel);
        Assert.True(Controls.myIsAsking);
        Assert.True(rig.IsLoaded(SceneNames.Editor));
    }

    [Fact]
    public void ABrokenPasteShowsTheReadersMessageAndLeavesTheBoardAsItWas()
    {
        var rig = Open(Path.Combine(myFolder, "paste.stage"));
        Type(rig, "P.G");
        var before = Session.myDocument;
        // The question mark stands in the fourth line at the third column, which is the 4:3 in the
        // message expected below.
        rig.Engine.Clipboard.SetText("turns: 3\nmap:\n#####\n#P?G#\n#####\n");
        Ctrl(rig, Key.V);
        Assert.Equal("Not pasted: clipboard:4:3: expected a map character, one of .#-GO~%^!PBKCT or one that the legend after the map gives, found '?'", Controls.myMessage);
        // Compares the reference, not the text: a refused paste must not even replace the document
        // with an equal one.
        Assert.Same(before, Session.myDocument);

        rig.Engine.Clipboard.SetText("turns: 3\nmap:\n#####\n#P.G#\n#####\n");
        Ctrl(rig, Key.V);
        Assert.Equal(5, Session.myDocument.myWidth);
        Ctrl(rig, Key.C);
        // The copied text carries a par as a saved file does: 2, the steps from P to G in the
        // pasted corridor.
        Assert.Equal(Session.myDocument.ToText(2), rig.Engine.Clipboard.GetText());
    }

    [Fact]
    public void SavingWritesTheProvenParAndWhatItSavesReadsBackToTheSameStage()
    {
        var path = Path.Combine(myFolder, "saved.stage");
        var rig = Open(path);
        Type(rig, "P..G");
        Ctrl(rig, Key.S);
        var text = File.ReadAllText(path);
        // The test does not wait for the verdict, so the file must hold the par as soon as the
        // save's two frames have run. From P to G it is three steps.
        Assert.Contains("par: 3\n", text);
        Assert.False(Session.myHasUnsavedEdits);
        // The par is given to ToText as an argument, so the same 3 is needed here for the two
        // texts to match.
        Assert.Equal(text, EditorDocument.From(StageFileReader.ReadFile(path)).ToText(3));
    }

    [Fact]
    public void PlayingTheStageAndComingBackKeepsTheEditHistory()
    {
        var rig = Open(Path.Combine(myFolder, "played.stage"));
        Type(rig, "PG");
        // Playing unloads nothing the session needs: the document and its undo steps must outlive
        // the change of scenes to the stage and back.
        Controls.Play();
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.PlayersStage) && rig.IsLoaded(SceneNames.Hud), what: "playing the stage");
        rig.Host.Step(80);
        rig.Press(UINavigation.Cancel);
        rig.Host.StepUntil(() => EditorControls.ourInstance is not null && rig.IsLoaded(SceneNames.EditorBoard), what: "back in the editor");
        Assert.Equal("#PG....#", MapRow(Session.myDocument, 1));
        // One undo takes back the goal and leaves the player, which shows that the edits made
        // before playing are still separate steps.
        Ctrl(rig, Key.Z);
        Assert.Equal("#P.....#", MapRow(Session.myDocument, 1));
    }

    [Fact]
    public async Task ShowTheWayPlaysTheSolversRouteAndTheWinLeadsBackToTheEditor()
    {
        var rig = Open(Path.Combine(myFolder, "shown.stage"));
        Type(rig, "P..G");
        await VerdictIn(rig);
        // The test goes on on whichever thread the wait ended on.
        rig.Engine.MakeCurrent();
        Assert.Equal("Par 3, budget 20", Controls.myVerdictText);
        Controls.ShowTheWay();
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.PlayersStage), what: "playing the stage");
        // No input is sent from here on. The solver's route has to win by itself, and the editor
        // has to come back without a key press.
        rig.Host.StepUntil(() => GameManager.ourInstance is { myIsHoldingResult: true }, maxFrames: 1200, what: "the win");
        rig.Host.StepUntil(() => EditorControls.ourInstance is not null && rig.IsLoaded(SceneNames.EditorBoard), maxFrames: 1200, what: "back in the editor");
        Assert.Equal("#P..G..#", MapRow(Session.myDocument, 1));
        // The way home set for this play must be cleared on return, so that it cannot steer a
        // later stage back to the editor.
        Assert.Null(GameManager.ourInstance!.myPlayersStageHome);
    }

    [Fact]
    public void TheBudgetButtonSetsTheBudgetToTheParAndAFewTurnsMore()
    {
        var rig = Open(Path.Combine(myFolder, "budget.stage"));
        Type(rig, "P....G");
        // Lowers the budget from 20 to 3, below the 5 steps from P to G. The button must therefore
        // find the par although the stage cannot be won within its budget.
        Controls.ChangeTurns(-17);
        Assert.Equal(3, Session.myDocument.myTurns);
        rig.Click("Editor Budget");
        Assert.Equal(5 + EditorControls.BudgetSlack, Session.myDocument.myTurns);
        Ctrl(rig, Key.S);
        Assert.Contains("par: 5\n", File.ReadAllText(Path.Combine(myFolder, "budget.stage")));
    }

    [Fact]
    public void TheMousePaintsTheChosenElementWhereItIsDraggedAndTheRightButtonErases()
    {
        var rig = Open(Path.Combine(myFolder, "painted.stage"));
        Controls.Choose(EditorElement.ourAll.Single(static element => element.myLabel == "Box"));
        rig.Host.Step(2);
        var camera = Camera.FindMain(rig.Engine)!;
        var from = ScreenPoint(rig, camera, new GridPosition(2, 2));
        var to = ScreenPoint(rig, camera, new GridPosition(5, 2));
        // The drag goes along y = 2 from x 2 to x 5 in 12 frames, and the 16 frames stepped let it
        // finish. All four cells must be painted, not just the ends, and y = 2 is row 3 of the
        // text.
        rig.Host.Input.Swipe(from, to, frames: 12);
        rig.Host.Step(16);
        Assert.Equal("#.BBBB.#", MapRow(Session.myDocument, 3));

        // The right button puts back plain floor at x 3, although Box is still the chosen element.
        rig.Host.Input.MouseMove(ScreenPoint(rig, camera, new GridPosition(3, 2))).MouseButton(MouseButton.Right, true);
        rig.Host.Step(2);
        rig.Host.Input.MouseButton(MouseButton.Right, false);
        rig.Host.Step(2);
        Assert.Equal("#.B.BB.#", MapRow(Session.myDocument, 3));
    }

    [Fact]
    public void AFilesCommentsAreKeptAndWhatASaveRewritesIsSaidOnOpening()
    {
        var path = Path.Combine(myFolder, "commented.stage");
        File.WriteAllText(path, "; made by hand\nturns: 9\nmap:\n#####\n#PzG#\n#####\n\nz = box on spikes ; a crate to start with\n");
        var rig = Open(path);
        // Opening must warn before anything is lost: a save rewrites the file in the writer's own
        // form, and comments keep their words but not their place.
        Assert.Contains("its comments stay at the top", Controls.myMessage);
        Ctrl(rig, Key.S);
        var text = File.ReadAllText(path);
        // The comment from the legend line moves up below the one that was at the top, and the
        // legend character z becomes a, since the writer assigns its own.
        Assert.StartsWith("; made by hand\n; a crate to start with\n", text);
        Assert.Contains("a = box on spikes\n", text);
    }

    [Fact]
    public void TheNameAndASentenceAreTypedIntoTheirFieldsAndEachIsOneEdit()
    {
        var rig = Open(Path.Combine(myFolder, "named.stage"));
        rig.Click("Editor Settings Button");
        Assert.True(Controls.myIsSettingsOpen);
        rig.Click(EditorScreen.NameFieldName);
        Assert.True(rig.Engine.Input.IsTakingText);
        // A new stage is named after its file, "named" here. Backspace takes off the d and the
        // typed text follows, which gives "nameDé wasd". The letters w, a, s and d must arrive as
        // text although they also move the player.
        rig.Host.Input.KeyDown(Key.Backspace);
        rig.Host.Step(2);
        Type(rig, "Dé wasd");
        rig.Press(UINavigation.Submit);
        Assert.Equal("nameDé wasd", Session.myDocument.myName);
        rig.Click(EditorScreen.SentencePrefix + "0");
        Type(rig, "Mind the guard.");
        // Cancel closes the settings and still keeps the sentence that was being typed.
        rig.Press(UINavigation.Cancel);
        Assert.False(Controls.myIsSettingsOpen);
        Assert.Equal(["Mind the guard."], Session.myDocument.myDialogue);

        // One undo removes the whole sentence and the next restores the whole name, so the
        // characters typed into a field do not count as single edits.
        Ctrl(rig, Key.Z);
        Assert.Empty(Session.myDocument.myDialogue);
        Ctrl(rig, Key.Z);
        Assert.Equal("named", Session.myDocument.myName);
    }

    [Fact]
    public void TheGamepadsKeysMoveTheCursorPaintReachTheToolsAndLeadBack()
    {
        // The d-pad gives the arrows, A Enter, B Backspace and Y the hint key, as the desktop translates them.
        var keys = new DesktopKeys();
        var rig = Open(Path.Combine(myFolder, "pad.stage"), keys);
        // A key the player moves with is a letter like any other while the board takes typed text.
        keys.Press(Key.D);
        rig.Host.Step(2);
        Assert.Equal(new GridPosition(1, 4), Session.myCursor);
        // Down moves the cursor from (1,4) to (1,3), and Enter paints there. No element was
        // chosen, so the wall is what the editor starts with.
        keys.Press(Key.Down);
        rig.Host.Step(2);
        keys.Press(Key.Enter);
        rig.Host.Step(2);
        Assert.Equal(StageTileKind.Wall, Session.myDocument[1, 3].myTile.myKind);

        keys.Press(Key.H);
        rig.Host.Step(3);
        Assert.True(Controls.myIsPaletteFocused);
        Assert.Equal("Editor Back", rig.FocusedName);
        // Backspace goes back one level at a time: from the palette to the board, from the board
        // to the question about unsaved edits, and from the question to the board again, with the
        // editor still open.
        keys.Press(Key.Backspace);
        rig.Host.Step(2);
        Assert.False(Controls.myIsPaletteFocused);

        keys.Press(Key.Backspace);
        rig.Host.Step(2);
        Assert.True(Controls.myIsAsking);
        keys.Press(Key.Backspace);
        rig.Host.Step(2);
        Assert.False(Controls.myIsAsking);
        Assert.True(rig.IsLoaded(SceneNames.Editor));
    }

    [Fact]
    public void AnAutosaveBesideTheFileIsOfferedWhenItIsOpenedAgain()
    {
        var path = Path.Combine(myFolder, "kept.stage");
        var rig = Open(path);
        Type(rig, "P.G");
        // Turns the delay into frames at 60 a second, with five more as a margin.
        rig.Host.Step((int)(EditorControls.AutosaveDelay * 60) + 5);
        Assert.True(File.Exists(path + EditorSession.AutosaveExtension));
        // The autosave lies beside the stage file and must not create or replace the file itself.
        Assert.False(File.Exists(path));

        // Opens the same path in a second rig, as after a restart. Controls and Session are read
        // from this new editor from here on.
        var again = Open(path);
        Assert.True(Controls.myIsAsking);
        again.Click(EditorScreen.AskYesName);
        Assert.Equal("#P.G...#", MapRow(Session.myDocument, 1));
    }

    /// <summary>Where a board cell shows in the window, as the pointer gives it (y up).</summary>
    private static System.Numerics.Vector2 ScreenPoint(MenuRig aRig, Camera aCamera, GridPosition aCell)
    {
        // A coarse search of the window for the point whose ray meets the ground nearest the cell's centre.
        var size = aRig.Engine.Screen.Size;
        var best = System.Numerics.Vector2.Zero;
        var bestDistance = float.MaxValue;
        for (var x = 0f; x <= size.X; x += 4f)
        {
            for (var y = 0f; y <= size.Y; y += 4f)
            {
                var ray = aCamera.ScreenPointToRay(new System.Numerics.Vector2(x, y));
                // Follows the ray down to the plane where Y is 0: from a height of 10 with a
                // direction of -0.5 in Y, it takes 20 lengths. The board's x lies along world X
                // and its y along world Z.
                var ground = ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
                var distance = MathF.Abs(ground.X - aCell.x) + MathF.Abs(ground.Z - aCell.y);
                if (distance < bestDistance)
                {
                    (best, bestDistance) = (new System.Numerics.Vector2(x, y), distance);
                }
            }
        }
        return best;
    }

    /// <summary>A map row of the document's text, counted from the top.</summary>
    private static string MapRow(EditorDocument aDocument, int aRow)
    {
        // In the 8 by 6 room, row r shows the cells with y = 5 - r, so row 1 is y = 4, where the
        // cursor starts.
        var lines = aDocument.ToText().Split('\n');
        return lines[Array.IndexOf(lines, "map:") + 1 + aRow];
    }
}
