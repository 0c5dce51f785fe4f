namespace Turnstone.Stage;

/// <summary>The stage's end flags; set once by the win or the loss and never reset.</summary>
public sealed class StageState
{
    public bool myIsStageWon;
    public bool myIsPlayerAlive = true;

    public bool myIsRunning => myIsPlayerAlive && !myIsStageWon;
}
