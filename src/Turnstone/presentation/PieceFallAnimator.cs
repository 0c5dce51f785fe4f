using Turnstone.Stage;

namespace Turnstone.Presentation;

/// <summary>
/// Drops a piece whose floor gave way under it (a box or an enemy on a tile that broke into
/// nothing) out of sight: it hangs there for a moment, then gathers speed down through the gap
/// and is hidden once it is well below the board. The piece has already left play; only its
/// picture goes. The height is set after the frame's other updates, so a slide or glide that is
/// still running carries the piece on across the gap while it drops.
/// </summary>
public class PieceFallAnimator : Component
{
    /// <summary>Seconds the piece hangs before it drops, long enough for most of a glide or slide onto the gap.</summary>
    public float myFallDelay = 0.3f;

    /// <summary>Seconds of the drop, at the end of which the piece is hidden.</summary>
    public float myFallDuration = 0.6f;

    /// <summary>How far the piece drops before it is hidden, in tile sizes.</summary>
    public float myFallDepth = 3f;

    private bool myIsFalling;
    private float myElapsed;
    private float myStartHeight;

    /// <summary>Starts the drop from where the piece is now; a piece already dropping keeps on.</summary>
    public void FallThrough()
    {
        if (myIsFalling)
        {
            return;
        }
        myIsFalling = true;
        myElapsed = 0f;
        myStartHeight = transform.Position.Y;
    }

    /// <summary>Calls the drop off where it is; the piece's place is its owner's to set.</summary>
    public void Stop() => myIsFalling = false;

    protected override void OnLateUpdate()
    {
        if (!myIsFalling)
        {
            return;
        }
        myElapsed += Engine.Clock.DeltaTime;
        var falling = myElapsed - myFallDelay;
        if (falling < 0f)
        {
            return;
        }
        // A length that is not a positive number ends the drop at once.
        var t = float.IsFinite(myFallDuration) && myFallDuration > 0f ? Math.Min(falling / myFallDuration, 1f) : 1f;
        var tileSize = StageManager.ourInstance?.myTileSize ?? 1f;
        var position = transform.Position;
        position.Y = myStartHeight - t * t * myFallDepth * tileSize;
        transform.Position = position;
        if (t >= 1f)
        {
            myIsFalling = false;
            gameObject.SetActive(false);
        }
    }
}
