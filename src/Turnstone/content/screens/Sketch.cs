namespace Turnstone.Content.Screens;

/// <summary>
/// A small drawing for a screen's picture, made of filled shapes painted one over the other.
/// Coordinates are units from the top-left corner; the picture holds <see cref="Detail"/>
/// pixels a unit, so that even a large window draws it smaller (from the nearest of its
/// halvings) rather than blown up. Each shape is told by its signed distance
/// (<see cref="ShapeDistance"/>), and a pixel on its edge takes the shape's colour by how much of
/// it the shape covers, over about one pixel: round and slanted edges come out smooth without the
/// window's multisampling.
/// </summary>
public sealed class Sketch
{
    /// <summary>Pixels a unit.</summary>
    public const int Detail = 4;

    private readonly Color[] myPixels;
    private readonly int myPixelSize;

    /// <param name="aGround">The colour under every shape; a clear ground should carry the colour of the shapes' edges, which drawing it smaller blends it with.</param>
    public Sketch(int aSize, Color aGround)
    {
        mySize = aSize;
        myPixelSize = aSize * Detail;
        myPixels = Enumerable.Repeat(aGround, myPixelSize * myPixelSize).ToArray();
    }

    /// <summary>The width and height in units.</summary>
    public int mySize { get; }

    public Sketch Rect(float aLeft, float aTop, float aWidth, float aHeight, Color aColor)
    {
        var (min, max) = (new Vec2(aLeft, aTop), new Vec2(aLeft + aWidth, aTop + aHeight));
        return Shape(aColor, min, max, aPoint => ShapeDistance.Box(aPoint, (min + max) / 2f, (max - min) / 2f));
    }

    public Sketch Circle(float aCentreX, float aCentreY, float aRadius, Color aColor)
    {
        var centre = new Vec2(aCentreX, aCentreY);
        return Shape(aColor, centre - new Vec2(aRadius), centre + new Vec2(aRadius), aPoint => ShapeDistance.Circle(aPoint, centre, aRadius));
    }

    /// <summary>A triangle given by its three corners.</summary>
    public Sketch Triangle(Vec2 anA, Vec2 aB, Vec2 aC, Color aColor) =>
        Shape(aColor, Vec2.Min(anA, Vec2.Min(aB, aC)), Vec2.Max(anA, Vec2.Max(aB, aC)), aPoint => ShapeDistance.Convex(aPoint, [anA, aB, aC]));

    /// <summary>An arrow from one point to another, with a head at the end.</summary>
    public Sketch Arrow(Vec2 aFrom, Vec2 aTo, Color aColor)
    {
        var along = Vec2.Normalize(aTo - aFrom);
        var across = new Vec2(-along.Y, along.X) * 5f;
        var neck = aTo - along * 7f;
        var (left, right) = (neck + across, neck - across);
        // The shaft runs into the head, so that no seam shows where they meet.
        return Shape(aColor, Vec2.Min(aFrom, Vec2.Min(left, right)) - new Vec2(2f), Vec2.Max(aTo, Vec2.Max(left, right)) + new Vec2(2f),
            aPoint => MathF.Min(ShapeDistance.Bar(aPoint, aFrom, neck + along, 1.8f), ShapeDistance.Convex(aPoint, [aTo, left, right])));
    }

    /// <summary>
    /// Any shape told by its signed distance, lying within the given corners (the top-left and
    /// bottom-right); shapes of one colour joined by the smaller of their distances show no seam.
    /// </summary>
    public Sketch Shape(Color aColor, Vec2 aMin, Vec2 aMax, Func<Vec2, float> aDistance)
    {
        // A pixel more all round, for the soft edge.
        var (left, top) = (Pixel(aMin.X) - 1, Pixel(aMin.Y) - 1);
        var (right, bottom) = (Pixel(aMax.X) + 1, Pixel(aMax.Y) + 1);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var centre = new Vec2(x + 0.5f, y + 0.5f) / Detail;
                var coverage = Math.Clamp(0.5f - aDistance(centre) * Detail, 0f, 1f);
                if (coverage > 0f)
                {
                    myPixels[y * myPixelSize + x] = Over(myPixels[y * myPixelSize + x], aColor, coverage);
                }
            }
        }
        return this;
    }

    public Picture ToPicture(string aName) => new(aName, myPixelSize, myPixelSize, myPixels);

    private int Pixel(float aUnits) => Math.Clamp((int)MathF.Floor(aUnits * Detail), 0, myPixelSize - 1);

    /// <summary>A colour laid over another where it covers the given part of the pixel; over a clear pixel it keeps its own colour.</summary>
    private static Color Over(Color aBelow, Color anAbove, float aCoverage)
    {
        var above = anAbove.A * aCoverage;
        var alpha = above + aBelow.A * (1f - above);
        if (alpha <= 0f)
        {
            return aBelow;
        }
        var below = aBelow.A * (1f - above) / alpha;
        var mix = above / alpha;
        return new Color(anAbove.R * mix + aBelow.R * below, anAbove.G * mix + aBelow.G * below, anAbove.B * mix + aBelow.B * below, alpha);
    }
}
