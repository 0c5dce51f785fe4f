using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Presentation;

namespace Turnstone.Workshop;

/// <summary>
/// The editor at work: the cursor and the chosen element, what the mouse, the keys and the
/// gamepad do to the board, the settings and their text fields, the live verdict, saving,
/// sharing, playing the stage and the question asked before edits could be lost. The document
/// and its history are the session's, which outlives this scene.
/// </summary>
public sealed partial class EditorControls : Component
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

    // What the "Chosen" line says now, so that it is written only when that changes.
    private (EditorElement? myElement, bool myIsDrawingBeat) myShownChoice;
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
    /// <remarks>Both arrangements stay active; the layout leaves out the one the window's shape does not show.</remarks>
    public UIRect? myPaletteRect => myScreen is { } screen
        ? screen[screen.Get<UIShapeChoice>(EditorScreen.PalettePanelName).ShowsTall(UIFrame.CanvasSize(Engine.Screen.Size))
            ? EditorScreen.PlateName + EditorScreen.TallSuffix
            : EditorScreen.PlateName].GetComponent<UIRect>()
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
        if (isErasing && anInput.IsMouseInWindow && !Engine.UI.CatchesPointerAt(anInput.MousePosition))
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
        var choice = (myChosen, myBeatCell is not null);
        if (choice != myShownChoice)
        {
            myShownChoice = choice;
            SetText(EditorScreen.ChosenName, choice.Item2 ? "Drawing a beat" : $"Chosen: {myChosen.myLabel}");
        }
        if (myIsSettingsOpen)
        {
            ShowSettings(screen, document);
        }
    }
}
