using Turnstone.Moves;
using Turnstone.Stage;

namespace Turnstone.Tests.Support;

/// <summary>
/// The input of a stage played from its solution: the moves as --swipes plays them, and Enter
/// pressed as given turns begin, to go on through the stage's dialogue box. All the driving of
/// a played solution is here, so a change of the input path changes this alone; made before the
/// play, it adds nothing to the heap frame by frame.
/// </summary>
internal sealed class SolutionFeed : IInputSource
{
    private int[] myEnterTurns = [];
    private int myNextEnter;

    /// <summary>From the next frame: these swipes, and one Enter when each of these turns (counted from 0) has begun.</summary>
    public void Play(string aSwipes, int[] someEnterTurns)
    {
        MoveScript.ourInstance = MoveScript.Parse(aSwipes);
        myEnterTurns = someEnterTurns;
        myNextEnter = 0;
    }

    public void Fill(InputState aState)
    {
        if (myNextEnter < myEnterTurns.Length && StageManager.ourInstance is { } stage && stage.myCurrentTurnIndex >= myEnterTurns[myNextEnter])
        {
            aState.AddNavigation(UINavigation.Submit);
            myNextEnter++;
        }
    }
}
