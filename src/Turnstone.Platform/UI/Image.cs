namespace Turnstone.Platform;

/// <summary>A filled rectangle of the UI in its colour (alpha included).</summary>
public sealed class Image : Graphic
{
}
