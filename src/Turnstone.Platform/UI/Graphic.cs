namespace Turnstone.Platform;

/// <summary>
/// Something drawn in a UI rectangle (the <see cref="UIRect"/> of its object). A subclass may
/// draw nothing and still catch pointer presses while <see cref="CatchesPointer"/> is set.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool CatchesPointer { get; set; } = true;
}
