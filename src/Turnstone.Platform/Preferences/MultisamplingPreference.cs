namespace Turnstone.Platform;

/// <summary>
/// The saved choice of multisampled (smoothed) edges, read by the front end when it opens its
/// window, so a change counts from the next start. Absent, the front end decides by the machine.
/// </summary>
public static class MultisamplingPreference
{
    public const string Key = "multisampling";

    /// <summary>The front end decides: on where rendering is done by a graphics card.</summary>
    public const int Automatic = 0;

    public const int On = 1;

    public const int Off = 2;
}
