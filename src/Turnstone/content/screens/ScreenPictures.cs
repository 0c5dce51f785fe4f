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

    public static readonly Picture ourSoundOn = Symbol("SoundOn", (aX, aY) => IsSpeaker(aX, aY) || IsWaves(aX, aY));

    public static readonly Picture ourSoundOff = Symbol("SoundOff", (aX, aY) => IsSpeaker(aX, aY) || IsCross(aX, aY));

    public static readonly Picture ourPause = Symbol("Pause", (aX, aY) => aY is > 8f and < 24f && (aX is > 10f and < 14f || aX is > 18f and < 22f));

    /// <summary>A 32×32 light symbol on a round plate, clear outside the plate.</summary>
    private static Picture Symbol(string aName, Func<float, float, bool> anIsInk) => Picture.Paint(aName, 32, 32, (aX, aY) =>
    {
        var (x, y) = (aX + 0.5f, aY + 0.5f);
        if (anIsInk(x, y))
        {
            return ourInk;
        }
        var distance = MathF.Sqrt((x - 16f) * (x - 16f) + (y - 16f) * (y - 16f));
        return distance < 15.5f ? ourPlate : Color.Clear;
    });

    private static bool IsSpeaker(float aX, float aY) =>
        (aX is > 6f and < 11f && aY is > 12f and < 20f)
        || (aX is >= 11f and < 16f && MathF.Abs(aY - 16f) < (aX - 11f) * 0.9f + 4f);

    private static bool IsWaves(float aX, float aY)
    {
        var distance = MathF.Sqrt((aX - 14f) * (aX - 14f) + (aY - 16f) * (aY - 16f));
        return aX > 18f && (distance is > 6f and < 8f || distance is > 10.5f and < 12.5f) && MathF.Abs(aY - 16f) < aX - 14f;
    }

    private static bool IsCross(float aX, float aY) =>
        aX is > 18f and < 28f && aY is > 11f and < 21f && (MathF.Abs((aX - 23f) - (aY - 16f)) < 1.6f || MathF.Abs((aX - 23f) + (aY - 16f)) < 1.6f);
}
