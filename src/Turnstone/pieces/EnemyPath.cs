namespace Turnstone.Pieces;

/// <summary>The enemy that walks a fixed list of steps; bumping into it kills the player.</summary>
public class EnemyPath : Entity
{
}
