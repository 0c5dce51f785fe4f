using Turnstone.Presentation;

namespace Turnstone.Pieces;

/// <summary>A key the player collects by walking into it; it adds one to the stage's key count.</summary>
public class Key : Entity
{
    public KeyAnimator? myKeyAnimator;
}
