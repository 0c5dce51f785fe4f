using Turnstone.Pieces;

namespace Turnstone.Input;

/// <summary>
/// Replays a list of swipes, written as letters U, R, D and L (either case), for replays and bug
/// reports. Each swipe starts only when the player holds its turn and accepts input (not while
/// the stage still fades in) and no UI would catch the finger (a menu or the result over the
/// board), and takes three frames of one synthetic finger: down, moved well past the swipe
/// distance, lifted.
/// </summary>
public sealed class SwipeScript
{
    private const float SwipeLength = 400f;


    private readonly Direction[] mySwipes;
    private int myNext;

    /// <summary>Where the swipe in progress began: the middle of the screen, whatever its size.</summary>
    private Vec2 myStart;
    private Phase myPhase = Phase.Idle;

    private SwipeScript(Direction[] someSwipes)
    {
        mySwipes = someSwipes;
    }

    private enum Phase
    {
        Idle,
        Down,
        Moved,
    }

    /// <summary>Swipes started so far.</summary>
    public int myStarted => myPhase == Phase.Idle ? myNext : myNext + 1;

    public int myCount => mySwipes.Length;

    /// <summary>Every swipe has been played to its end.</summary>
    public bool myIsFinished => myNext >= mySwipes.Length;

    /// <summary>Reads the letters; anything but U, R, D or L is refused with its position.</summary>
    public static SwipeScript Parse(string aLetters)
    {
        var swipes = new Direction[aLetters.Length];
        for (var i = 0; i < aLetters.Length; i++)
        {
            if (!DirectionExtensions.TryFromLetter(aLetters[i], out swipes[i]))
            {
                throw new FormatException($"Swipe {i + 1} is '{aLetters[i]}'; expected U, R, D or L.");
            }
        }
        return new SwipeScript(swipes);
    }

    /// <summary>
    /// Writes this frame's touch into the input snapshot: the next phase of the swipe in progress,
    /// or the start of the next swipe when the player (as the last frame left it) is ready for one.
    /// </summary>
    public void Feed(InputState anInput, Engine anEngine)
    {
        switch (myPhase)
        {
            case Phase.Down:
                anInput.AddTouch(new Touch(0, TouchPhase.Moved, myStart + mySwipes[myNext].ToScreenOffset() * SwipeLength));
                myPhase = Phase.Moved;
                break;
            case Phase.Moved:
                anInput.AddTouch(new Touch(0, TouchPhase.Ended, myStart + mySwipes[myNext].ToScreenOffset() * SwipeLength));
                myPhase = Phase.Idle;
                myNext++;
                break;
            default:
                var middle = anEngine.Screen.Size / 2f;
                if (!myIsFinished
                    && anEngine.FindFirst<Player>() is { myIsInTurn: true, myIsAcceptingInput: true }
                    && !anEngine.UI.CatchesPointerAt(middle))
                {
                    myStart = middle;
                    anInput.AddTouch(new Touch(0, TouchPhase.Began, myStart));
                    myPhase = Phase.Down;
                }
                break;
        }
    }
}
