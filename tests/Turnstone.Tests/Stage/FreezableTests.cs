/*
 * Pins down the wrappers that let a turn read a steady view while the stage changes beneath it,
 * and the lock that guards such a region. Writes go to the live data, reads through myValue come
 * from a copy while frozen, and a dirty flag decides whether the next freeze must refresh that
 * copy. The tests drive each wrapper through freeze, write, unfreeze and freeze again, since the
 * flag only shows its effect on the second freeze.
 */
using Turnstone.Stage;

namespace Turnstone.Tests.Stage;

public class FreezableTests
{
    /// <summary>
    /// A mutable class, so that a test can tell a shared object from a copied one.
    /// </summary>
    private sealed class Record
    {
        public int Value;
    }

    [Fact]
    public void AValueReadsItsLiveValueUntilFrozenAndItsCopyWhileFrozen()
    {
        var value = new FreezableValue<string?>("first");
        Assert.Equal("first", value.myValue);

        value.Freeze();
        value.Set("second");
        // The write went to the live value and only marked the copy as stale.
        Assert.Equal("first", value.myValue);
        Assert.True(value.myIsDirty);

        value.Unfreeze();
        Assert.Equal("second", value.myValue);

        // The value is dirty here, so this freeze takes a new copy, \"second\", and clears the
        // flag.
        value.Freeze();
        Assert.Equal("second", value.myValue);
        Assert.False(value.myIsDirty);
    }

    [Fact]
    public void ASetHidesAddsAndStillShowsRemovalsUntilUnfrozen()
    {
        var set = new FreezableHashSetWrapper<string>();
        set.Add("a");
        set.Add("b");
        set.Freeze();

        set.Remove("a");
        set.Add("c");
        Assert.True(set.myValue.Contains("a"));
        Assert.False(set.myValue.Contains("c"));
        // The frozen view keeps its order as well as its members; the live set already holds b and
        // c.
        Assert.Equal(new[] { "a", "b" }, Members(set.myValue));

        set.Unfreeze();
        Assert.Equal(new[] { "b", "c" }, Members(set.myValue));

        set.Freeze();
        Assert.Equal(new[] { "b", "c" }, Members(set.myValue));
    }

    [Fact]
    public void FreezingWithoutAWriteReusesTheCopyAndAnyWriteMarksTheWrapperDirty()
    {
        var set = new FreezableHashSetWrapper<string>();
        set.Add("a");
        set.Freeze();
        var copy = set.myValue;
        set.Unfreeze();
        Assert.False(set.myIsDirty);

        set.Freeze();
        // Nothing was written between the two freezes, so the copy is the same object and not
        // merely an equal one.
        Assert.Same(copy, set.myValue);
        Assert.Equal(new[] { "a" }, Members(set.myValue));
        set.Unfreeze();

        // A write that changes nothing still costs one rebuild.
        set.Add("a");
        Assert.True(set.myIsDirty);
        set.Remove("absent");
        set.Freeze();
        // The copy stays the same object even when a dirty set is frozen, so code must not keep
        // myValue from one freeze as a lasting snapshot.
        Assert.Same(copy, set.myValue);
        Assert.False(set.myIsDirty);
        Assert.Equal(new[] { "a" }, Members(set.myValue));
    }

    [Fact]
    public void AMapIteratesInInsertionOrderAndSharesItsValuesWithTheFrozenCopy()
    {
        var map = new FreezableDictionaryWrapper<string, Record>();
        var first = new Record();
        map.Add("one", first);
        map.Add("two", new Record());
        map.Add("three", new Record());
        map.Remove("two");
        map.Freeze();

        // Removing the middle key closes the gap without disturbing the order of the others.
        Assert.Equal(new[] { "one", "three" }, Keys(map.myValue));

        // Only membership is frozen: the very same record is reached through both maps.
        map.myValue["one"].Value = 7;
        map.Unfreeze();
        Assert.Same(first, map.myValue["one"]);
        Assert.Equal(7, first.Value);
    }

    [Fact]
    public void AMapSeesMembershipAsFrozenAndLookupOfAnAbsentKeyFails()
    {
        var map = new FreezableDictionaryWrapper<string, Record>();
        map.Add("kept", new Record());
        map.Add("gone", new Record());
        map.Freeze();
        map.Remove("gone");
        map.Add("new", new Record());

        Assert.NotNull(map.myValue["gone"]);
        // The indexer throws for a key added after the freeze, so code running in a frozen turn
        // cannot look up a newcomer yet.
        Assert.Throws<KeyNotFoundException>(() => map.myValue["new"]);

        map.Unfreeze();
        Assert.Throws<KeyNotFoundException>(() => map.myValue["gone"]);
        Assert.Equal(new[] { "kept", "new" }, Keys(map.myValue));
    }

    [Fact]
    public void AddingAPresentKeyFailsAndLeavesTheMapCleanWhileRemovingAnAbsentOneMarksItDirty()
    {
        var map = new FreezableDictionaryWrapper<string, Record>();
        map.Add("a", new Record());
        // The first Add left the map dirty; one freeze and unfreeze clears the flag, so what
        // follows is judged from a clean start.
        map.Freeze();
        map.Unfreeze();
        Assert.False(map.myIsDirty);

        // The duplicate is refused before the flag is set, whereas Remove sets it without regard
        // to whether the key was there.
        Assert.Throws<ArgumentException>(() => map.Add("a", new Record()));
        Assert.False(map.myIsDirty);

        map.Remove("absent");
        Assert.True(map.myIsDirty);
    }

    [Fact]
    public void TheRegionRefusesToBeEnteredTwiceOrLeftWhenNotEntered()
    {
        var region = new CriticalRegion();
        var unlock = Assert.Throws<InvalidOperationException>(region.Unlock);
        Assert.Equal("CriticalRegion unlocked while not locked!", unlock.Message);

        region.Lock();
        var relock = Assert.Throws<InvalidOperationException>(region.Lock);
        Assert.Equal("CriticalRegion entered while locked!", relock.Message);
        // A refused second Lock leaves the first one in force, so its holder can still unlock
        // normally.
        Assert.True(region.myIsLocked);

        region.Unlock();
        Assert.False(region.myIsLocked);
    }

    /// <summary>
    /// Collects by foreach so that the comparisons cover iteration order too, which a membership
    /// test would miss.
    /// </summary>
    private static List<string> Members(OrderedSet<string> set)
    {
        var members = new List<string>();
        foreach (var member in set)
        {
            members.Add(member);
        }
        return members;
    }

    private static List<string> Keys<V>(OrderedDictionary<string, V> map)
    {
        var keys = new List<string>();
        foreach (var pair in map)
        {
            keys.Add(pair.Key);
        }
        return keys;
    }
}
