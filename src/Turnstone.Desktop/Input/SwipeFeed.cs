using Turnstone.Input;
using Turnstone.Platform;

namespace Turnstone.Desktop.Input;

/// <summary>The window's own input, plus the scripted swipes of --swipes fed in as the player gets ready for them.</summary>
public sealed class SwipeFeed : IInputSource
{
    private readonly IInputSource myInner;
    private readonly SwipeScript myScript;

    public SwipeFeed(IInputSource inner, SwipeScript script)
    {
        myInner = inner;
        myScript = script;
    }

    public void Fill(InputState state)
    {
        myInner.Fill(state);
        myScript.Feed(state, Engine.Current);
    }
}
