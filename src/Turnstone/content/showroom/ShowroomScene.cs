/*
 * Builds the showroom in one pass: fixed scenery is created and left alone, while whatever moves
 * or sounds by itself is handed to a single ShowroomPulse. The exhibit and burst builders fill in
 * that pulse, and its update then turns the exhibits and plays the burst with its pop. The chime
 * stays outside the pulse, since only the panel's button rings it. The camera is built first
 * because the leftovers corner needs it for its click-to-walk controller.
 */
using Turnstone.Content.Screens;

namespace Turnstone.Content;

/// <summary>
/// A scene that shows what the renderer, the UI and the mixer can do: every primitive, lit from
/// above and turning, on a floor; a particle burst with a pop; a UI panel with a title, a picture
/// and a button that rings a chime. Left to right on screen: box, sphere, cylinder, cone, plane,
/// capsule, and the row nearer the back of the board is higher up the screen.
/// </summary>
public static class ShowroomScene
{

    /// <summary>
    /// The order here is the order on screen, left to right. The panel's caption lists the same
    /// shapes in words of its own, so a change here needs one there too.
    /// </summary>
    private static readonly (Primitive myShape, Color myColor)[] ourExhibits =
    {
        (Primitive.Box, new Color(0.86f, 0.26f, 0.22f)),
        (Primitive.Sphere, new Color(0.95f, 0.62f, 0.18f)),
        (Primitive.Cylinder, new Color(0.55f, 0.78f, 0.25f)),
        (Primitive.Cone, new Color(0.18f, 0.70f, 0.66f)),
        (Primitive.Plane, new Color(0.30f, 0.48f, 0.90f)),
        (Primitive.Capsule, new Color(0.66f, 0.38f, 0.85f)),
    };

    /// <summary>
    /// The pulse must exist before the exhibits and the burst, which register themselves with it.
    /// It holds no exhibits and null sounds until then, which its update tolerates.
    /// </summary>
    public static void Build(Scene aScene)
    {
        var camera = BuildCamera(aScene);
        var pulse = aScene.CreateObject("Pulse").AddComponent<ShowroomPulse>();
        BuildFloor(aScene);
        BuildExhibits(aScene, pulse);
        BuildBurst(aScene, pulse);
        BuildPanel(aScene);
        ShowroomLeftoversCorner.Build(aScene, camera);
    }

    /// <summary>
    /// Returns the lens rather than its object, as the walker's controller takes a Camera. From a
    /// height of 6.5 and pitched 38 degrees down, the middle of the view meets the floor about 8.3
    /// units ahead, near z = 0.8, between the glass box and the exhibits.
    /// </summary>
    private static Camera BuildCamera(Scene aScene)
    {
        var camera = aScene.CreateObject("Main Camera");
        camera.transform.LocalPosition = new Vec3(0f, 6.5f, -7.5f);
        camera.transform.LocalEulerAngles = new Vec3(38f, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Background = new Color(0.55f, 0.66f, 0.78f);
        return lens;
    }

    private static void BuildFloor(Scene aScene)
    {
        var floor = aScene.CreateObject("Floor");
        floor.transform.LocalScale = new Vec3(24f, 1f, 16f);
        floor.transform.LocalPosition = new Vec3(0f, 0f, 1.5f);
        var surface = floor.AddComponent<MeshRenderer>();
        surface.Shape = Primitive.Plane;
        surface.Color = new Color(0.42f, 0.45f, 0.40f);

        // A far row of small blocks, so depth reads at a glance: further away is higher up.
        for (var i = -3; i <= 3; i++)
        {
            // The offset of 3 only makes the names run from 0 to 6; the blocks themselves stand
            // from x = -6 to 6. Half their height of 0.5 is the y of 0.25, so they rest on the
            // floor.
            var block = aScene.CreateObject($"Back Block {i + 3}");
            block.transform.LocalPosition = new Vec3(i * 2f, 0.25f, 5.5f);
            block.transform.LocalScale = new Vec3(0.8f, 0.5f, 0.8f);
            var look = block.AddComponent<MeshRenderer>();
            look.Color = new Color(0.75f, 0.72f, 0.62f);
        }
    }

    private static void BuildExhibits(Scene aScene, ShowroomPulse aPulse)
    {
        for (var i = 0; i < ourExhibits.Length; i++)
        {
            var (shape, color) = ourExhibits[i];
            var stand = aScene.CreateObject($"{shape} Stand");
            // Six exhibits two units apart are centred on x = 0: the first stands at -5, the last
            // at 5. A seventh would land at 7 and pull the row off centre unless the start moves
            // as well.
            stand.transform.LocalPosition = new Vec3(-5f + i * 2f, 0.75f, 1.5f);
            var exhibit = aScene.CreateObject(shape.ToString(), stand.transform);
            exhibit.transform.LocalScale = new Vec3(1.3f, 1.3f, 1.3f);
            // The plane stands on edge, leaning back, so that it shows its face to the camera.
            var inner = shape == Primitive.Plane ? aScene.CreateObject("Leaning Plane", exhibit.transform) : exhibit;
            if (shape == Primitive.Plane)
            {
                // The lean sits on a child because the pulse overwrites all three angles of the
                // exhibit each frame, which would wipe out a tilt set there. Turned 60 degrees
                // from lying flat, the plane is 30 short of upright.
                inner.transform.LocalEulerAngles = new Vec3(-60f, 0f, 0f);
            }
            var look = inner.AddComponent<MeshRenderer>();
            look.Shape = shape;
            look.Color = color;
            aPulse.myExhibits.Add(exhibit.transform);
        }

        var glass = aScene.CreateObject("Glass Box");
        glass.transform.LocalPosition = new Vec3(0f, 0.6f, -1.2f);
        glass.transform.LocalScale = new Vec3(3f, 1.2f, 0.6f);
        var pane = glass.AddComponent<MeshRenderer>();
        // The alpha of 0.35 lets the floor behind show through. The box is not given to the pulse,
        // so it stands still.
        pane.Color = new Color(0.6f, 0.85f, 1f, 0.35f);
    }

    private static void BuildBurst(Scene aScene, ShowroomPulse aPulse)
    {
        var burst = aScene.CreateObject("Burst");
        burst.transform.LocalPosition = new Vec3(0f, 1.2f, 3.5f);
        var sparks = burst.AddComponent<ParticleEmitter>();
        // One play asks for 40 particles at once and about 18 more over 0.6 seconds, 58 in all and
        // well under the cap of 120. The last fade by about 2.2 seconds, before the pulse plays
        // again at 2.5.
        sparks.BurstCount = 40;
        sparks.RateOverTime = 30f;
        sparks.Duration = 0.6f;
        sparks.StartLifetime = 1.6f;
        sparks.StartSpeed = 3.2f;
        sparks.StartSize = 0.16f;
        sparks.SpreadAngle = 40f;
        sparks.Gravity = 3.5f;
        sparks.MaxParticles = 120;
        sparks.ColorOverLifetime = new Gradient(
            (0f, new Color(1f, 0.95f, 0.55f)),
            (0.6f, new Color(1f, 0.55f, 0.2f, 0.8f)),
            (1f, new Color(0.9f, 0.25f, 0.1f, 0f)));
        aPulse.myBurst = burst.AddComponent<VisualEffect>();
        aPulse.myPop = AddSound(burst, ShowroomSounds.Pop(), 0.8f);
    }

    private static void BuildPanel(Scene aScene)
    {
        // The button's action captures this variable, not its present null, so it finds the source
        // assigned after the build.
        AudioSource? chime = null;
        var screen = ScreenBuilder.Build(aScene, new PanelNode
        {
            myName = "Canvas",
            myCanvasOrder = 0,
            myChildren =
            [
                new PanelNode
                {
                    myName = "Panel",
                    myPlace = ScreenPlace.At(ScreenAnchor.BottomLeft, 24f, 24f, 520f, 230f),
                    myColor = new Color(0.08f, 0.1f, 0.14f, 0.82f),
                    myChildren =
                    [
                        new PictureNode { myName = "Badge", myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 20f, -20f, 64f, 64f), myPicture = Badge() },
                        new TextNode
                        {
                            myName = "Title",
                            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 100f, -20f, 400f, 64f),
                            myText = "Turnstone showroom",
                            myFontSize = 34f,
                            myColor = Color.White,
                            myAlignment = TextAlignment.Left,
                        },
                        new TextNode
                        {
                            myName = "Caption",
                            myPlace = ScreenPlace.At(ScreenAnchor.TopLeft, 20f, -96f, 480f, 56f),
                            myText = "Box, sphere, cylinder, cone, plane and capsule, lit from above.",
                            myFontSize = 20f,
                            myColor = new Color(0.8f, 0.85f, 0.9f),
                            myAlignment = TextAlignment.TopLeft,
                        },
                        new ButtonNode
                        {
                            myName = "Chime Button",
                            myPlace = ScreenPlace.At(ScreenAnchor.BottomLeft, 20f, 20f, 220f, 56f),
                            myLabel = "Play chime",
                            myFontSize = 26f,
                            myLabelColor = Color.White,
                            myColor = new Color(0.16f, 0.56f, 0.52f),
                            // The chime lives on the button, which exists only once the tree is built.
                            myAction = () => chime?.Play(),
                        },
                    ],
                },
            ],
        });
        // The lookup goes by the button's name in the tree above, so the two strings must stay the
        // same.
        chime = AddSound(screen["Chime Button"], ShowroomSounds.Chime(), 1f);
    }

    private static AudioSource AddSound(GameObject anOwner, AudioClip aClip, float aVolume)
    {
        var source = anOwner.AddComponent<AudioSource>();
        source.Clip = aClip;
        source.Volume = aVolume;
        return source;
    }

    /// <summary>A round stone with a turning arrow cut in it: the game's badge, painted pixel by pixel.</summary>
    private static Picture Badge() => Picture.Paint("ShowroomBadge", 32, 32, (aX, aY) =>
    {
        // Measured from the badge's middle to the pixel's centre, with y turned round to grow
        // upwards: pixel (0, 0) gives (-15.5, 15.5).
        var offset = new Vec2(aX + 0.5f - 16f, 16f - (aY + 0.5f));
        var distance = offset.Length();
        if (distance > 15f)
        {
            return Color.Clear;
        }
        var angle = MathF.Atan2(offset.Y, offset.X);
        // A ring from about -126 to 149 degrees, leaving a gap of some 85 degrees at the left for
        // the arrow to point into.
        var isArrow = distance is > 7f and < 10.5f && angle is > -2.2f and < 2.6f;
        // The head hangs at the ring's lower left end, narrowing downwards: its lower bound is -12
        // at x = -6 but -9.6 at x = -4.
        var isHead = offset.X is > -9f and < -3f && offset.Y < 0f && offset.Y > -8f + MathF.Abs(offset.X + 6f) * 1.2f - 4f;
        // Runs from 0.25 at the bottom to 0.85 at the top, so the stone looks lit from above.
        var shade = 0.55f + 0.3f * (offset.Y / 15f);
        return isArrow || isHead ? new Color(0.95f, 0.8f, 0.35f) : new Color(shade * 0.75f, shade * 0.8f, shade * 0.9f);
    });
}
