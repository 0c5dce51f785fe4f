/*
 * Checks ray queries against box colliders: which box is returned, at what distance and point, and
 * which ones are passed over. Several tests put a near box at z = 2 and a far one at z = 5 on the
 * line of ourAlongZ, so whatever rules out the near box brings up the far one. Apart from the
 * scene load, no frame runs between a change and the cast, so a query has to see transforms,
 * layers and active states as they stand at that moment.
 */
using System.Numerics;

namespace Turnstone.Tests.Physics;

public class RaycastTests
{
    private const string Selectable = "Selectable Entity";

    // Along +z through the origin, starting well in front of every box of these tests.
    private static readonly Ray ourAlongZ = new(new Vector3(0f, 0f, -10f), Vector3.UnitZ);

    private readonly HeadlessHost myHost = new();

    /// <summary>
    /// The collider keeps its default size of one unit a side, so its faces lie half a unit either
    /// side of the position.
    /// </summary>
    private BoxCollider Box(string name, Vector3 position, string layer = "Default", bool isTrigger = false)
    {
        var target = myHost.Engine.CreateObject(name);
        target.transform.Position = position;
        target.Layer = layer;
        var collider = target.AddComponent<BoxCollider>();
        collider.IsTrigger = isTrigger;
        return collider;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNearestBoxWinsWhateverOrderTheyWereMadeIn(bool nearFirst)
    {
        BoxCollider near, far;
        if (nearFirst)
        {
            near = Box("near", new Vector3(0f, 0f, 2f));
            far = Box("far", new Vector3(0f, 0f, 5f));
        }
        else
        {
            far = Box("far", new Vector3(0f, 0f, 5f));
            near = Box("near", new Vector3(0f, 0f, 2f));
        }

        var hit = myHost.Engine.Physics.Raycast(ourAlongZ);

        Assert.NotNull(hit);
        Assert.Same(near, hit.Value.Collider);
        // The near box's front face is at 2 - 0.5 = 1.5, which is 11.5 from the ray's start at
        // -10.
        Assert.Equal(11.5f, hit.Value.Distance, 4);
        AssertClose(new Vector3(0f, 0f, 1.5f), hit.Value.Point);
        // Starting at z = 3, the ray is already past the near box, which ends at 2.5, and meets
        // the far one at 4.5.
        Assert.Same(far, myHost.Engine.Physics.Raycast(ourAlongZ with { Origin = new Vector3(0f, 0f, 3f) })?.Collider);
    }

    [Fact]
    public void ALayerNameKeepsOnlyThatLayersColliders()
    {
        Box("near", new Vector3(0f, 0f, 2f));
        var selectable = Box("far", new Vector3(0f, 0f, 5f), Selectable);
        var physics = myHost.Engine.Physics;

        Assert.Equal("near", physics.Raycast(ourAlongZ)?.Collider.gameObject.Name);
        // The near box is on another layer and must not block the view: the filter applies before
        // the nearest hit is chosen.
        Assert.Same(selectable, physics.Raycast(ourAlongZ, layerName: Selectable)?.Collider);
        Assert.Null(physics.Raycast(ourAlongZ, layerName: "Water"));
    }

    [Fact]
    public void TriggersCountOnlyWhenIncluded()
    {
        var trigger = Box("trigger", new Vector3(0f, 0f, 2f), isTrigger: true);
        var solid = Box("solid", new Vector3(0f, 0f, 5f));
        var physics = myHost.Engine.Physics;

        Assert.Same(trigger, physics.Raycast(ourAlongZ, includeTriggers: true)?.Collider);
        Assert.Same(solid, physics.Raycast(ourAlongZ, includeTriggers: false)?.Collider);
        trigger.gameObject.Layer = Selectable;
        // The trigger is now on the right layer but excluded, and the solid box is on the wrong
        // one, so the two filters together leave nothing.
        Assert.Null(physics.Raycast(ourAlongZ, layerName: Selectable, includeTriggers: false));
    }

    public static TheoryData<string> WaysOutOfPlay => new() { "object inactive", "parent inactive", "collider disabled", "destroyed", "scene unloaded" };

    [Theory]
    [MemberData(nameof(WaysOutOfPlay))]
    public void CollidersOutOfPlayAreIgnored(string how)
    {
        var near = Box("near", new Vector3(0f, 0f, 2f));
        var far = Box("far", new Vector3(0f, 0f, 5f));
        switch (how)
        {
            case "object inactive":
                near.gameObject.SetActive(false);
                break;
            case "parent inactive":
                var parent = myHost.Engine.CreateObject("parent");
                // The near object itself stays active here; the parent's state alone has to take
                // its collider out of play.
                near.transform.SetParent(parent.transform);
                parent.SetActive(false);
                break;
            case "collider disabled":
                near.enabled = false;
                break;
            case "destroyed":
                myHost.Engine.DestroyNow(near.gameObject);
                break;
            case "scene unloaded":
                // The far box survives loads; the near one goes with the scene it was made in.
                far.gameObject.SurviveLoads();
                myHost.Engine.Scenes.Catalogue.Register("Empty", static _ => { });
                myHost.Engine.Scenes.Load("Empty");
                myHost.Step();
                break;
        }

        Assert.Same(far, myHost.Engine.Physics.Raycast(ourAlongZ)?.Collider);
    }

    [Fact]
    public void ABoxTurnsMovesAndScalesWithItsObjectAndItsParents()
    {
        // The box's length of 4 runs along its local x; the quarter turn lays it along world z
        // (local +x turns toward -z), and the parent doubles it and carries it to x = 3.
        var parent = myHost.Engine.CreateObject("parent");
        parent.transform.Position = new Vector3(3f, 0f, 0f);
        parent.transform.LocalScale = new Vector3(2f, 2f, 2f);
        var box = Box("long", Vector3.Zero);
        // Without keeping its world placement, the box reads its pose in the parent's space and so
        // takes on the parent's move and doubling.
        box.transform.SetParent(parent.transform, keepWorldPlacement: false);
        box.transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        box.Size = new Vector3(4f, 1f, 1f);
        // The centre shifts in local space, before turn and scale: 1 along local x becomes -1
        // along z and then -2 when doubled. The length of 4 becomes 8 around that point, and the
        // width and height of 1 become 2.
        box.Center = new Vector3(1f, 0f, 0f);
        var physics = myHost.Engine.Physics;

        // World extent: x 2..4, z -6..2 (the centre sits at z = -2).
        var alongZ = physics.Raycast(new Ray(new Vector3(3.9f, 0.9f, -20f), Vector3.UnitZ));
        Assert.NotNull(alongZ);
        // From z = -20 to the face at z = -6. The ray's height of 0.9 falls inside the box only
        // because the parent doubles it to reach from -1 to 1.
        Assert.Equal(14f, alongZ.Value.Distance, 4);
        AssertClose(new Vector3(3.9f, 0.9f, -6f), alongZ.Value.Point);

        var alongX = physics.Raycast(new Ray(new Vector3(-10f, 0f, 1.5f), Vector3.UnitX));
        // From x = -10 to the face at x = 2. A miss turns into NaN, which fails the comparison
        // instead of throwing.
        Assert.Equal(12f, alongX?.Distance ?? float.NaN, 4);

        var slanted = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var diagonal = physics.Raycast(new Ray(new Vector3(3f, 0f, -2f) - slanted * 10f, slanted));
        // The ray aims at the box's centre from 10 units away at 45 degrees. The side face is 1
        // unit from the centre in x, so the ray enters the square root of 2 before it, at about
        // 8.586.
        Assert.Equal(10f - MathF.Sqrt(2f), diagonal?.Distance ?? float.NaN, 4);

        // Unturned, the box would reach x = 7 and z only to ±1.
        Assert.Null(physics.Raycast(new Ray(new Vector3(4.5f, 0f, -20f), Vector3.UnitZ)));
        // The box ends at z = 2. If its centre offset were ignored it would span z from -4 to 4,
        // and this ray would hit.
        Assert.Null(physics.Raycast(new Ray(new Vector3(-10f, 0f, 2.5f), Vector3.UnitX)));
    }

    /// <summary>
    /// The numbers sit close to the limit. The corner ray runs along z = x - 1.1, while the box's
    /// corner at (0.5, -0.5) lies on z = x - 1. The short ray ends at 9.4, with the face 9.5 away.
    /// A ray that starts inside never crosses a face inwards, and one without direction goes
    /// nowhere; both count as misses.
    /// </summary>
    public static TheoryData<string, Ray, float> Misses => new()
    {
        { "passes beside", new Ray(new Vector3(0.6f, 0f, -10f), Vector3.UnitZ), float.PositiveInfinity },
        { "grazes past a corner", new Ray(new Vector3(-10f, 0f, -11.1f), Vector3.Normalize(new Vector3(1f, 0f, 1f))), float.PositiveInfinity },
        { "points away", new Ray(new Vector3(0f, 0f, -10f), -Vector3.UnitZ), float.PositiveInfinity },
        { "stops short", new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitZ), 9.4f },
        { "starts inside", new Ray(new Vector3(0f, 0.2f, 0f), Vector3.UnitY), float.PositiveInfinity },
        { "has no direction", new Ray(new Vector3(0f, 0f, -10f), Vector3.Zero), float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void ARayThatNeverEntersABoxHitsNothing(string why, Ray ray, float maxDistance)
    {
        Box("unit box", Vector3.Zero);

        Assert.True(myHost.Engine.Physics.Raycast(ray, maxDistance) is null, why);
        // A control that the box is there to be hit. Its face is exactly 9.5 away, so the maximum
        // distance is inclusive.
        Assert.NotNull(myHost.Engine.Physics.Raycast(ourAlongZ, 9.5f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
