namespace Turnstone.Content.Screens;

/// <summary>
/// One small picture per mechanic for the how-to-play page, in the colours of the board: the
/// green floor, the blue character, brown boxes, the gold key and goal, dark walls, grey spikes,
/// and the marks the guard and the wanderer leave on the cell they step onto next.
/// </summary>
public static class TutorialPictures
{
    private const int Size = 48;

    private static readonly Color ourFloor = new(0.58f, 0.66f, 0.54f);
    private static readonly Color ourFloorLine = new(0.48f, 0.56f, 0.45f);
    private static readonly Color ourPlayer = new(0.2f, 0.45f, 0.9f);
    private static readonly Color ourFace = new(0.98f, 0.85f, 0.7f);
    private static readonly Color ourWall = new(0.22f, 0.23f, 0.29f);
    private static readonly Color ourBox = new(0.66f, 0.44f, 0.24f);
    private static readonly Color ourGold = new(0.95f, 0.78f, 0.25f);
    private static readonly Color ourVoid = new(0.08f, 0.08f, 0.1f);
    private static readonly Color ourSteel = new(0.82f, 0.84f, 0.88f);
    private static readonly Color ourEnemy = new(0.86f, 0.26f, 0.24f);
    private static readonly Color ourSeeker = new(0.8f, 0.6f, 0.96f);
    private static readonly Color ourSeekerMark = new(0.36f, 0.12f, 0.58f);
    private static readonly Color ourGuardMark = new(0.56f, 0.04f, 0.06f);
    private static readonly Color ourFlag = new(0.97f, 0.96f, 0.92f);
    private static readonly Color ourFlagBand = new(0.16f, 0.3f, 0.62f);
    private static readonly Color ourArrow = new(1f, 1f, 1f);
    private static readonly Color ourCrack = new(0.2f, 0.22f, 0.2f);

    public static readonly Picture ourStep = Board().Character(12f, 24f).Arrow(new Vec2(22f, 24f), new Vec2(42f, 24f), ourArrow).ToPicture("HowToStep");

    /// <summary>
    /// The arrow's tip at 31 stops one pixel short of the wall's left edge at 32, so the step reads
    /// as blocked.
    /// </summary>
    public static readonly Picture ourBump = Board().Rect(32f, 6f, 12f, 36f, ourWall).Character(14f, 24f)
        .Arrow(new Vec2(22f, 24f), new Vec2(31f, 24f), ourArrow).ToPicture("HowToBump");

    public static readonly Picture ourPush = Board().Character(9f, 24f).Rect(22f, 15f, 18f, 18f, ourBox)
        .Arrow(new Vec2(26f, 40f), new Vec2(44f, 40f), ourArrow).ToPicture("HowToPush");

    public static readonly Picture ourHole = Board().Circle(30f, 24f, 11f, ourVoid).Character(10f, 24f).ToPicture("HowToHole");

    /// <summary>
    /// The small floor-coloured circle punches the hole in the key's gold ring, so it must follow
    /// the larger one.
    /// </summary>
    public static readonly Picture ourKeyAndChest = Board()
        .Circle(12f, 18f, 6f, ourGold).Circle(12f, 18f, 2.5f, ourFloor).Rect(10f, 23f, 4f, 16f, ourGold).Rect(14f, 33f, 5f, 3f, ourGold)
        .Rect(24f, 18f, 20f, 18f, ourBox).Rect(24f, 24f, 20f, 3f, ourGold).Rect(32f, 26f, 4f, 5f, ourGold)
        .ToPicture("HowToKeyAndChest");

    public static readonly Picture ourSpikes = Spikes(Board()).ToPicture("HowToSpikes");

    /// <summary>A guard and the red mark on the cell it steps to next, framed in its dark corners.</summary>
    public static readonly Picture ourGuard = Board()
        .Rect(28f, 15f, 16f, 18f, ourEnemy.WithAlpha(0.55f))
        .Rect(27f, 14f, 6f, 2f, ourGuardMark).Rect(27f, 14f, 2f, 6f, ourGuardMark)
        .Rect(39f, 14f, 6f, 2f, ourGuardMark).Rect(43f, 14f, 2f, 6f, ourGuardMark)
        .Rect(27f, 32f, 6f, 2f, ourGuardMark).Rect(27f, 28f, 2f, 6f, ourGuardMark)
        .Rect(39f, 32f, 6f, 2f, ourGuardMark).Rect(43f, 28f, 2f, 6f, ourGuardMark)
        .Circle(14f, 24f, 9f, ourEnemy).Circle(11f, 22f, 2f, ourArrow).Circle(17f, 22f, 2f, ourArrow)
        .ToPicture("HowToGuard");

    /// <summary>The wanderer stepping onto the character, who stands in its ring of dashes.</summary>
    public static readonly Picture ourWanderer = DashedRing(Board(), new Vec2(34f, 24f), 10f)
        .Circle(12f, 24f, 9f, ourSeeker).Circle(9f, 22f, 2f, ourVoid).Circle(15f, 22f, 2f, ourVoid)
        .Arrow(new Vec2(22f, 38f), new Vec2(40f, 38f), ourArrow).Character(34f, 22f)
        .ToPicture("HowToWanderer");

    /// <summary>
    /// The square has the grid lines' colour, so they vanish inside it; the three cracks spread
    /// from near its middle.
    /// </summary>
    public static readonly Picture ourBreakingFloor = Board()
        .Rect(8f, 8f, 32f, 32f, ourFloorLine)
        .Triangle(new Vec2(12f, 10f), new Vec2(26f, 26f), new Vec2(22f, 28f), ourCrack)
        .Triangle(new Vec2(24f, 24f), new Vec2(38f, 20f), new Vec2(36f, 24f), ourCrack)
        .Triangle(new Vec2(24f, 26f), new Vec2(30f, 40f), new Vec2(27f, 40f), ourCrack)
        .ToPicture("HowToBreakingFloor");

    public static readonly Picture ourGoal = Board().Circle(24f, 26f, 13f, ourGold).Circle(24f, 26f, 8f, new Color(1f, 0.93f, 0.55f))
        .Rect(23f, 4f, 2f, 22f, ourWall).Triangle(new Vec2(25f, 4f), new Vec2(36f, 8f), new Vec2(25f, 12f), ourFlag)
        .Rect(25f, 7f, 7f, 2f, ourFlagBand)
        .ToPicture("HowToGoal");

    /// <summary>The wanderer's mark: eight dots round a centre.</summary>
    private static Sketch DashedRing(Sketch aSketch, Vec2 aCentre, float aRadius)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            aSketch.Circle(aCentre.X + aRadius * MathF.Cos(angle), aCentre.Y + aRadius * MathF.Sin(angle), 1.6f, ourSeekerMark);
        }
        return aSketch;
    }

    /// <summary>A patch of floor with its grid lines.</summary>
    private static Sketch Board()
    {
        var sketch = new Sketch(Size, ourFloor);
        for (var line = 0; line < Size; line += 16)
        {
            sketch.Rect(line, 0f, 1f, Size, ourFloorLine).Rect(0f, line, Size, 1f, ourFloorLine);
        }
        return sketch;
    }

    /// <summary>The character from above: a blue body with the face towards the viewer.</summary>
    private static Sketch Character(this Sketch aSketch, float aX, float aY) =>
        aSketch.Circle(aX, aY, 7f, ourPlayer).Circle(aX, aY - 1f, 4f, ourFace);

    private static Sketch Spikes(Sketch aSketch)
    {
        for (var i = 0; i < 3; i++)
        {
            // Spikes are 12 wide at a pitch of 13: they start at 6, 19 and 32, one pixel apart,
            // and the last ends at 44, level with the bar's right end.
            var left = 6f + i * 13f;
            aSketch.Triangle(new Vec2(left, 38f), new Vec2(left + 12f, 38f), new Vec2(left + 6f, 12f), ourSteel);
        }
        return aSketch.Rect(4f, 38f, 40f, 4f, ourWall);
    }
}
