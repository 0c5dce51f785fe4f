namespace Turnstone.Platform;

/// <summary>
/// Two arrangements of the same content, one for each shape of room: of its first two
/// children only the first shows where its own rectangle is at least as wide as tall, only the
/// second where it is taller. The other one is left out of the layout altogether, so it is
/// neither drawn, nor pressed, nor given the focus; later children always show. With
/// <see cref="FollowsWindow"/> the shape that decides is the canvas's, the window's own, so that
/// a part of a wide box can still take its tall arrangement on a tall window.
/// </summary>
public sealed class UIShapeChoice : Component
{
    public bool FollowsWindow { get; set; }

    internal bool Shows(int childIndex, ReferenceRect area, ReferenceRect canvasArea)
    {
        var room = FollowsWindow ? canvasArea : area;
        return childIndex > 1 || (childIndex == 1) == (room.Size.Y > room.Size.X);
    }
}
