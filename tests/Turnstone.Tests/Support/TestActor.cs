using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tiles;

namespace Turnstone.Tests.Support;

/// <summary>
/// A scriptable piece: it can run a test's callback when it acts, and hold its event for a
/// number of frames before signalling it. Wraps the protected operations of the base for tests.
/// </summary>
public sealed class TestActor : Entity
{
    private TurnEvent? myHeldEvent;
    private int myFramesLeft;

    /// <summary>Frames to hold each turn event before signalling it; 0 signals before returning.</summary>
    public int DelayFrames { get; set; }

    /// <summary>Runs at the start of every turn this actor takes.</summary>
    public Action<TestActor>? OnAction { get; set; }

    public int ActionCount { get; private set; }

    /// <summary>The frame in which the actor last signalled its event.</summary>
    public long SignalFrame { get; private set; } = -1;

    public override void Action(TurnEvent aTurnEvent)
    {
        ActionCount++;
        OnAction?.Invoke(this);
        if (DelayFrames <= 0)
        {
            Signal(aTurnEvent);
            return;
        }
        myHeldEvent = aTurnEvent;
        myFramesLeft = DelayFrames;
    }

    public bool TryMove(Direction direction, Func<Tile?, bool>? filter = null) => Move(direction, filter);

    public GridPosition Offset(Direction direction) => DirectionToVec(direction);

    public Direction DirectionOf(GridPosition vector) => VecToDirection(vector);

    public Direction Reverse(Direction direction) => ReverseDirection(direction);

    protected override void OnUpdate()
    {
        if (myHeldEvent is null || --myFramesLeft > 0)
        {
            return;
        }
        var held = myHeldEvent;
        myHeldEvent = null;
        Signal(held);
    }

    private void Signal(TurnEvent turnEvent)
    {
        SignalFrame = Engine.Clock.FrameCount;
        turnEvent.SignalDone();
    }
}
