using Turnstone.Pieces;
using Turnstone.Platform;
using Turnstone.Stage;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Watches the stage of a run and says how it went, as the last line of a headless run:
/// "result: won turns=N", "result: lost reason=REASON turns=N" or "result: running turns=N",
/// N being the turns played. The first stage that ends decides; a stage that a later scene
/// brings after that is not looked at.
/// </summary>
internal sealed class StageOutcome
{
    private StageManager? _stage;
    private string? _ending;

    public bool HasStage => _stage is not null;

    public bool HasEnded => _ending is not null;

    public string ResultLine => _ending ?? $"result: running turns={_stage?.myCurrentTurnIndex ?? 0}";

    /// <summary>Call after every frame: starts listening to a stage as soon as one is loaded.</summary>
    public void Observe()
    {
        if (_ending is not null || StageManager.ourInstance is not { } stage || stage == _stage)
        {
            return;
        }
        _stage = stage;
        stage.myStageMessages.myOnPlayerWon += OnWon;
        stage.myStageMessages.myOnPlayerDefeated += OnDefeated;
    }

    // Both are raised inside the turn they end, before the turn index moves on.
    private void OnWon() => End($"result: won turns={TurnsPlayed()}");

    private void OnDefeated()
    {
        var reason = Engine.Current.FindFirst<Player>()?.myDeathReason?.ToString() ?? "Unknown";
        End($"result: lost reason={reason} turns={TurnsPlayed()}");
    }

    private int TurnsPlayed() => _stage!.myTurnsPlayed;

    private void End(string line)
    {
        _ending ??= line;
        _stage!.myStageMessages.myOnPlayerWon -= OnWon;
        _stage.myStageMessages.myOnPlayerDefeated -= OnDefeated;
    }
}
