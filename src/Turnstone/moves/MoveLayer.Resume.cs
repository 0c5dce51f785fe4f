using System.Collections;

namespace Turnstone.Moves;

/// <summary>
/// The catch-up of a stage resumed where it was left: the kept steps are handed to the player one
/// by one, each as soon as it is ready for it, while the game holds the change of scene under
/// its cover. They go into the history as any step does, so that Z takes them back one by one.
/// A step the stage no longer takes (it has ended, or the player is never ready again, as a
/// changed stage file may make it) ends the catch-up where the stage stands.
/// </summary>
public sealed partial class MoveLayer
{
    // Frames a kept step may wait for the player, at the fast clock of a catch-up, before it is given up.
    private const int LongestCatchUpWait = 600;

    private readonly List<Direction> myCatchUpSteps = new();

    /// <summary>Kept steps are still being played: the stage is not yet where it was left.</summary>
    public bool myIsCatchingUp { get; private set; }

    /// <summary>Plays these steps again, first to last, as soon as the player is ready for each.</summary>
    public void CatchUp(IReadOnlyList<Direction> someSteps)
    {
        if (myIsCatchingUp || someSteps.Count == 0)
        {
            return;
        }
        myCatchUpSteps.Clear();
        myCatchUpSteps.AddRange(someSteps);
        myIsCatchingUp = true;
        StartTask(CatchUpCo());
    }

    private IEnumerator CatchUpCo()
    {
        foreach (var step in myCatchUpSteps)
        {
            for (var waited = 0; !IsReadyToCatchUp(); waited++)
            {
                if (IsOverForCatchUp() || waited >= LongestCatchUpWait)
                {
                    myIsCatchingUp = false;
                    yield break;
                }
                yield return null;
            }
            PlayStep(step, anIsRedo: false);
            yield return null;
        }
        // The last step plays out before the stage shows.
        for (var waited = 0; !IsReadyToCatchUp() && !IsOverForCatchUp() && waited < LongestCatchUpWait; waited++)
        {
            yield return null;
        }
        myIsCatchingUp = false;
    }

    /// <summary>Ready for a kept step: the game's change of scene, which waits for the catch-up, does not hold it up.</summary>
    private bool IsReadyToCatchUp() => IsPlayerAtRestBetweenTurns();

    private bool IsOverForCatchUp() => myStage is { myIsWon: true } or { myIsLost: true } && myIsPlayedOut;
}
