/*
 * Checks how overlapping box colliders are reported to the components on both objects. Box makes
 * an object with a collider and a ContactJournal, which writes down each callback as its kind and
 * the other object's name; tests then move, turn, disable or freeze these objects, step the host
 * and read the journals. Contacts are found on fixed steps, so a check first has to let
 * FramesForAStep frames pass. An entry marks the start of a contact, not its duration.
 */
using System.Numerics;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Physics;

public class ContactTests
{
    // One frame of the host is 1/60 s and a fixed step 1/50 s, so three frames always hold a step.
    private const int FramesForAStep = 3;

    private readonly HeadlessHost myHost = new();

    /// <summary>
    /// The collider keeps its default size of one unit a side, so two unturned boxes overlap when
    /// their centres are less than 1 apart on all three axes.
    /// </summary>
    private (BoxCollider Collider, ContactJournal Journal) Box(string name, Vector3 position, bool isTrigger = false)
    {
        var target = myHost.Engine.CreateObject(name);
        target.transform.Position = position;
        var collider = target.AddComponent<BoxCollider>();
        collider.IsTrigger = isTrigger;
        return (collider, target.AddComponent<ContactJournal>());
    }

    [Theory]
    [InlineData(true, false, "trigger")]
    [InlineData(false, true, "trigger")]
    [InlineData(true, true, "trigger")]
    [InlineData(false, false, "collision")]
    public void BothPartiesHearOfAContactOnceWhenItStarts(bool firstIsTrigger, bool secondIsTrigger, string kind)
    {
        var (first, firstJournal) = Box("first", new Vector3(5f, 0f, 0f), firstIsTrigger);
        var (second, secondJournal) = Box("second", Vector3.Zero, secondIsTrigger);
        myHost.Step(FramesForAStep);
        Assert.Empty(firstJournal.Entries);

        first.transform.Position = new Vector3(0.5f, 0f, 0f);
        // Nine frames are 0.15 s, or about seven fixed steps, and still leave one entry: a lasting
        // contact is not reported again.
        myHost.Step(FramesForAStep * 3);

        // One trigger among the two is enough to make it a trigger contact for both.
        Assert.Equal(new[] { $"{kind} second" }, firstJournal.Entries);
        Assert.Equal(new[] { $"{kind} first" }, secondJournal.Entries);
        Assert.Same(second, firstJournal.LastOther);
        Assert.Same(first, secondJournal.LastOther);

        // Apart and together again is a new contact.
        first.transform.Position = new Vector3(5f, 0f, 0f);
        myHost.Step(FramesForAStep);
        first.transform.Position = new Vector3(-0.5f, 0f, 0f);
        myHost.Step(FramesForAStep);
        Assert.Equal(2, firstJournal.Entries.Count);
    }

    /// <summary>
    /// A box turned by 45 degrees reaches 0.707 along x instead of 0.5, so at 1.15 it meets its
    /// neighbour (0.5 + 0.707 = 1.207) while the unturned one does not. At (1.2, 1.2) the two still
    /// overlap when measured along x and z; the gap shows only along the turned box's own axis,
    /// where the centres are 1.697 apart.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Placements => new()
    {
        { "faces touching, as neighbouring cells", new Vector3(1f, 0f, 0f), 0f, false },
        { "corners touching", new Vector3(1f, 1f, 1f), 0f, false },
        { "a sliver inside", new Vector3(0.99f, 0f, 0f), 0f, true },
        { "one inside the other", new Vector3(0.1f, 0.1f, 0f), 0f, true },
        { "a turned corner reaching in", new Vector3(1.15f, 0f, 0f), 45f, true },
        { "the same box unturned", new Vector3(1.15f, 0f, 0f), 0f, false },
        { "a turned corner passing by", new Vector3(1.2f, 0f, 1.2f), 45f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void OnlyBoxesThatShareSpaceAreInContact(string how, Vector3 position, float yaw, bool touches)
    {
        var (moving, journal) = Box("moving", position);
        moving.transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        Box("still", Vector3.Zero);

        myHost.Step(FramesForAStep);

        Assert.True(touches == (journal.Entries.Count == 1), how);
    }

    [Fact]
    public void AColliderOutOfPlayMakesNoContactAndAFreshOneWhenItReturns()
    {
        var (sleeper, journal) = Box("sleeper", Vector3.Zero);
        Box("still", new Vector3(0.5f, 0f, 0f));
        sleeper.enabled = false;
        myHost.Step(FramesForAStep);
        Assert.Empty(journal.Entries);

        sleeper.enabled = true;
        myHost.Step(FramesForAStep);
        sleeper.gameObject.SetActive(false);
        myHost.Step(FramesForAStep);
        sleeper.gameObject.SetActive(true);
        myHost.Step(FramesForAStep);

        // One entry comes from enabling the collider and one from reactivating its object, since
        // going out of play ended the first contact.
        Assert.Equal(2, journal.Entries.Count);
    }

    [Fact]
    public void ContactsWaitForGameTimeAndSkipTheObjectsOwnColliders()
    {
        var (first, journal) = Box("first", Vector3.Zero);
        // This box overlaps the first one on the same object, so a missing check for the shared
        // owner would fill the journal.
        first.gameObject.AddComponent<BoxCollider>().Center = new Vector3(0.2f, 0f, 0f);
        myHost.Step(FramesForAStep);
        Assert.Empty(journal.Entries);

        myHost.Engine.Clock.TimeScale = 0f;
        Box("second", new Vector3(0.5f, 0f, 0f));
        // With game time stopped no fixed step comes due, however many frames pass.
        myHost.Step(FramesForAStep * 5);
        Assert.Empty(journal.Entries);

        myHost.Engine.Clock.TimeScale = 1f;
        myHost.Step(FramesForAStep);
        // Both of the first object's boxes meet the second one.
        Assert.Equal(2, journal.Entries.Count);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOtherPartyStillHears()
    {
        var (thrower, _) = Box("thrower", Vector3.Zero);
        thrower.gameObject.AddComponent<ThrowingOnContact>();
        var (_, journal) = Box("other", new Vector3(0.5f, 0f, 0f));

        myHost.Step(FramesForAStep);

        // The exception from one party's handler must not cut off the call to the other, whichever
        // of them is called first.
        Assert.Single(journal.Entries);
        Assert.Contains(myHost.LogSink.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("on contact"));
    }

    [Fact]
    public void TrackingContactsAllocatesNothingInASteadyState()
    {
        for (var i = 0; i < 20; i++)
        {
            // At half a unit apart, a box overlaps its direct neighbours and merely touches the
            // next ones at distance 1. That keeps 19 contacts alive, all of them trigger contacts
            // because every second box is a trigger.
            Box($"box {i}", new Vector3(i * 0.5f, 0f, 0f), isTrigger: i % 2 == 0);
        }
        // The contacts start during these frames, and their journal entries allocate; the measured
        // frames after them see no new contact.
        myHost.Step(30);

        Allocations.AssertNone(() => myHost.Step(30));
    }

    private sealed class ContactJournal : Component
    {
        public List<string> Entries { get; } = new();

        public BoxCollider? LastOther { get; private set; }

        protected override void OnTriggerEnter(BoxCollider other) => Note("trigger", other);

        protected override void OnCollisionEnter(BoxCollider other) => Note("collision", other);

        private void Note(string kind, BoxCollider other)
        {
            Entries.Add($"{kind} {other.gameObject.Name}");
            LastOther = other;
        }
    }

    private sealed class ThrowingOnContact : Component
    {
        /// <summary>
        /// Thrown for solid contacts only, so the boxes used with it must not be triggers.
        /// </summary>
        protected override void OnCollisionEnter(BoxCollider other) => throw new InvalidOperationException("boom");
    }
}
