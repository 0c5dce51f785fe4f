namespace Turnstone.Platform;

/// <summary>
/// Two arrangements of the same content, one for each shape of room: of its first two
/// children only the first shows where its own rectangle is at least as wide as tall, only the
/// second where it is taller. The other one is left out of the layout altogether, so it is
/// neither drawn, nor pressed, nor given the focus; later children always show. With
/// <see cref="FollowsWindow"/> the shape that decides is the canvas's, the window's own, so that
/// a part of a wide box can still take its tall arrangement on a tall window. With
/// <see cref="WideFrom"/> above 1 the line between the two lies at a wider shape: one choice
/// nested in another's wide arrangement tells a wide room from a very wide one.
/// </summary>
public sealed class UIShapeChoice : Component
{
    public bool FollowsWindow { get; set; }

    /// <summary>The least width, in heights, of a room that shows the first arrangement.</summary>
    public float WideFrom { get; set; } = 1f;

    /// <summary>Whether a room of this size (the canvas's, where the choice follows the window) shows the second, tall arrangement.</summary>
    public bool ShowsTall(System.Numerics.Vector2 roomSize) => roomSize.X < roomSize.Y * WideFrom;

    internal bool Shows(int childIndex, ReferenceRect area, ReferenceRect canvasArea)
    {
        var room = FollowsWindow ? canvasArea : area;
        return childIndex > 1 || (childIndex == 1) == ShowsTall(room.Size);
    }
}
