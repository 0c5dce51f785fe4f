using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Support;

/// <summary>Walks one cell every turn and turns round where it is refused; finishes each turn at once.</summary>
public sealed class ShuttleActor : Entity
{
    public Direction Heading { get; set; } = Direction.Right;

    public override void Action(TurnEvent aTurnEvent)
    {
        if (!Move(Heading))
        {
            Heading = ReverseDirection(Heading);
            Move(Heading);
        }
        aTurnEvent.SignalDone();
    }
}
