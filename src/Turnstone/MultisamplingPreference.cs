namespace Turnstone;

/// <summary>
/// The saved choice of multisampled (smoothed) edges, set by the options' "Smooth edges" button
/// and read by the desktop when it opens its window, so a change counts from the next start.
/// Absent, the desktop decides by the machine.
/// </summary>
public static class MultisamplingPreference
{
    public const string Key = "multisampling";

    /// <summary>The desktop decides: on where rendering is done by a graphics card.</summary>
    public const int Automatic = 0;

    public const int On = 1;

    public const int Off = 2;
}
