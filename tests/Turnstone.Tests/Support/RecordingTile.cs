using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>A plain tile that writes every notice it gets into a journal, and can ask for turns.</summary>
public sealed class RecordingTile : Tile
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "tile";

    public bool ListensToTurns { get; set; }

    /// <summary>Runs after the notice is written, with the entity that entered.</summary>
    public Action<RecordingTile, Entity?>? OnEntered { get; set; }

    /// <summary>Runs after the notice is written, with the entity that left.</summary>
    public Action<RecordingTile, Entity?>? OnExited { get; set; }

    public override void OnEnter(Entity? steppedOnMe)
    {
        Journal.Add($"{Label}.enter({Name(steppedOnMe)})");
        OnEntered?.Invoke(this, steppedOnMe);
    }

    public override void OnExit(Entity? steppedOffMe)
    {
        Journal.Add($"{Label}.exit({Name(steppedOffMe)})");
        OnExited?.Invoke(this, steppedOffMe);
    }

    public override void OnTurnEvent(TurnEvent aTurnEvent)
    {
        Journal.Add($"{Label}.turn");
        base.OnTurnEvent(aTurnEvent);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (ListensToTurns)
        {
            StageManager.ourRequiredInstance.RegisterTileForTurnEvents(this);
        }
    }

    private static string Name(Entity? entity) => entity?.gameObject.Name ?? "none";
}
