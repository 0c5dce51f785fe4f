using Turnstone.Input;

namespace Turnstone.Tests.Support;

/// <summary>Feeds a replay's swipes from the engine's own input phase, as the desktop's replays do.</summary>
internal sealed class ReplayInput : IInputSource
{
    private readonly SwipeScript myScript;

    public ReplayInput(SwipeScript aScript) => myScript = aScript;

    public Engine? Engine { get; set; }

    public void Fill(InputState state) => myScript.Feed(state, Engine!);
}
