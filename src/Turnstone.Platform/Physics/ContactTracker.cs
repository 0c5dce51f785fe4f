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
    private readonly Engine _engine;
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<OrientedBox> _boxes = new();
    private readonly List<ContactPair> _started = new();
    private HashSet<ContactPair> _touching = new(ContactPair.Comparer);
    private HashSet<ContactPair> _stillTouching = new(ContactPair.Comparer);

    public ContactTracker(Engine engine)
    {
        _engine = engine;
    }

    public void Step()
    {
        _colliders.Clear();
        _engine.CollectActive(_colliders);
        _boxes.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            _boxes.Add(OrientedBox.Of(_colliders[i]));
        }

        _stillTouching.Clear();
        for (var i = 0; i < _colliders.Count; i++)
        {
            var box = _boxes[i];
            for (var j = i + 1; j < _colliders.Count; j++)
            {
                if (_colliders[i].gameObject == _colliders[j].gameObject || !box.Overlaps(_boxes[j]))
                {
                    continue;
                }
                var pair = new ContactPair(_colliders[i], _colliders[j]);
                _stillTouching.Add(pair);
                if (!_touching.Contains(pair))
                {
                    _started.Add(pair);
                }
            }
        }
        (_touching, _stillTouching) = (_stillTouching, _touching);
        _stillTouching.Clear();
        _colliders.Clear();

        for (var i = 0; i < _started.Count; i++)
        {
            var (first, second) = _started[i];
            // An earlier contact of this step may have taken either party out of play.
            if (first.IsActiveAndEnabled && second.IsActiveAndEnabled)
            {
                var isTrigger = first.IsTrigger || second.IsTrigger;
                Tell(first, second, isTrigger);
                Tell(second, first, isTrigger);
            }
        }
        _started.Clear();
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
                _engine.Log.Error($"{component} failed on contact with {other}: {exception.Message}", component, exception);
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
