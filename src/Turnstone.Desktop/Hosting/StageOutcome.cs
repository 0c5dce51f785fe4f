using Turnstone.Moves;
using Turnstone.Platform;
using Turnstone.Stage;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Watches the stage of a run and says how it went, as the last line of a headless run:
/// "result: won turns=N", "result: lost reason=REASON turns=N" or "result: running turns=N",
/// N being the turns played. The first stage that ends decides, unless its end is taken back
/// (an undo after a loss), when it plays on; a stage that a later scene brings after that is not
/// looked at.
/// </summary>
internal sealed class StageOutcome
{
    private StageManager? _stage;
    private MoveLayer? _moves;
    private string? _ending;
    private bool _isLost;

    public bool HasStage => _stage is not null;

    public bool HasEnded => _ending is not null;

    /// <summary>The stage was lost, and an undo could still take that back.</summary>
    public bool CanBeTakenBack => _isLost && _stage is { IsDestroyed: false };

    public string ResultLine => _ending ?? $"result: running turns={_stage?.myCurrentTurnIndex ?? 0}";

    /// <summary>Call after every frame: starts listening to a stage as soon as one is loaded.</summary>
    public void Observe()
    {
        if (_ending is not null || StageManager.ourInstance is not { } stage || stage == _stage)
        {
            return;
        }
        Forget();
        _stage = stage;
        _moves = MoveLayer.ourInstance;
        stage.myStageMessages.myOnPlayerWon += OnWon;
        stage.myStageMessages.myOnPlayerDefeated += OnDefeated;
        if (_moves is not null)
        {
            _moves.myOnBoardSetBack += OnTakenBack;
        }
    }

    // Both are raised inside the turn they end, before the turn index moves on.
    private void OnWon()
    {
        _ending ??= $"result: won turns={_stage!.myTurnsPlayed}";
        Forget();
    }

    private void OnDefeated()
    {
        var reason = _moves?.myDeathReason?.ToString() ?? "Unknown";
        _ending ??= $"result: lost reason={reason} turns={_stage!.myTurnsPlayed}";
        _isLost = true;
    }

    private void OnTakenBack()
    {
        if (_isLost)
        {
            _ending = null;
            _isLost = false;
        }
    }

    private void Forget()
    {
        if (_stage is null)
        {
            return;
        }
        _stage.myStageMessages.myOnPlayerWon -= OnWon;
        _stage.myStageMessages.myOnPlayerDefeated -= OnDefeated;
        if (_moves is not null)
        {
            _moves.myOnBoardSetBack -= OnTakenBack;
        }
    }
}
