using System.Collections;
using System.Globalization;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The panel shown when a stage ends, won or lost: how it went, the turns against the stage's
/// par and the player's best, and the ways from here: on (to the next stage, or into this one
/// again), back to the main menu, and between them a replay of a won stage or the undo of a
/// loss's losing turn. It opens once the player's last move has played out, the game goes on by
/// itself a moment later unless the player moves the focus off the way on, and the buttons
/// answer until it does. It is hidden from its creation until then.
/// </summary>
public sealed class VictoryDefeatUI : Component
{
    /// <summary>The heading, which says how the stage went.</summary>
    public TextLabel? myHeading;

    /// <summary>The turns of a win, or what comes after a loss.</summary>
    public TextLabel? myTurnsLine;

    /// <summary>The stage's par and the player's best.</summary>
    public TextLabel? myRecordLine;

    public Button? myGoOnButton;

    public TextLabel? myGoOnLabel;

    public Button? myMainMenuButton;

    /// <summary>Takes the losing turn back; shown after a loss only.</summary>
    public Button? myUndoButton;

    /// <summary>Whether the undo has a turn to take back; without it, the undo shows after every loss.</summary>
    public Func<bool>? myHasTurnToTakeBack;

    /// <summary>Plays the won stage again; shown after a win only, where the undo is after a loss.</summary>
    public Button? myReplayButton;

    /// <summary>Keeps a generated stage among the player's own; shown after its win, in the replay's place.</summary>
    public Button? myKeepButton;

    public TextLabel? myKeepLabel;

    public string myVictoryText = "Stage clear!";

    public string myDefeatText = "Try again";

    public void OnPlayerWon() => Show(true);

    public void OnPlayerDefeated() => Show(false);

    public void Show(bool anIsVictory)
    {
        SetText(myHeading, anIsVictory ? myVictoryText : myDefeatText);
        var stageIndex = GameManager.ourInstance?.myCurrentStageIndex ?? -1;
        var generated = GameManager.ourInstance is { myIsInGeneratedStage: true } ? GeneratedPlay.ourCurrent : null;
        var bestKey = GameManager.ourInstance?.myBestKey;
        var best = bestKey is not null ? StageRecords.Best(Engine.Preferences, bestKey) : generated?.Best(Engine.Preferences);
        var hasRecord = bestKey is not null || generated is { myKind: GeneratedPlayKind.Daily };
        if (anIsVictory && StageManager.ourInstance is { } stage)
        {
            // The game manager keeps the record after this panel has heard of the win.
            var turns = stage.myTurnsPlayed;
            // A player who starts on the goal wins before any turn: no record, as a best counts turns.
            var isNewBest = hasRecord && turns > 0 && (best is null || turns < best);
            best = isNewBest ? turns : best;
            var count = turns == 0
                ? "Won before any turn."
                : string.Create(CultureInfo.InvariantCulture, $"Won in {turns} {(turns == 1 ? "turn" : "turns")}.");
            SetText(myTurnsLine, isNewBest ? count + " New best!" : count);
        }
        else
        {
            SetText(myTurnsLine, anIsVictory ? "" : HowItWasLost(MoveLayer.ourInstance?.myDeathReason, MoveLayer.ourInstance?.myKiller));
        }
        var record = StageRecords.Describe(StageTitle.Find(Engine)?.myPar, hasRecord ? best : null);
        var run = generated?.RunRecord(Engine.Preferences, anIsVictory) ?? "";
        SetText(myRecordLine, record.Length > 0 && run.Length > 0 ? $"{record} · {run}" : record + run);
        var isLast = stageIndex >= GameManager.ourLastStageIndex && generated is null;
        var isFromMyStages = GameManager.ourInstance?.myIsPlayingFromMyStages ?? false;
        // A daily puzzle, like a stage of the player's own from the command line, goes on into itself.
        var isPlayersOwn = ((GameManager.ourInstance?.myIsInPlayersStage ?? false) && !isFromMyStages) || generated is { myKind: GeneratedPlayKind.Daily };
        SetText(myGoOnLabel, !anIsVictory ? "Retry" : isFromMyStages ? "My stages" : isPlayersOwn ? "Play again" : isLast ? "Continue" : "Next stage");
        // A stage lost before its first swipe (a player who starts on a hole) has no turn to take back.
        myUndoButton?.gameObject.SetActive(!anIsVictory && (myHasTurnToTakeBack?.Invoke() ?? true));
        // One that goes on into itself offers that already; a generated one offers to be kept instead.
        myReplayButton?.gameObject.SetActive(anIsVictory && !isPlayersOwn && generated is null);
        ShowKeep(anIsVictory ? generated : null);
        StartTask(OpenOncePlayedOut());
    }

    private void ShowKeep(GeneratedPlay? aPlay)
    {
        var shows = aPlay is not null && GeneratedPlay.CanKeep(Engine);
        myKeepButton?.gameObject.SetActive(shows);
        if (shows)
        {
            SetKeepState(aPlay!.myKeptPath is null ? "Keep" : "Kept", aPlay.myKeptPath is null);
        }
    }

    /// <summary>Keeps the generated stage among the player's own, where the workshop finds it.</summary>
    public void OnKeepClicked()
    {
        if (GeneratedPlay.ourCurrent is not { } play)
        {
            return;
        }
        try
        {
            var path = play.Keep(Engine);
            Engine.Log.Info($"VictoryDefeatUI: the stage is kept as '{path}'.", this);
            SetKeepState("Kept", anIsInteractable: false);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"VictoryDefeatUI: the stage could not be kept: {problem.Message}", this);
            SetKeepState("Not kept", anIsInteractable: true);
        }
    }

    private void SetKeepState(string aLabel, bool anIsInteractable)
    {
        SetText(myKeepLabel, aLabel);
        if (myKeepButton is not null)
        {
            myKeepButton.Interactable = anIsInteractable;
        }
    }

    /// <summary>
    /// Opens once the player's last move has played out (the hop onto the goal, the fall into a
    /// hole): the player sees how the stage ended, and the arrows pressed meanwhile, meant for the
    /// board, meet no menu, so the panel opens with its way on chosen.
    /// </summary>
    private IEnumerator OpenOncePlayedOut()
    {
        // The last move's animation starts after this frame's tasks, where the stage has just ended.
        yield return null;
        while (GameManager.ourInstance is { myIsLastMovePlayedOut: false })
        {
            yield return null;
        }
        gameObject.SetActive(true);
        FollowTheGame();
    }

    /// <summary>What ended the try, in the words the stages and How to play use for it, and what comes.</summary>
    public static string HowItWasLost(DeathReason? aReason, Entity? aKiller) => aReason switch
    {
        DeathReason.Fall => "You fell into a pit. The stage starts again.",
        DeathReason.Out_Of_Turns => "The last turn is spent. The stage starts again.",
        DeathReason.Spike => "The spikes got you. The stage starts again.",
        DeathReason.Enemy when aKiller is EnemySeek => "The wanderer crushed you. The stage starts again.",
        DeathReason.Enemy => "A guard caught you. The stage starts again.",
        _ => "The stage starts again.",
    };

    /// <summary>Goes on at once, instead of after the moment the result shows.</summary>
    public void OnGoOnClicked() => GameManager.ourInstance?.GoOnNow();

    public void OnMainMenuClicked() => GameManager.ourInstance?.TransitionToMainMenu();

    public void OnReplayClicked() => GameManager.ourInstance?.ReplayWonStage();

    // At once rather than before the first frame: the stage's UI arrives at the end of a frame,
    // which is drawn, and the next frame's presses are sent to the UI before any first-frame
    // hook; a panel still up then would flash over the board and swallow the first swipe.
    protected override void OnCreate()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnPlayerWon += OnPlayerWon;
            stage.myStageMessages.myOnPlayerDefeated += OnPlayerDefeated;
        }
        if (MoveLayer.ourInstance is { } moves)
        {
            moves.myOnBoardSetBack += OnBoardSetBack;
        }
        gameObject.SetActive(false);
    }

    // A loss taken back: the stage plays on, and its result is not to be seen.
    private void OnBoardSetBack()
    {
        StopAllTasks();
        gameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        FollowTheGame();
        // The panel opens with its way on chosen; a player who takes the focus (or the mouse)
        // to another of its buttons is choosing, and the game waits for that choice.
        if (Engine.UI.Navigator.Focused is { } focused && focused != myGoOnButton && focused.transform.IsWithin(transform))
        {
            GameManager.ourInstance?.WaitForChoice();
        }
    }

    protected override void OnDestroyed()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnPlayerDefeated -= OnPlayerDefeated;
            stage.myStageMessages.myOnPlayerWon -= OnPlayerWon;
        }
        if (MoveLayer.ourInstance is { } moves)
        {
            moves.myOnBoardSetBack -= OnBoardSetBack;
        }
    }

    // Once the game is on its way the buttons have nothing left to choose.
    private void FollowTheGame()
    {
        var isChoosing = GameManager.ourInstance?.myIsHoldingResult ?? false;
        Enable(myGoOnButton, isChoosing);
        Enable(myUndoButton, isChoosing);
        Enable(myReplayButton, isChoosing);
        Enable(myMainMenuButton, isChoosing);
    }

    private static void Enable(Button? aButton, bool anIsOn)
    {
        if (aButton is not null)
        {
            aButton.Interactable = anIsOn;
        }
    }

    private static void SetText(TextLabel? aLabel, string aText)
    {
        if (aLabel is not null)
        {
            aLabel.Text = aText;
        }
    }
}
