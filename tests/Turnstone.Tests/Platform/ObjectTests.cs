/*
 * Checks object lifetime, component lookup, transform arithmetic and template instantiation
 * against a real engine run by a HeadlessHost. Each test builds its own host and drives frames by
 * calling Step, since work such as Destroy takes effect when a frame ends. Hook order is read from
 * a string journal that Recorder components write to, and placements are compared through
 * AssertNear. Singleton exists for the test of per-engine static state and depends on which engine
 * is current.
 */
using System.Numerics;

namespace Turnstone.Tests.Platform;

internal sealed class Singleton : Component
{
    /// <summary>
    /// A static field would normally be shared by the whole process; the slot instead resolves to a
    /// value belonging to the current engine, so two hosts in one test don't see each other's
    /// instance. It also reads as null once the stored component is destroyed.
    /// </summary>
    private static readonly EngineLocal<Singleton> ourSlot = new();

    public static Singleton? ourInstance => ourSlot.Value;

    protected override void OnCreate() => ourSlot.Value = this;
}

public class ObjectTests
{
    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameWhileDestroyNowIsImmediate()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        var later = host.Engine.CreateObject("later");
        later.AddRecorder(journal, "later");
        host.Engine.CreateObject("later-child", later.transform).AddRecorder(journal, "child");
        var now = host.Engine.CreateObject("now");
        now.AddRecorder(journal, "now");
        // One frame is run first so that the create and first-frame entries are out of the way,
        // and the cleared journal then holds just what the two destroy calls cause.
        host.Step();
        journal.Clear();

        host.Engine.Destroy(later);
        host.Engine.DestroyNow(now);
        Assert.True(now.IsDestroyed);
        Assert.False(later.IsDestroyed);
        Assert.Equal(new[] { "now.destroyed" }, journal);

        host.Step();
        Assert.True(later.IsDestroyed);
        // The object marked for destruction still takes part in the whole frame: updates run
        // parent before child, late updates follow after both, and at the end the child is
        // destroyed before its parent.
        Assert.Equal(new[] { "now.destroyed", "later.update", "child.update", "later.late", "child.late", "child.destroyed", "later.destroyed" }, journal);
        Assert.DoesNotContain(later, host.Engine.Scenes.ActiveScene!.RootObjects);
    }

    [Fact]
    public void ADestroyedSingletonReadsAsAbsentAndEachEngineHasItsOwn()
    {
        var first = new HeadlessHost();
        var firstSingleton = first.Engine.CreateObject("one").AddComponent<Singleton>();
        var second = new HeadlessHost();
        // The first engine holds an instance, yet the read gives null once the second host exists,
        // so the first must be made current again before its singleton can be seen.
        Assert.Null(Singleton.ourInstance);

        first.Engine.MakeCurrent();
        Assert.Same(firstSingleton, Singleton.ourInstance);
        first.Engine.DestroyNow(firstSingleton.gameObject);
        Assert.Null(Singleton.ourInstance);

        second.Engine.MakeCurrent();
        Assert.Null(Singleton.ourInstance);
    }

    [Fact]
    public void ComponentsAreFoundOnTheObjectInItsChildrenAndFirstActiveInTheScenes()
    {
        var host = new HeadlessHost();
        // The hidden object is created before the others, so FindFirst has to skip an inactive
        // match rather than return the earliest one.
        var hidden = host.Engine.CreateObject("hidden");
        hidden.AddComponent<TaskOwner>();
        hidden.SetActive(false);
        var root = host.Engine.CreateObject("root");
        var leaf = host.Engine.CreateObject("leaf", host.Engine.CreateObject("middle", root.transform).transform);
        var found = leaf.AddComponent<TaskOwner>();

        Assert.Null(root.GetComponent<TaskOwner>());
        Assert.Same(found, root.GetComponentInChildren<TaskOwner>());
        Assert.Same(found, host.Engine.FindFirst<TaskOwner>());
        Assert.Same(hidden.GetComponent<TaskOwner>(), hidden.GetComponentInChildren<TaskOwner>(includeInactive: true));
        Assert.Null(hidden.GetComponentInChildren<TaskOwner>());
    }

    [Fact]
    public void WorldAndLocalPlacementFollowTheParentAndReparentingCanKeepEither()
    {
        var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("parent").transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = host.Engine.CreateObject("child").transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Without keeping the world placement, the local (0,0,1) is kept and reinterpreted: the
        // parent's yaw turns it to (1,0,0), and adding the parent's position (10,0,0) gives
        // (11,0,0).
        child.SetParent(parent, keepWorldPlacement: false);
        AssertNear(new Vector3(11, 0, 0), child.Position); // yaw 90 turns +z toward +x
        Assert.Same(child, parent.GetChild(0));

        child.SetParent(null, keepWorldPlacement: true);
        AssertNear(new Vector3(11, 0, 0), child.Position);

        child.SetParent(parent, keepWorldPlacement: true);
        AssertNear(new Vector3(11, 0, 0), child.Position);
        AssertNear(new Vector3(0, 0, 1), child.LocalPosition);

        // Relative to the parent this is a world offset of (0,0,3). Yaw 90 turns -x toward +z, so
        // undoing it yields the local (-3,0,0).
        child.Position = new Vector3(10, 0, 3);
        AssertNear(new Vector3(-3, 0, 0), child.LocalPosition);
        // The child already sits under this parent, so the call would close a cycle in the
        // hierarchy and must throw.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void WorldRotationTurnsByTheLocalRotationFirstAndThenByTheParents()
    {
        var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("parent").transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = host.Engine.CreateObject("child", parent).transform;
        child.LocalEulerAngles = new Vector3(0, 90, 0);

        // Yaw 90 turns the child's +z to +x; the parent's roll 90 then turns +x to +y.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, child.Rotation));
        AssertNear(Vector3.UnitY, Vector3.TransformNormal(Vector3.UnitZ, child.WorldMatrix));

        // The parent is still rolled by 90 degrees, so assigning a world rotation has to store a
        // local one that cancels the roll. Reading back through WorldMatrix proves that, where
        // reading Rotation alone might not.
        var wanted = Transform.RotationFromAngles(new Vector3(30, 0, 0));
        child.Rotation = wanted;
        AssertNear(Vector3.Transform(Vector3.UnitZ, wanted), Vector3.TransformNormal(Vector3.UnitZ, child.WorldMatrix));
    }

    [Fact]
    public void TemplateCopiesAreBuiltFreshAtAPlacementAndCreatedAsAWhole()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new Template("marker", target =>
        {
            target.AddRecorder(journal, "body");
            host.Engine.CreateObject("tip", target.transform).transform.LocalPosition = new Vector3(0, 1, 0);
            journal.Add("built");
        });
        var holder = host.Engine.CreateObject("holder").transform;
        holder.LocalPosition = new Vector3(5, 0, 5);

        var placed = host.Engine.Instantiate(template, new Vector3(1, 0, 2), Quaternion.Identity);
        var kept = host.Engine.Instantiate(template, holder);

        // The builder's entry precedes the recorder's create entry although the recorder is added
        // first: create hooks wait until the whole copy is built, so they can rely on its children
        // being there.
        Assert.Equal(new[] { "built", "body.create", "built", "body.create" }, journal);
        AssertNear(new Vector3(1, 1, 2), placed.transform.GetChild(0).Position);
        Assert.Same(holder, kept.transform.Parent);
        AssertNear(new Vector3(5, 0, 5), kept.transform.Position);
        Assert.NotSame(placed.transform.GetChild(0), kept.transform.GetChild(0));
    }

    /// <summary>
    /// Rotations go through float trigonometry, so exact equality would fail on rounding; a
    /// distance below 0.0001 counts as equal.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
