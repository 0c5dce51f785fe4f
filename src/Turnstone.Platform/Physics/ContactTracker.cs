namespace Turnstone.Platform;

/// <summary>
/// Finds, after every fixed step, the pairs of active box colliders that overlap, and raises
/// the contact hooks for the pairs that did not overlap at the previous step: the trigger hook
/// when either box is a trigger, else the collision hook. Every active component on each
/// party's object hears of the other party's collider. Pairs are remembered only while both
/// stay in play, so a collider that leaves and comes back makes a fresh contact. Runs at every
/// fixed step, so it keeps its lists and sets and allocates nothing in a steady state.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Engine myEngine;
    private readonly List<BoxCollider> myColliders = new();
    private readonly List<OrientedBox> myBoxes = new();
    private readonly List<ContactPair> myStarted = new();
    private HashSet<ContactPair> myTouching = new(ContactPair.Comparer);
    private HashSet<ContactPair> myStillTouching = new(ContactPair.Comparer);

    public ContactTracker(Engine engine)
    {
        myEngine = engine;
    }

    public void Step()
    {
        myColliders.Clear();
        myEngine.CollectActive(myColliders);
        myBoxes.Clear();
        for (var i = 0; i < myColliders.Count; i++)
        {
            myBoxes.Add(OrientedBox.Of(myColliders[i]));
        }

        myStillTouching.Clear();
        for (var i = 0; i < myColliders.Count; i++)
        {
            var box = myBoxes[i];
            for (var j = i + 1; j < myColliders.Count; j++)
            {
                if (myColliders[i].gameObject == myColliders[j].gameObject || !box.Overlaps(myBoxes[j]))
                {
                    continue;
                }
                var pair = new ContactPair(myColliders[i], myColliders[j]);
                myStillTouching.Add(pair);
                if (!myTouching.Contains(pair))
                {
                    myStarted.Add(pair);
                }
            }
        }
        (myTouching, myStillTouching) = (myStillTouching, myTouching);
        myStillTouching.Clear();
        myColliders.Clear();

        for (var i = 0; i < myStarted.Count; i++)
        {
            var (first, second) = myStarted[i];
            // An earlier contact of this step may have taken either party out of play.
            if (first.IsActiveAndEnabled && second.IsActiveAndEnabled)
            {
                var isTrigger = first.IsTrigger || second.IsTrigger;
                Tell(first, second, isTrigger);
                Tell(second, first, isTrigger);
            }
        }
        myStarted.Clear();
    }

    private void Tell(BoxCollider party, BoxCollider other, bool isTrigger)
    {
        var components = party.gameObject.Components;
        // Handlers may add components; those hear of the next contact, not of this one.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (!component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (isTrigger)
                {
                    component.OnTriggerEnter(other);
                }
                else
                {
                    component.OnCollisionEnter(other);
                }
            }
            catch (Exception exception)
            {
                myEngine.Log.Error($"{component} failed on contact with {other}: {exception.Message}", component, exception);
            }
        }
    }

    /// <summary>Two colliders in contact, the same pair whichever way round.</summary>
    private readonly record struct ContactPair(BoxCollider First, BoxCollider Second)
    {
        public static readonly IEqualityComparer<ContactPair> Comparer = new UnorderedComparer();

        private sealed class UnorderedComparer : IEqualityComparer<ContactPair>
        {
            public bool Equals(ContactPair x, ContactPair y) =>
                (x.First == y.First && x.Second == y.Second) || (x.First == y.Second && x.Second == y.First);

            public int GetHashCode(ContactPair pair) =>
                System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.First)
                ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(pair.Second);
        }
    }
}
