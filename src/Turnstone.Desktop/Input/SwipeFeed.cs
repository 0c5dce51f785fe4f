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
    private readonly IInputSource? _inner;
    private readonly SwipeScript _script;

    public SwipeFeed(SwipeScript script, IInputSource? inner = null)
    {
        _inner = inner;
        _script = script;
    }

    public void Fill(InputState state)
    {
        _inner?.Fill(state);
        _script.Feed(state, Engine.Current);
    }
}
