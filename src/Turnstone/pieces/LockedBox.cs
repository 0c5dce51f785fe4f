namespace Turnstone.Pieces;

/// <summary>A chest that opens when the player walks into it holding a key; opening uses the key.</summary>
public class LockedBox : Entity
{
    /// <summary>The chest model's controller, on the same object.</summary>
    public AnimationController? myAnimator;
}
