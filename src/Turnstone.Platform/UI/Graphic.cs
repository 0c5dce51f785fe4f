namespace Turnstone.Platform;

/// <summary>
/// Something drawn in a UI rectangle (the <see cref="UIRect"/> of its object, else its parent's).
/// A subclass decides what it draws by overriding <see cref="AddGeometry"/>; one that adds
/// nothing is invisible but still catches pointer presses while <see cref="CatchesPointer"/> is set.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool CatchesPointer { get; set; } = true;

    /// <summary>Adds what this graphic draws in <paramref name="rect"/>; by default a rectangle of its colour.</summary>
    protected internal virtual void AddGeometry(UIDrawList list, ReferenceRect rect) => list.AddRect(rect, Color);
}
