namespace Turnstone.Platform;

/// <summary>A UI rectangle filled with its colour (alpha included), or with its picture tinted by that colour.</summary>
public sealed class Image : Graphic
{
    public Picture? Picture { get; set; }

    protected internal override void AddGeometry(UIDrawList list, ReferenceRect rect) => list.AddRect(rect, Color, Picture);
}
