namespace Turnstone.Content.Screens;

/// <summary>
/// A small drawing for a screen's picture, made of filled shapes painted one over the other.
/// Coordinates are pixels from the top-left corner, as pictures store them.
/// </summary>
public sealed class Sketch
{
    private readonly Color[] myPixels;

    public Sketch(int aSize, Color aGround)
    {
        mySize = aSize;
        myPixels = Enumerable.Repeat(aGround, aSize * aSize).ToArray();
    }

    public int mySize { get; }

    public Sketch Rect(float aLeft, float aTop, float aWidth, float aHeight, Color aColor) =>
        Fill(aColor, (aX, aY) => aX >= aLeft && aX < aLeft + aWidth && aY >= aTop && aY < aTop + aHeight);

    public Sketch Circle(float aCentreX, float aCentreY, float aRadius, Color aColor) =>
        Fill(aColor, (aX, aY) => (aX - aCentreX) * (aX - aCentreX) + (aY - aCentreY) * (aY - aCentreY) <= aRadius * aRadius);

    /// <summary>A triangle given by its three corners.</summary>
    public Sketch Triangle(Vec2 anA, Vec2 aB, Vec2 aC, Color aColor) => Fill(aColor, (aX, aY) =>
    {
        var point = new Vec2(aX, aY);
        var d1 = Side(point, anA, aB);
        var d2 = Side(point, aB, aC);
        var d3 = Side(point, aC, anA);
        var hasNegative = d1 < 0f || d2 < 0f || d3 < 0f;
        var hasPositive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(hasNegative && hasPositive);
    });

    /// <summary>An arrow from one point to another, with a head at the end.</summary>
    public Sketch Arrow(Vec2 aFrom, Vec2 aTo, Color aColor)
    {
        var along = Vec2.Normalize(aTo - aFrom);
        var across = new Vec2(-along.Y, along.X);
        var neck = aTo - along * 7f;
        Fill(aColor, (aX, aY) =>
        {
            var offset = new Vec2(aX, aY) - aFrom;
            var t = Vec2.Dot(offset, along);
            return t >= 0f && t <= Vec2.Distance(aFrom, neck) && MathF.Abs(Vec2.Dot(offset, across)) <= 1.8f;
        });
        return Triangle(aTo, neck + across * 5f, neck - across * 5f, aColor);
    }

    public Picture ToPicture(string aName) => new(aName, mySize, mySize, myPixels);

    private Sketch Fill(Color aColor, Func<float, float, bool> anIsInside)
    {
        for (var y = 0; y < mySize; y++)
        {
            for (var x = 0; x < mySize; x++)
            {
                if (anIsInside(x + 0.5f, y + 0.5f))
                {
                    myPixels[y * mySize + x] = aColor;
                }
            }
        }
        return this;
    }

    private static float Side(Vec2 aPoint, Vec2 anA, Vec2 aB) =>
        (aPoint.X - aB.X) * (anA.Y - aB.Y) - (anA.X - aB.X) * (aPoint.Y - aB.Y);
}
