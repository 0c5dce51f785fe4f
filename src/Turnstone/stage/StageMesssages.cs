namespace Turnstone.Stage;

/// <summary>
/// The stage's callback lists for the HUD and the victory/defeat panel. Callbacks run in the
/// order they were subscribed.
/// </summary>
public sealed class StageMesssages
{
    public event Action? myOnPlayerWon;

    public event Action? myOnPlayerDefeated;

    public event Action? myOnTurnStart;

    public void TriggerPlayerWon() => myOnPlayerWon?.Invoke();

    public void TriggerPlayerDefeated() => myOnPlayerDefeated?.Invoke();

    public void TriggerTurnStart() => myOnTurnStart?.Invoke();
}
