namespace Turnstone.Platform;

/// <summary>Draws a primitive shape, lit, at its object's world placement and scale.</summary>
public sealed class MeshRenderer : Component
{
    public Primitive Shape { get; set; } = Primitive.Box;

    /// <summary>Surface colour; its alpha makes the shape see-through.</summary>
    public Color Color { get; set; } = Color.White;
}
