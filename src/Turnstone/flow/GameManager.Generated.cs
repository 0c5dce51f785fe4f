using System.Collections;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// A daily puzzle or an endless run, played in its generated stage scene as a stage of the
/// player's own is: a loss plays it again, and a win keeps its record, then plays the day's
/// puzzle again or goes on to the run's next stage once that is made.
/// </summary>
public sealed partial class GameManager
{
    public bool myIsInGeneratedStage => myCurrentStageScene == SceneNames.GeneratedStage;

    /// <summary>Starts a daily puzzle or an endless run, with fades; it replaces any play under way.</summary>
    public void PlayGenerated(GeneratedPlay aPlay)
    {
        if (GeneratedPlay.ourCurrent is { } earlier && earlier != aPlay)
        {
            earlier.End();
        }
        GeneratedPlay.ourCurrent = aPlay;
        StartTask(TransitionToStageCo(SceneNames.GeneratedStage));
    }

    private void RecordGeneratedWin()
    {
        if (myIsInGeneratedStage && GeneratedPlay.ourCurrent is { } play && StageManager.ourInstance is { } stage)
        {
            play.RecordWin(Engine.Preferences, stage.myTurnsPlayed);
        }
    }

    private void GoOnFromGenerated()
    {
        if (GeneratedPlay.ourCurrent is { myKind: GeneratedPlayKind.Endless } run)
        {
            StartTask(GoOnInTheRun(run));
            return;
        }
        RestartStage();
    }

    /// <summary>The run's next stage, made while the last was played; should it still be in the making, the won board waits for it.</summary>
    private IEnumerator GoOnInTheRun(GeneratedPlay aRun)
    {
        myRunningChanges++;
        while (!aRun.TakeNextStage())
        {
            if (aRun.myNextStage is not { myHasFailed: false } next)
            {
                Engine.Log.Error($"GameManager: the run's next stage could not be made ({aRun.myNextStage?.myProblem}); back to the main menu.", this);
                myRunningChanges--;
                TransitionToMainMenu();
                yield break;
            }
            yield return null;
        }
        myRunningChanges--;
        yield return TransitionToStageCo(SceneNames.GeneratedStage);
    }
}
