using Turnstone.Pieces;
using Turnstone.Stage;

namespace Turnstone.Tests.Players;

/// <summary>A piece that answers a bump with a chosen result, doing what a box, key or chest would.</summary>
internal sealed class BumpTarget : Entity
{
    public InteractResult Result { get; set; } = InteractResult.Nothing;

    public int Bumps { get; private set; }

    public override InteractResult Interact(Entity anEntity, Direction aDirection)
    {
        Bumps++;
        switch (Result)
        {
            case InteractResult.BoxMoved:
                Move(aDirection);
                break;
            case InteractResult.KeyPickedUp:
            case InteractResult.Unlocked:
                StageManager.ourRequiredInstance.UnregisterEntity(this);
                break;
        }
        return Result;
    }
}
