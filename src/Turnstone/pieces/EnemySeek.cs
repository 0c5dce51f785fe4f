namespace Turnstone.Pieces;

/// <summary>A plain walker: it jumps along its step list and back, and only blocks the player who bumps into it.</summary>
public class EnemySeek : Entity
{
    public Direction[] mySteps = [];

    public int myStepsIndex;
}
