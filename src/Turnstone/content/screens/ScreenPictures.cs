namespace Turnstone.Content.Screens;

/// <summary>The small pictures the screens share, painted in code: the backdrop and the button symbols.</summary>
public static class ScreenPictures
{
    private static readonly Color ourInk = Color.FromBytes(244, 232, 204);
    private static readonly Color ourPlate = Color.FromBytes(78, 92, 118);

    /// <summary>The night sky behind every menu: deep blue at the top, a little lighter towards the horizon.</summary>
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
