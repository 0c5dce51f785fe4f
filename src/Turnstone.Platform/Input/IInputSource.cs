namespace Turnstone.Platform;

/// <summary>Where a frame's input comes from: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's touches, key presses and mouse state into the cleared snapshot.</summary>
    void Fill(InputState state);
}
