using System.Collections;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>
/// A piece whose turn lasts some frames: a task of its own signals the event then, so a board
/// set back, which stops every piece's tasks, cuts it off. It writes into a journal when it acts
/// and when it is done, and keeps every event it was handed.
/// </summary>
public sealed class LatePiece : Entity
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "piece";

    /// <summary>Frames each of its turns lasts, by its turns' count from 0; 0 finishes before returning.</summary>
    public Func<int, int> DelayFrames { get; set; } = static _ => 0;

    public List<TurnEvent> Events { get; } = new();

    public override void Action(TurnEvent aTurnEvent)
    {
        Events.Add(aTurnEvent);
        Journal.Add($"{Label} acts");
        LateTurn.Take(this, aTurnEvent, DelayFrames(Events.Count - 1), Journal, Label);
    }
}

/// <summary>A tile that asks for turns and finishes each some frames late, as <see cref="LatePiece"/> does.</summary>
public sealed class LateTile : Tile
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "tile";

    public Func<int, int> DelayFrames { get; set; } = static _ => 0;

    public List<TurnEvent> Events { get; } = new();

    public override void OnTurnEvent(TurnEvent aTurnEvent)
    {
        Events.Add(aTurnEvent);
        Journal.Add($"{Label} acts");
        LateTurn.Take(this, aTurnEvent, DelayFrames(Events.Count - 1), Journal, Label);
    }

    /// <summary>A turn cut off by a board set back is over.</summary>
    public override void RestoreRuleState(BoardWords aWords) => StopAllTasks();

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StageManager.ourRequiredInstance.RegisterTileForTurnEvents(this);
    }
}

/// <summary>The part both late stand-ins share: signal now, or from a task some frames on.</summary>
internal static class LateTurn
{
    public static void Take(Component anOwner, TurnEvent aTurnEvent, int aFrames, List<string> aJournal, string aLabel)
    {
        if (aFrames <= 0)
        {
            Finish(aTurnEvent, aJournal, aLabel);
            return;
        }
        anOwner.StartTask(FinishLater(aTurnEvent, aFrames, aJournal, aLabel));
    }

    private static IEnumerator FinishLater(TurnEvent aTurnEvent, int aFrames, List<string> aJournal, string aLabel)
    {
        for (var i = 0; i < aFrames; i++)
        {
            yield return null;
        }
        Finish(aTurnEvent, aJournal, aLabel);
    }

    private static void Finish(TurnEvent aTurnEvent, List<string> aJournal, string aLabel)
    {
        aJournal.Add($"{aLabel} done");
        aTurnEvent.SignalDone();
    }
}
