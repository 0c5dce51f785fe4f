namespace Turnstone.Presentation;

/// <summary>Names shared by the breakable tile's animation controller and <see cref="Tiles.BreakableTile"/>.</summary>
public static class BreakableTileAnimationNames
{
    /// <summary>Trigger: the tile has taken its last step and crumbles.</summary>
    public const string TileBreaksTrigger = "TileBreaks";

    /// <summary>
    /// Float: how many more counted steps the tile takes before it breaks (0 once broken), so
    /// the model can show its cracks. Written on creation and after every counted step.
    /// </summary>
    public const string StepsLeftParameter = "Steps Left";

    /// <summary>The intact state.</summary>
    public const string IdleState = ModelAnimator.IdleState;

    /// <summary>The still pose with two steps left: fine cracks.</summary>
    public const string CrackedState = "Cracked";

    /// <summary>The still pose with one step left: wide cracks, the pieces sagging.</summary>
    public const string CrumblingState = "Crumbling";

    /// <summary>The state that plays the crumbling clip.</summary>
    public const string TileBreaksState = "TileBreaks";

    /// <summary>Event raised by the crumbling clip at its end; the tile's object then destroys itself.</summary>
    public const string DestroySelfEvent = "DestroySelf";
}
