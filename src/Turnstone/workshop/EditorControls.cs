using System.Globalization;
using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Presentation;

namespace Turnstone.Workshop;

/// <summary>
/// The editor at work: the cursor and the chosen element, what the mouse, the keys and the
/// gamepad do to the board, the settings and their text fields, the live verdict, saving,
/// sharing, playing the stage and the question asked before edits could be lost. The document
/// and its history are the session's, which outlives this scene.
/// </summary>
public sealed class EditorControls : Component
{
    /// <summary>Seconds after an edit at which the autosave is written.</summary>
    public const float AutosaveDelay = 1f;

    /// <summary>Turns the budget button leaves beyond the par.</summary>
    public const int BudgetSlack = 3;

    private static readonly EngineLocal<EditorControls> ourSlot = new();

    private readonly EditorVerdict myVerdict = new();
    private EditorSession? mySession;
    private BuiltScreen? myScreen;
    private EditorElement myChosen = EditorElement.ourAll[1];
    private GridPosition? myBeatCell;
    private GridPosition? myLastPainted;
    private EditorTextTarget? myTyping;
    private string myTyped = "";
    private Question myQuestion;
    private EditorVerdictResult? myShownVerdict;
    private float myAutosaveIn = -1f;
    private bool myIsBoardStale = true;
    private bool myIsInPalette;
    private bool myWasTakingText;

    private enum Question
    {
        None,
        Leave,
        Autosave,
    }

    public static EditorControls? ourInstance => ourSlot.Value;

    public EditorSession? mySessionOpen => mySession;

    public EditorVerdict myVerdictFinder => myVerdict;

    public EditorElement myChosenElement => myChosen;

    /// <summary>The cell whose beat the arrows draw, while they do.</summary>
    public GridPosition? myBeatDrawn => myBeatCell;

    /// <summary>The board's camera fit, which keeps the board clear of the palette the window shows.</summary>
    public StageCameraFit? myBoardView { get; set; }

    /// <summary>The cursor's marker on the board, placed by the board's scene.</summary>
    public GameObject? myCursorMarker { get; set; }

    /// <summary>The palette along the bottom, which the board's camera keeps clear of: the one the window's shape shows.</summary>
    public UIRect? myPaletteRect => myScreen is { } screen
        ? (screen[EditorScreen.PlateName].ActiveInHierarchy ? screen[EditorScreen.PlateName] : screen[EditorScreen.PlateName + EditorScreen.TallSuffix]).GetComponent<UIRect>()
        : null;

    public string myMessage => myScreen?.Get<TextLabel>(EditorScreen.MessageName).Text ?? "";

    public string myVerdictText => myScreen?.Get<TextLabel>(EditorScreen.VerdictName).Text ?? "";

    /// <summary>Writes a line of the bar or the palette in both arrangements, the wide and the tall.</summary>
    private void SetText(string aNodeName, string aText)
    {
        if (myScreen is not { } screen)
        {
            return;
        }
        foreach (var name in (ReadOnlySpan<string>)[aNodeName, aNodeName + EditorScreen.TallSuffix])
        {
            var label = screen.Get<TextLabel>(name);
            if (label.Text != aText)
            {
                label.Text = aText;
            }
        }
    }

    public bool myIsAsking => myQuestion != Question.None;

    public bool myIsPaletteFocused => myIsInPalette;

    public bool myIsSettingsOpen => myScreen?[EditorScreen.SettingsName].ActiveSelf ?? false;

    protected override void OnCreate()
    {
        ourSlot.Value = this;
        myScreen = EditorScreen.Build(gameObject.Scene, this);
        mySession = EditorSession.ourCurrent;
        if (mySession is null)
        {
            // Opened by name, with no file: a new stage in the player's folder.
            var folder = PlayerStageFolder.PathOf(Engine) ?? Path.GetTempPath();
            mySession = EditorSession.ourCurrent = EditorSession.Open(PlayerStageFolder.FreePath(folder, "New stage"));
        }
        Say(mySession.myNote ?? "");
        if (mySession.myOfferedAutosave is not null)
        {
            Ask(Question.Autosave);
        }
        Engine.ShuttingDown += OnShuttingDown;
    }

    protected override void OnDestroyed()
    {
        Engine.ShuttingDown -= OnShuttingDown;
        Engine.Input.IsTakingText = false;
        myVerdict.Dispose();
    }

    protected override void OnUpdate()
    {
        if (mySession is not { } session)
        {
            return;
        }
        var input = Engine.Input;
        // What the front end read this frame's keys as: Backspace as a key, or as the way back.
        myWasTakingText = input.IsTakingText;
        input.IsTakingText = myTyping is not null || (!myIsInPalette && !myIsSettingsOpen && !myIsAsking);
        if (myTyping is { } typing && Engine.UI.Navigator.Focused is { } focused && focused.gameObject.Name != FieldName(typing))
        {
            // The keys have moved on to another control: the field takes what was typed.
            EndTyping();
        }
        else if (myTyping is { } typed)
        {
            Type(input, typed);
        }
        else if (myIsInPalette)
        {
            if (input.GetNavigation(UINavigation.Cancel))
            {
                input.UseNavigation(UINavigation.Cancel);
                SetPalette(false);
            }
        }
        else if (!myIsSettingsOpen && !myIsAsking)
        {
            WorkTheBoard(input, session);
        }
        myVerdict.Judge(session.myDocument);
        ShowState(session);
        if (myAutosaveIn > 0f)
        {
            myAutosaveIn -= Engine.Clock.UnscaledDeltaTime;
            if (myAutosaveIn <= 0f && session.myHasUnsavedEdits)
            {
                session.Autosave();
            }
        }
    }

    protected override void OnLateUpdate()
    {
        if (myIsBoardStale)
        {
            myIsBoardStale = false;
            if (Engine.Scenes.IsLoaded(SceneNames.EditorBoard))
            {
                Engine.Scenes.UnloadAsync(SceneNames.EditorBoard);
            }
            Engine.Scenes.Load(SceneNames.EditorBoard, LoadMode.Additive);
        }
        if (myBoardView is { IsDestroyed: false } view)
        {
            view.myBottomCover = myPaletteRect;
        }
        if (myCursorMarker is { IsDestroyed: false } marker && mySession is { } session)
        {
            marker.transform.Position = new Vec3(session.myCursor.x, 0f, session.myCursor.y);
        }
    }

    private void WorkTheBoard(InputState anInput, EditorSession aSession)
    {
        if (anInput.GetKey(Key.Control))
        {
            Shortcuts(anInput);
            return;
        }
        for (var index = 0; index < anInput.DirectionCount; index++)
        {
            var direction = DirectionExtensions.FromInput(anInput.GetDirection(index));
            if (myBeatCell is { } beat)
            {
                StepBeat(beat, direction);
            }
            else
            {
                MoveCursor(direction.ToGridOffset());
            }
        }
        if (anInput.GetKeyDown(Key.Tab) || anInput.GetKeyDown(Key.H))
        {
            SetPalette(true);
            return;
        }
        if (anInput.GetKeyDown(Key.Delete))
        {
            if (myBeatCell is { } beat)
            {
                ChangeCell(beat, EditorCellOptions.RemoveStep);
            }
            else
            {
                ChangeCell(aSession.myCursor, static _ => EditorDocument.ourFloor);
            }
        }
        // Backspace is a key of its own only where the front end read it as typing; else it came
        // as the way back, which a menu closed in this frame may have taken already.
        var isBackspace = myWasTakingText && anInput.GetKeyDown(Key.Backspace);
        if (isBackspace && myBeatCell is { } drawn)
        {
            // Typing's rub-out while a beat is drawn.
            ChangeCell(drawn, EditorCellOptions.RemoveStep);
        }
        else if (anInput.GetNavigation(UINavigation.Cancel) || isBackspace)
        {
            // The way back, as on every screen: out of the beat, else out of the editor.
            anInput.UseNavigation(UINavigation.Cancel);
            if (myBeatCell is not null)
            {
                EndBeat();
            }
            else
            {
                Leave();
                return;
            }
        }
        if (anInput.GetNavigation(UINavigation.Submit))
        {
            anInput.UseNavigation(UINavigation.Submit);
            PaintOrDrawBeat();
        }
        foreach (var letter in anInput.TypedText)
        {
            if (TypedMeaning(letter) is { } meaning)
            {
                EndBeat();
                ChangeCell(aSession.myCursor, _ => meaning);
                MoveCursor(new GridPosition(1, 0));
            }
        }
        Point(anInput, aSession);
    }

    private void Shortcuts(InputState anInput)
    {
        if (anInput.GetKeyDown(Key.Z))
        {
            Undo();
        }
        if (anInput.GetKeyDown(Key.Y))
        {
            Redo();
        }
        if (anInput.GetKeyDown(Key.S))
        {
            Save();
        }
        if (anInput.GetKeyDown(Key.C))
        {
            CopyToClipboard();
        }
        if (anInput.GetKeyDown(Key.V))
        {
            PasteFromClipboard();
        }
    }

    /// <summary>The left button paints the chosen element on the cells it is dragged over, the right one erases them to floor.</summary>
    private void Point(InputState anInput, EditorSession aSession)
    {
        var isErasing = anInput.GetMouseButton(MouseButton.Right);
        GridPosition? cell = null;
        for (var index = 0; index < anInput.TouchCount; index++)
        {
            var touch = anInput.GetTouch(index);
            if (touch.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            {
                cell = CellUnder(touch.Position);
            }
        }
        if (isErasing && anInput.IsMouseInWindow)
        {
            cell = CellUnder(anInput.MousePosition);
        }
        if (cell is not { } target || target == myLastPainted)
        {
            if (cell is null)
            {
                myLastPainted = null;
            }
            return;
        }
        myLastPainted = target;
        aSession.myCursor = target;
        EndBeat();
        ChangeCell(target, isErasing ? static _ => EditorDocument.ourFloor : myChosen.PaintOn);
    }

    /// <summary>The board cell under a point of the window, if it lies on the board.</summary>
    private GridPosition? CellUnder(Vec2 aPoint)
    {
        if (Camera.FindMain(Engine) is not { } camera || mySession is not { } session)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(aPoint);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
        {
            return null;
        }
        var distance = -ray.Origin.Y / ray.Direction.Y;
        if (distance < 0f)
        {
            return null;
        }
        var ground = ray.Origin + ray.Direction * distance;
        var cell = new GridPosition((int)MathF.Round(ground.X), (int)MathF.Round(ground.Z));
        return session.myDocument.Contains(cell) ? cell : null;
    }

    /// <summary>What a typed character places: a map character, the built-in letters in either case.</summary>
    public static StageCellMeaning? TypedMeaning(char aLetter) =>
        StageLegend.BuiltIn(aLetter) ?? StageLegend.BuiltIn(char.ToUpperInvariant(aLetter));

    private void PaintOrDrawBeat()
    {
        if (mySession is not { } session)
        {
            return;
        }
        if (myBeatCell is not null)
        {
            EndBeat();
            return;
        }
        var cell = session.myDocument[session.myCursor];
        if (myChosen.myPiece is { } piece && cell.myPiece?.myKind == piece && EditorCellOptions.HasBeat(cell))
        {
            ToggleBeat();
            return;
        }
        ChangeCell(session.myCursor, myChosen.PaintOn);
    }

    /// <summary>Starts or ends drawing the beat of the piece under the cursor, a guard's or a seeker's.</summary>
    public void ToggleBeat()
    {
        if (mySession is not { } session)
        {
            return;
        }
        if (myBeatCell is not null)
        {
            EndBeat();
            return;
        }
        if (!EditorCellOptions.HasBeat(session.myDocument[session.myCursor]))
        {
            Say("Put the cursor on a guard or a seeker to draw its beat.");
            return;
        }
        myBeatCell = session.myCursor;
        var steps = session.myDocument[session.myCursor].myPiece!.mySteps;
        session.myCursor = EditorCellOptions.BeatCells(session.myCursor, steps).LastOrDefault(session.myCursor);
        Say("Drawing the beat: the arrows add steps, Delete takes the last back, Enter ends.");
    }

    private void EndBeat()
    {
        if (myBeatCell is { } beat && mySession is { } session)
        {
            session.myCursor = beat;
            myBeatCell = null;
            Say("");
        }
    }

    private void StepBeat(GridPosition aBeat, Direction aStep)
    {
        if (mySession is not { } session)
        {
            return;
        }
        ChangeCell(aBeat, aCell => EditorCellOptions.AddStep(aCell, aStep));
        var steps = session.myDocument[aBeat].myPiece?.mySteps ?? [];
        session.myCursor = EditorCellOptions.BeatCells(aBeat, steps).LastOrDefault(aBeat);
    }

    private void MoveCursor(GridPosition anOffset)
    {
        if (mySession is not { } session)
        {
            return;
        }
        var document = session.myDocument;
        var cell = session.myCursor + anOffset;
        session.myCursor = new GridPosition(Math.Clamp(cell.x, 0, document.myWidth - 1), Math.Clamp(cell.y, 0, document.myHeight - 1));
    }

    /// <summary>Applies a change of one option to the cursor's cell (the beat's piece while one is drawn).</summary>
    public void ChangeCursorCell(Func<StageCellMeaning, StageCellMeaning> aChange)
    {
        if (mySession is { } session)
        {
            ChangeCell(myBeatCell ?? session.myCursor, aChange);
        }
    }

    private void ChangeCell(GridPosition aCell, Func<StageCellMeaning, StageCellMeaning> aChange)
    {
        if (mySession is { } session && session.myDocument.Contains(aCell))
        {
            Edit(session.myDocument.With(aCell, aChange(session.myDocument[aCell])));
        }
    }

    private void Edit(EditorDocument aDocument)
    {
        if (mySession is { } session && session.Edit(aDocument))
        {
            AfterChange();
        }
    }

    private void AfterChange()
    {
        myIsBoardStale = true;
        myAutosaveIn = AutosaveDelay;
        if (mySession is { } session)
        {
            MoveCursor(default);
            if (myBeatCell is { } beat && (!session.myDocument.Contains(beat) || !EditorCellOptions.HasBeat(session.myDocument[beat])))
            {
                myBeatCell = null;
            }
        }
    }

    public void Undo()
    {
        if (mySession?.myHistory.Undo() == true)
        {
            AfterChange();
        }
    }

    public void Redo()
    {
        if (mySession?.myHistory.Redo() == true)
        {
            AfterChange();
        }
    }

    public void Choose(EditorElement anElement)
    {
        myChosen = anElement;
        EndBeat();
        SetPalette(false);
    }

    private void SetPalette(bool anIsFocused)
    {
        myIsInPalette = anIsFocused;
        if (myScreen?[EditorScreen.ToolsName].GetComponent<Canvas>() is { } canvas)
        {
            canvas.IsMenu = anIsFocused;
        }
    }

    public void Resize(int aWider, int aHigher)
    {
        if (mySession is { } session)
        {
            var document = session.myDocument;
            Edit(document.Resized(document.myWidth + aWider, document.myHeight + aHigher));
        }
    }

    public void ChangeTurns(int aChange)
    {
        if (mySession is { } session)
        {
            Edit(session.myDocument.WithTurns(session.myDocument.myTurns + aChange));
        }
    }

    public void ChangeKeys(int aChange)
    {
        if (mySession is { } session)
        {
            Edit(session.myDocument.WithKeys(session.myDocument.myKeys + aChange));
        }
    }

    /// <summary>The budget set to the proven par and a few turns more.</summary>
    public void SetBudgetFromPar()
    {
        if (mySession is not { } session)
        {
            return;
        }
        if (CurrentVerdict(session) is not { myPar: { } par })
        {
            Say("The budget follows the par, and there is no proven par yet.");
            return;
        }
        Edit(session.myDocument.WithTurns(par + BudgetSlack));
    }

    public void OpenSettings()
    {
        SetPalette(false);
        EndBeat();
        myScreen?[EditorScreen.SettingsName].SetActive(true);
    }

    public void CloseSettings()
    {
        EndTyping();
        myScreen?[EditorScreen.SettingsName].SetActive(false);
    }

    /// <summary>Starts typing into a setting's field; pressed again, the field takes what was typed.</summary>
    public void BeginTyping(EditorTextTarget aTarget)
    {
        if (myTyping == aTarget)
        {
            EndTyping();
            return;
        }
        EndTyping();
        if (mySession is { } session)
        {
            myTyping = aTarget;
            myTyped = aTarget.Read(session.myDocument);
        }
    }

    private void EndTyping()
    {
        if (myTyping is not { } target || mySession is not { } session)
        {
            return;
        }
        myTyping = null;
        if (myTyped != target.Read(session.myDocument))
        {
            Edit(target.Write(session.myDocument, myTyped));
        }
    }

    private void Type(InputState anInput, EditorTextTarget aTarget)
    {
        if (myWasTakingText && anInput.GetKeyDown(Key.Backspace) && myTyped.Length > 0)
        {
            var last = char.IsLowSurrogate(myTyped[^1]) && myTyped.Length > 1 ? 2 : 1;
            myTyped = myTyped[..^last];
        }
        foreach (var rune in anInput.TypedText.EnumerateRunes())
        {
            if (myTyped.Length + rune.Utf16SequenceLength <= aTarget.myMaxLength)
            {
                myTyped += rune.ToString();
            }
        }
    }

    /// <summary>The verdict of the document as it stands, found here and now when the search behind has not answered yet.</summary>
    private EditorVerdictResult CurrentVerdict(EditorSession aSession)
    {
        var document = aSession.myDocument;
        if (ReferenceEquals(myVerdict.myJudged, document) && !myVerdict.myIsSearching)
        {
            return myVerdict.myResult;
        }
        return EditorVerdict.Find(document.myName, document.ToText(), StageHint.SearchMemoryLimit);
    }

    /// <summary>Saves the stage with its proven par; a file that cannot be written says so and the edits stay.</summary>
    public void Save()
    {
        if (mySession is not { } session)
        {
            return;
        }
        EndTyping();
        var verdict = CurrentVerdict(session);
        if (session.Save(verdict.myPar) is { } problem)
        {
            Say(problem);
            return;
        }
        myAutosaveIn = -1f;
        var saved = $"Saved to {session.myPath}.";
        Say(verdict.myKind == EditorVerdictKind.Unplayable ? $"{saved} It cannot be played yet: {verdict.myText}" : saved);
    }

    public void CopyToClipboard()
    {
        if (mySession is { } session)
        {
            Engine.Clipboard.SetText(session.myDocument.ToText(CurrentVerdict(session).myPar));
            Say("The stage is on the clipboard as text.");
        }
    }

    /// <summary>Takes a stage's text from the clipboard; one the reader refuses says why and leaves the board as it was.</summary>
    public void PasteFromClipboard()
    {
        if (mySession is null)
        {
            return;
        }
        try
        {
            var stage = StageFileReader.Read("clipboard", Engine.Clipboard.GetText(), anAllowsUnfinished: true);
            EndBeat();
            Edit(EditorDocument.From(stage));
            Say("Pasted the stage from the clipboard.");
        }
        catch (StageFileException problem)
        {
            Say($"Not pasted: {problem.Message}");
        }
    }

    /// <summary>Plays the stage in the game, as a stage file of the player's own plays; its way back leads here.</summary>
    public void Play() => PlayStage(null);

    /// <summary>Plays the stage with the solver's route played for the player.</summary>
    public void ShowTheWay()
    {
        if (mySession is { } session && CurrentVerdict(session) is { myKind: EditorVerdictKind.Won } verdict)
        {
            PlayStage(verdict.myRoute);
            return;
        }
        Say("There is no way to show: the stage has no proven win.");
    }

    private void PlayStage(string? aRoute)
    {
        if (mySession is not { } session)
        {
            return;
        }
        EndTyping();
        StageFile stage;
        try
        {
            var document = session.myDocument;
            stage = StageFileReader.Read(document.myName + StageFileReader.Extension, document.ToText());
        }
        catch (StageFileException problem)
        {
            Say($"It cannot be played yet: {problem.myProblem}");
            return;
        }
        if (GameManager.ourInstance is not { myIsChangingScene: false } game)
        {
            return;
        }
        if (session.myHasUnsavedEdits)
        {
            session.Autosave();
        }
        MoveScript.ourInstance = aRoute is { Length: > 0 } route ? MoveScript.Parse(route) : null;
        TurnstoneGame.RegisterStageFileScene(Engine.Scenes.Catalogue, stage);
        game.myPlayersStageHome = SceneNames.Editor;
        game.TransitionToPlayersStage();
    }

    /// <summary>Leaves the editor for the main menu, asking first where edits are unsaved.</summary>
    public void Leave()
    {
        if (mySession is { myHasUnsavedEdits: true })
        {
            Ask(Question.Leave);
            return;
        }
        GoToMainMenu();
    }

    private void GoToMainMenu()
    {
        EditorSession.ourCurrent = null;
        mySession = null;
        if (GameManager.ourInstance is { } game)
        {
            game.myPlayersStageHome = null;
            if (!game.myIsChangingScene)
            {
                game.TransitionToScene(SceneNames.MainMenu);
            }
            return;
        }
        Engine.Scenes.Load(SceneNames.MainMenu, LoadMode.Replace);
    }

    private void Ask(Question aQuestion)
    {
        myQuestion = aQuestion;
        SetPalette(false);
        if (myScreen is not { } screen)
        {
            return;
        }
        screen[EditorScreen.AskName].SetActive(true);
        var (line, yes, no) = aQuestion == Question.Leave
            ? ("The stage has edits that are not saved. Save them before leaving?", "Save", "Discard")
            : ("An autosave of this stage holds edits the file does not. Take them up?", "Restore", "Ignore");
        screen.Get<TextLabel>(EditorScreen.AskLineName).Text = line;
        Label(EditorScreen.AskYesName, yes);
        Label(EditorScreen.AskNoName, no);
    }

    public void AnswerYes()
    {
        var question = CloseQuestion();
        if (mySession is not { } session)
        {
            return;
        }
        if (question == Question.Autosave)
        {
            if (session.RestoreAutosave() is { } problem)
            {
                Say($"The autosave could not be read: {problem}");
            }
            AfterChange();
            return;
        }
        Save();
        if (!session.myHasUnsavedEdits)
        {
            GoToMainMenu();
        }
    }

    public void AnswerNo()
    {
        var question = CloseQuestion();
        if (mySession is not { } session)
        {
            return;
        }
        if (question == Question.Autosave)
        {
            session.DeclineAutosave();
            return;
        }
        try
        {
            File.Delete(session.myAutosavePath);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // What was discarded may stay beside the file; it is only offered, never taken up unasked.
        }
        GoToMainMenu();
    }

    public void AnswerCancel()
    {
        if (CloseQuestion() == Question.Autosave)
        {
            mySession?.DeclineAutosave();
        }
    }

    private Question CloseQuestion()
    {
        var question = myQuestion;
        myQuestion = Question.None;
        myScreen?[EditorScreen.AskName].SetActive(false);
        return question;
    }

    private void Label(string aButton, string aText)
    {
        if (myScreen?[aButton].GetComponentInChildren<TextLabel>() is { } label)
        {
            label.Text = aText;
        }
    }

    private void Say(string aText)
    {
        SetText(EditorScreen.MessageName, aText);
    }

    private void ShowState(EditorSession aSession)
    {
        if (myScreen is not { } screen)
        {
            return;
        }
        var verdict = myVerdict.myResult;
        if (!ReferenceEquals(verdict, myShownVerdict))
        {
            myShownVerdict = verdict;
            SetText(EditorScreen.VerdictName, verdict.myText);
        }
        var document = aSession.myDocument;
        var chosen = myBeatCell is not null ? "Drawing a beat" : $"Chosen: {myChosen.myLabel}";
        SetText(EditorScreen.ChosenName, chosen);
        if (!myIsSettingsOpen)
        {
            return;
        }
        Label(FieldName(EditorTextTarget.Name), FieldText(EditorTextTarget.Name, document, "Name"));
        for (var index = 0; index < EditorScreen.SentenceFields; index++)
        {
            Label(FieldName(EditorTextTarget.Sentence(index)), FieldText(EditorTextTarget.Sentence(index), document, $"Sentence {index + 1}"));
        }
        screen.Get<TextLabel>(EditorScreen.TurnsName).Text = string.Create(CultureInfo.InvariantCulture, $"Budget: {document.myTurns} turns");
        screen.Get<TextLabel>(EditorScreen.KeysName).Text = string.Create(CultureInfo.InvariantCulture, $"Starting keys: {document.myKeys}");
        screen.Get<TextLabel>(EditorScreen.SizeName).Text = string.Create(CultureInfo.InvariantCulture, $"{document.myWidth} x {document.myHeight}");
    }

    private static string FieldName(EditorTextTarget aTarget) =>
        aTarget.myIsName ? EditorScreen.NameFieldName : EditorScreen.SentencePrefix + aTarget.mySentence.ToString(CultureInfo.InvariantCulture);

    private string FieldText(EditorTextTarget aTarget, EditorDocument aDocument, string aWhat)
    {
        if (myTyping == aTarget)
        {
            return $"{aWhat}: {myTyped}_";
        }
        var text = aTarget.Read(aDocument);
        return text.Length > 0 ? $"{aWhat}: {text}" : $"{aWhat}: (none)";
    }

    /// <summary>A game closed on unsaved edits keeps them in the autosave, offered the next time the file is opened.</summary>
    private void OnShuttingDown()
    {
        if (mySession is { myHasUnsavedEdits: true } session)
        {
            session.Autosave();
        }
    }
}
