using Turnstone.Flow;

namespace Turnstone.Tests.Flow;

/// <summary>The attempt at a stage left mid-way, as the saved progress keeps it.</summary>
public class KeptAttemptTests
{
    private static List<Direction> Steps(string aLetters) => aLetters.Select(static aLetter =>
    {
        Assert.True(DirectionExtensions.TryFromLetter(aLetter, out var direction));
        return direction;
    }).ToList();

    /// <summary>Fifteen steps to a key: one, a key's worth, one more, and several keys' worth read back as written.</summary>
    [Theory]
    [InlineData("L", 1)]
    [InlineData("URDLURDLURDLURD", 1)]
    [InlineData("URDLURDLURDLURDL", 2)]
    [InlineData("LLLLLLLLLLLLLLLUUUUUUUUUUUUUUURRRRRRRRRRRRRRRDDDD", 4)]
    public void StepsReadBackAsWrittenFifteenToAKey(string aLetters, int aKeys)
    {
        var preferences = PreferenceStore.InMemory();
        KeptAttempt.Keep(preferences, 4, Steps(aLetters));

        Assert.Equal(5, preferences.Get(KeptAttempt.StageKey));
        Assert.Equal(aLetters.Length, preferences.Get(KeptAttempt.CountKey));
        Assert.All(Enumerable.Range(0, aKeys), aPart => Assert.True(preferences.Get(KeptAttempt.StepsKey(aPart)) > 0));
        Assert.Equal(0, preferences.Get(KeptAttempt.StepsKey(aKeys)));
        var read = new List<Direction>();
        Assert.True(KeptAttempt.TryRead(preferences, 4, read));
        Assert.Equal(Steps(aLetters), read);
        Assert.False(KeptAttempt.TryRead(preferences, 3, read));
        Assert.Empty(read);
    }

    [Fact]
    public void KeepingAnotherAttemptLeavesNoKeyOfTheLongerOneBeforeAndForgettingLeavesNone()
    {
        var preferences = PreferenceStore.InMemory();
        KeptAttempt.Keep(preferences, 2, Steps(new string('R', 40)));
        KeptAttempt.Keep(preferences, 7, Steps("DD"));
        Assert.Equal(0, preferences.Get(KeptAttempt.StepsKey(1)));
        Assert.Equal(7, KeptAttempt.StageIndex(preferences));

        // Another stage's attempt stays; this one's goes with every key.
        KeptAttempt.ForgetAt(preferences, 2);
        Assert.Equal(7, KeptAttempt.StageIndex(preferences));
        KeptAttempt.ForgetAt(preferences, 7);
        Assert.All(new[] { KeptAttempt.StageKey, KeptAttempt.CountKey, KeptAttempt.StepsKey(0) }, aKey => Assert.Equal(0, preferences.Get(aKey)));
    }

    /// <summary>A file edited by hand or damaged keeps no attempt: the stage starts afresh rather than from steps that were never played.</summary>
    [Theory]
    [InlineData("resume2", null)]
    [InlineData("resume1", -5)]
    [InlineData("resume2", 1 << 30 | 1 << 6)]
    [InlineData("resumeSteps", 0)]
    [InlineData("resumeSteps", 1 << 20)]
    [InlineData("resumeStage", 13)]
    public void AnAttemptThatDoesNotReadBackWholeIsNone(string aKey, int? aValue)
    {
        var preferences = PreferenceStore.InMemory();
        KeptAttempt.Keep(preferences, 0, Steps("URDLURDLURDLURDLUR"));
        if (aValue is { } value)
        {
            preferences.Set(aKey, value);
        }
        else
        {
            preferences.Delete(aKey);
        }

        var read = new List<Direction>();
        Assert.False(KeptAttempt.TryRead(preferences, 0, read));
        Assert.Empty(read);
    }
}
