namespace Turnstone.Stage;

/// <summary>
/// The token an actor receives for its turn. The actor signals it exactly once, when its turn is
/// over, and then lets go of it: events are pooled and handed to other actors in later turns.
/// </summary>
public sealed class TurnEvent
{
    public TurnYield myTurnYield { get; } = new();

    public bool myIsTurnDone => myTurnYield.myIsTurnDone;

    public void SignalDone() => myTurnYield.SignalDone();

    public void ResetState() => myTurnYield.ResetState();
}
