namespace Turnstone.Tests.Support;

/// <summary>Checks that a stretch of steady-state work makes no garbage.</summary>
internal static class Allocations
{
    /// <summary>
    /// Garbage made by the work shows in every stretch of it. The runtime may allocate once in a
    /// while on the test's thread (a method moving up a compilation tier under a loaded machine),
    /// so one clean stretch out of three passes and three stretches that all allocate fail.
    /// </summary>
    public static void AssertNone(Action aStretch)
    {
        var seen = new long[3];
        for (var i = 0; i < seen.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            aStretch();
            seen[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            if (seen[i] == 0)
            {
                return;
            }
        }
        Assert.Fail($"every stretch allocated: {string.Join(", ", seen)} bytes");
    }
}
