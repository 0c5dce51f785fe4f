namespace Turnstone.Platform;

/// <summary>
/// Two arrangements of the same content, one for each shape of room: of its first two
/// children only the first shows where its own rectangle is at least as wide as tall, only the
/// second where it is taller. The other one is left out of the layout altogether, so it is
/// neither drawn, nor pressed, nor given the focus; later children always show.
/// </summary>
public sealed class UIShapeChoice : Component
{
    internal static bool Shows(int childIndex, ReferenceRect area) =>
        childIndex > 1 || (childIndex == 1) == (area.Size.Y > area.Size.X);
}
