using Turnstone.Input;
using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>
/// The scripted swipes of --swipes, fed in as the player gets ready for them, on top of the
/// window's own input when there is a window. It keeps no per-frame state of its own, so a
/// replay allocates nothing frame by frame.
/// </summary>
public sealed class SwipeFeed : IInputSource
{
    private readonly IInputSource? myInner;
    private readonly SwipeScript myScript;

    public SwipeFeed(SwipeScript script, IInputSource? inner = null)
    {
        myInner = inner;
        myScript = script;
    }

    public void Fill(InputState state)
    {
        myInner?.Fill(state);
        myScript.Feed(state, Engine.Current);
    }
}
