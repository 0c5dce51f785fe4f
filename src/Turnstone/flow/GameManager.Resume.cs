using System.Collections;
using Turnstone.Audio;
using Turnstone.Moves;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// A stage left mid-way resumes where it was left. Leaving one of the game's own stages for the
/// main menu, by any way, or closing the game while on one, keeps its attempt with the saved
/// progress (<see cref="KeptAttempt"/>); the next time the game enters that stage from elsewhere
/// (Continue, the stage select, Start for the first stage, the way on from the stage before),
/// the kept steps are played again fast and silently under the black cover before it lifts. A
/// restart (R, the pause menu's, a retry after a loss) or a win forgets them, and a stage opened
/// straight from the command line always starts afresh, so that a replay stays exact. Nothing
/// of this runs during play: the attempt is read and written only as a stage is entered or left.
/// </summary>
public sealed partial class GameManager
{
    // Fast enough that every hop, push and reaction of a kept step ends within a frame or two.
    private const float CatchUpTimeScale = 60f;

    private readonly List<Direction> myKeptSteps = new();

    /// <summary>
    /// Keeps the attempt at the stage being played, which the player is leaving mid-way; a stage
    /// won, lost or not yet stepped on has none to keep, and forgets the one it had. Nothing is
    /// kept while the stage is still catching up, nor for a stage of the player's own.
    /// </summary>
    public void KeepStageLeft()
    {
        if (myCurrentStageIndex < 0 || MoveLayer.ourInstance is not { myIsCatchingUp: false } moves || StageManager.ourInstance is not { } stage)
        {
            return;
        }
        moves.CopyAttempt(myKeptSteps);
        if (stage.myIsWon || stage.myIsLost || myKeptSteps.Count == 0)
        {
            KeptAttempt.ForgetAt(Engine.Preferences, myCurrentStageIndex);
            return;
        }
        KeptAttempt.Keep(Engine.Preferences, myCurrentStageIndex, myKeptSteps);
    }

    /// <summary>The stage being played starts afresh or is won: its kept attempt, if any, is over.</summary>
    private void ForgetKeptAttempt()
    {
        if (myCurrentStageIndex >= 0)
        {
            KeptAttempt.ForgetAt(Engine.Preferences, myCurrentStageIndex);
        }
    }

    /// <summary>
    /// Under the cover of a change into a stage: plays the stage's kept steps, if it has any, with
    /// the clock fast and the sound muted, and waits until the move layer has played them.
    /// </summary>
    private IEnumerator CatchUpKeptSteps()
    {
        if (myCurrentStageIndex < 0 || !KeptAttempt.TryRead(Engine.Preferences, myCurrentStageIndex, myKeptSteps) || MoveLayer.ourInstance is not { } moves)
        {
            yield break;
        }
        var clock = Engine.Clock;
        var audio = AudioManager.ourInstance;
        var wasMuted = audio?.myMute ?? false;
        var timeScale = clock.TimeScale;
        clock.TimeScale = CatchUpTimeScale;
        // Muted without stopping the music, which has just started for the stage.
        if (audio is not null)
        {
            audio.myMute = true;
        }
        moves.CatchUp(myKeptSteps);
        while (MoveLayer.ourInstance == moves && moves.myIsCatchingUp)
        {
            yield return null;
        }
        clock.TimeScale = timeScale;
        if (audio is not null)
        {
            audio.myMute = wasMuted;
        }
    }

    private void OnShuttingDown() => KeepStageLeft();
}
