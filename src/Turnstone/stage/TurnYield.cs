namespace Turnstone.Stage;

/// <summary>What the turn machine waits on: it keeps waiting until the actor has signalled.</summary>
public sealed class TurnYield : WaitObject
{
    public bool myIsTurnDone { get; private set; }

    public override bool KeepWaiting => !myIsTurnDone;

    public void SignalDone() => myIsTurnDone = true;

    public void ResetState() => myIsTurnDone = false;
}
