namespace Turnstone.Presentation;

/// <summary>The names the spike tile's animation controller and its driver share.</summary>
public static class SpikeAnimationNames
{
    /// <summary>Float parameter multiplying every clip.</summary>
    public const string SpeedParameter = "Speed";

    /// <summary>Trigger: the spikes strike out of the plate at a piece on the tile; also the state it leads to.</summary>
    public const string Attack = "Attack";

    /// <summary>Bool: true lowers the spikes into the plate, false brings them back.</summary>
    public const string IsBurrowed = "Is Burrowed";

    public const string BurrowState = "Burrow";
    public const string BurrowedState = "Burrowed";
    public const string EmergeState = "Emerge";
}
