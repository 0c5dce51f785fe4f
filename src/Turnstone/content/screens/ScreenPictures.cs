namespace Turnstone.Content.Screens;

/// <summary>The small pictures the screens share, painted in code: the backdrop and the button symbols.</summary>
public static class ScreenPictures
{
    private static readonly Color ourInk = Color.FromBytes(244, 232, 204);
    private static readonly Color ourPlate = Color.FromBytes(78, 92, 118);

    /// <summary>The night sky behind every menu: deep blue at the top, a little lighter towards the horizon; thinned to a shade where a stage turns behind.</summary>
    public static readonly Picture ourBackdrop = Picture.Paint("Backdrop", 4, 64, (_, aY) =>
    {
        var t = aY / 63f;
        return new Color(0.09f + 0.1f * t, 0.13f + 0.12f * t, 0.22f + 0.12f * t);
    });

    public static readonly Picture ourSoundOn = Symbol("SoundOn", aPoint => MathF.Min(Speaker(aPoint), Waves(aPoint)));

    public static readonly Picture ourSoundOff = Symbol("SoundOff", aPoint => MathF.Min(Speaker(aPoint), Cross(aPoint)));

    public static readonly Picture ourPause = Symbol("Pause", aPoint => MathF.Min(
        ShapeDistance.Box(aPoint, new Vec2(12f, 16f), new Vec2(2f, 8f)),
        ShapeDistance.Box(aPoint, new Vec2(20f, 16f), new Vec2(2f, 8f))));

    /// <summary>The stage select's mark of a stage cleared: a tick.</summary>
    public static readonly Picture ourCleared = Mark("Cleared", static aPoint => MathF.Min(
        ShapeDistance.Bar(aPoint, new Vec2(7f, 17f), new Vec2(13f, 23f), 2.4f),
        ShapeDistance.Bar(aPoint, new Vec2(13f, 23f), new Vec2(25f, 9f), 2.4f)));

    /// <summary>The stage select's mark of a stage cleared in its par: a five-pointed star.</summary>
    public static readonly Picture ourAtPar = Mark("AtPar", Star);

    /// <summary>The stage select's mark of a stage not open yet: a padlock.</summary>
    public static readonly Picture ourLock = Mark("Lock", static aPoint => MathF.Min(
        ShapeDistance.Box(aPoint, new Vec2(16f, 21f), new Vec2(8.5f, 6.5f)),
        ShapeDistance.Arc(aPoint, new Vec2(16f, 14f), 3.5f, 6.5f, new Vec2(0f, -1f), MathF.PI * 0.6f)));

    /// <summary>A white mark 32 units across on a clear ground, for its node's colour to tint.</summary>
    private static Picture Mark(string aName, Func<Vec2, float> anInk) =>
        new Sketch(32, Color.White.WithAlpha(0f))
            .Shape(Color.White, new Vec2(2f), new Vec2(30f), anInk)
            .ToPicture(aName);

    /// <summary>A star as five kites from its middle, each convex, out to its points.</summary>
    private static float Star(Vec2 aPoint)
    {
        var centre = new Vec2(16f, 17f);
        var distance = float.MaxValue;
        Span<Vec2> kite = stackalloc Vec2[4];
        for (var i = 0; i < 5; i++)
        {
            var angle = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            kite[0] = centre;
            kite[1] = centre + 5.5f * new Vec2(MathF.Cos(angle - MathF.PI / 5f), MathF.Sin(angle - MathF.PI / 5f));
            kite[2] = centre + 13f * new Vec2(MathF.Cos(angle), MathF.Sin(angle));
            kite[3] = centre + 5.5f * new Vec2(MathF.Cos(angle + MathF.PI / 5f), MathF.Sin(angle + MathF.PI / 5f));
            distance = MathF.Min(distance, ShapeDistance.Convex(aPoint, kite));
        }
        return distance;
    }

    /// <summary>A light symbol, told by its distance, on a round plate 32 units across, clear outside the plate.</summary>
    private static Picture Symbol(string aName, Func<Vec2, float> anInk) =>
        new Sketch(32, ourPlate.WithAlpha(0f))
            .Circle(16f, 16f, 15.5f, ourPlate)
            .Shape(ourInk, new Vec2(4f), new Vec2(28f), anInk)
            .ToPicture(aName);

    /// <summary>The speaker: a box and the cone opening from it to the right.</summary>
    private static float Speaker(Vec2 aPoint) => MathF.Min(
        ShapeDistance.Box(aPoint, new Vec2(9f, 16f), new Vec2(3f, 4f)),
        ShapeDistance.Convex(aPoint, [new Vec2(11f, 12f), new Vec2(16f, 7.5f), new Vec2(16f, 24.5f), new Vec2(11f, 20f)]));

    /// <summary>Two sound waves coming out of the speaker.</summary>
    private static float Waves(Vec2 aPoint)
    {
        var (centre, direction, halfAngle) = (new Vec2(14f, 16f), Vec2.UnitX, MathF.PI / 4f);
        return MathF.Min(
            ShapeDistance.Arc(aPoint, centre, 6f, 8f, direction, halfAngle),
            ShapeDistance.Arc(aPoint, centre, 10.5f, 12.5f, direction, halfAngle));
    }

    /// <summary>The cross beside a silent speaker.</summary>
    private static float Cross(Vec2 aPoint) => MathF.Min(
        ShapeDistance.Bar(aPoint, new Vec2(19f, 12f), new Vec2(27f, 20f), 1.15f),
        ShapeDistance.Bar(aPoint, new Vec2(19f, 20f), new Vec2(27f, 12f), 1.15f));
}
