namespace Turnstone.Content.Screens;

/// <summary>
/// Signed distances from a point to the shapes a <see cref="Sketch"/> paints: negative inside,
/// positive outside, in the sketch's units. Near an edge they tell how much of a pixel the
/// shape covers; two shapes joined into one take the smaller distance.
/// </summary>
public static class ShapeDistance
{
    public static float Circle(Vec2 aPoint, Vec2 aCentre, float aRadius) => Vec2.Distance(aPoint, aCentre) - aRadius;

    /// <summary>An upright rectangle given by its centre and half its size.</summary>
    public static float Box(Vec2 aPoint, Vec2 aCentre, Vec2 aHalfSize)
    {
        var outside = Vec2.Abs(aPoint - aCentre) - aHalfSize;
        return Vec2.Max(outside, Vec2.Zero).Length() + MathF.Min(MathF.Max(outside.X, outside.Y), 0f);
    }

    /// <summary>A straight bar from one point to another, cut square at both ends.</summary>
    public static float Bar(Vec2 aPoint, Vec2 aFrom, Vec2 aTo, float aHalfWidth)
    {
        var along = Vec2.Normalize(aTo - aFrom);
        var offset = aPoint - (aFrom + aTo) / 2f;
        var local = new Vec2(Vec2.Dot(offset, along), Vec2.Dot(offset, new Vec2(-along.Y, along.X)));
        return Box(local, Vec2.Zero, new Vec2(Vec2.Distance(aFrom, aTo) / 2f, aHalfWidth));
    }

    /// <summary>
    /// A convex polygon, its corners in order either way round: the farthest of its sides. Exact
    /// inside and beside the sides; past a sharp corner it reaches a little beyond it.
    /// </summary>
    public static float Convex(Vec2 aPoint, ReadOnlySpan<Vec2> someCorners)
    {
        var turn = 0f;
        for (var i = 0; i < someCorners.Length; i++)
        {
            var (from, to) = (someCorners[i], someCorners[(i + 1) % someCorners.Length]);
            turn += from.X * to.Y - to.X * from.Y;
        }
        var outward = MathF.Sign(turn);
        var farthest = float.MinValue;
        for (var i = 0; i < someCorners.Length; i++)
        {
            var (from, to) = (someCorners[i], someCorners[(i + 1) % someCorners.Length]);
            var side = to - from;
            var normal = Vec2.Normalize(new Vec2(side.Y, -side.X)) * outward;
            farthest = MathF.Max(farthest, Vec2.Dot(aPoint - from, normal));
        }
        return farthest;
    }

    /// <summary>The band between two circles about one centre, inside a wedge of the given half angle (radians) round a direction.</summary>
    public static float Arc(Vec2 aPoint, Vec2 aCentre, float anInner, float anOuter, Vec2 aDirection, float aHalfAngle)
    {
        var offset = aPoint - aCentre;
        var band = MathF.Abs(offset.Length() - (anInner + anOuter) / 2f) - (anOuter - anInner) / 2f;
        var along = Vec2.Normalize(aDirection);
        var across = new Vec2(-along.Y, along.X);
        // The two straight sides of the wedge, each a line through the centre.
        var (sin, cos) = MathF.SinCos(aHalfAngle);
        var side = MathF.Abs(Vec2.Dot(offset, across)) * cos - Vec2.Dot(offset, along) * sin;
        return MathF.Max(band, side);
    }
}
