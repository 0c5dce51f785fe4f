namespace Turnstone.Tests.Support;

/// <summary>Checks that a stretch of steady-state work makes no garbage.</summary>
internal static class Allocations
{
    /// <summary>
    /// Garbage made by the work shows in every stretch of it. The runtime may allocate once in a
    /// while on the test's thread (a method moving up a compilation tier under a loaded machine),
    /// so one clean stretch out of three passes and three stretches that all allocate fail.
    /// </summary>
    public static void AssertNone(Action aStretch) => AssertNone(() =>
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        aStretch();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });

    /// <summary>The same for a stretch that counts its own bytes, leaving out what it sets up around the measured work.</summary>
    public static void AssertNone(Func<long> aMeasuredStretch)
    {
        var seen = new long[3];
        for (var i = 0; i < seen.Length; i++)
        {
            seen[i] = aMeasuredStretch();
            if (seen[i] == 0)
            {
                return;
            }
        }
        Assert.Fail($"every stretch allocated: {string.Join(", ", seen)} bytes");
    }
}
