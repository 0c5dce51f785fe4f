using System.Collections;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The end of a stage. A win is saved at once (the next stage opens for the stage select and a
/// better turn count becomes the stage's best); then, once the player's last move has played out,
/// the result panel shows for a moment before the game goes on by itself, to the next stage after
/// a win and into the same stage again after a loss, unless the player has started to choose. The player may go on sooner from the panel, leave for the main menu instead, play a
/// won stage again, or take a loss's losing turn back.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Seconds of game time the result of a stage shows before the game goes on: long enough to read it and choose.</summary>
    public float myResultHold = 4f;

    private bool myIsGoingOnNow;
    private bool myIsWaitingForChoice;
    private bool myIsHeldWin;

    // Counts the results handed out and forgotten, so that a result's wait that outlived its stage never goes on.
    private int myResultCount;

    /// <summary>A finished stage's result is showing and the game has not gone on from it yet.</summary>
    public bool myIsHoldingResult { get; private set; }

    /// <summary>The stage showing is over or on its way out: what would change it (a restart, an undo) waits for the next.</summary>
    public bool myIsLeavingStage => myIsHoldingResult || myIsChangingScene;

    /// <summary>The player's last move has played out on the board (true without a player): what shows a stage's end waits for it.</summary>
    public bool myIsLastMovePlayedOut => MoveLayer.ourInstance is not { myIsPlayedOut: false };

    /// <summary>Called by the stage when it is won or lost, after its UI has heard of it.</summary>
    public void EndStage(bool aStageIsWon)
    {
        if (aStageIsWon)
        {
            SaveWin();
        }
        myIsHoldingResult = true;
        myIsHeldWin = aStageIsWon;
        myIsGoingOnNow = false;
        myIsWaitingForChoice = false;
        StartTask(GoOnAfterResult(aStageIsWon, ++myResultCount));
    }

    /// <summary>
    /// Calls off the held result of a lost stage, so that the game does not go on from it (an
    /// undo takes the stage back instead); true when there was one. A win's result stays.
    /// </summary>
    public bool DropResult()
    {
        if (!myIsHoldingResult || myIsHeldWin)
        {
            return false;
        }
        myIsHoldingResult = false;
        return true;
    }

    /// <summary>The stage is being left, by whatever way: its result, if one is pending, no longer goes on by itself.</summary>
    public void ForgetResult()
    {
        myIsHoldingResult = false;
        myResultCount++;
    }

    /// <summary>After a win, while its result shows: plays the stage again instead of going on (the win stays saved).</summary>
    public void ReplayWonStage()
    {
        if (!myIsHoldingResult || !myIsHeldWin)
        {
            return;
        }
        myIsHoldingResult = false;
        RestartStage();
    }

    /// <summary>The player is choosing among the result panel's ways: the game no longer goes on by itself.</summary>
    public void WaitForChoice()
    {
        if (myIsHoldingResult)
        {
            myIsWaitingForChoice = true;
        }
    }

    /// <summary>The result panel's way on: no more waiting.</summary>
    public void GoOnNow()
    {
        if (myIsHoldingResult)
        {
            myIsGoingOnNow = true;
        }
    }

    private void SaveWin()
    {
        if (myCurrentStageIndex < 0)
        {
            // Outside the game's own stages there is no progress to keep, but a generated one's
            // record, or the best of a stage of the player's own played from My stages.
            RecordGeneratedWin();
            if (myBestKey is { } ownKey && StageManager.ourInstance is { } own)
            {
                StageRecords.RecordWin(Engine.Preferences, ownKey, own.myTurnsPlayed);
            }
            return;
        }
        ForgetKeptAttempt();
        if (StageManager.ourInstance is { } stage)
        {
            StageRecords.RecordWin(Engine.Preferences, myCurrentStageIndex, stage.myTurnsPlayed);
        }
        if (myCurrentStageIndex < ourLastStageIndex)
        {
            OpenForStageSelect(myCurrentStageIndex + 1);
        }
    }

    private IEnumerator GoOnAfterResult(bool aStageIsWon, int aResult)
    {
        // The moment counts from when the result opens, after the stage's last move, whose
        // animation starts after this frame's tasks.
        yield return null;
        while (myIsHoldingResult && !myIsGoingOnNow && !myIsLastMovePlayedOut)
        {
            yield return null;
        }
        var waited = 0f;
        while (myIsHoldingResult && !myIsGoingOnNow && (myIsWaitingForChoice || waited < myResultHold))
        {
            yield return null;
            waited += Engine.Clock.DeltaTime;
        }
        if (!myIsHoldingResult || aResult != myResultCount)
        {
            // The player chose the main menu, a replay, or the undo of the losing turn meanwhile,
            // or left the stage another way.
            yield break;
        }
        myIsHoldingResult = false;
        if (aStageIsWon)
        {
            TransitionToNextStage();
        }
        else
        {
            RestartStage(aKeepsUndo: true);
        }
    }
}
