namespace Turnstone.Tests.Support;

/// <summary>
/// The engines whose logs the test now running has checked when it ends: the shared rigs hand
/// theirs in as they make them, a test class's constructor included (it runs before
/// <see cref="Begin"/>). Off until the tests turn it on, so that the benchmarks, which share
/// the rigs, keep no hosts.
/// </summary>
public static class ErrorWatch
{
    private static readonly AsyncLocal<List<HeadlessHost>?> ourWatched = new();

    public static bool IsOn { get; set; }

    /// <summary>Has the host's log checked when the test now running ends.</summary>
    public static HeadlessHost Watch(HeadlessHost aHost)
    {
        if (!IsOn)
        {
            return aHost;
        }
        var hosts = ourWatched.Value ??= new();
        lock (hosts)
        {
            hosts.Add(aHost);
        }
        return aHost;
    }

    /// <summary>Starts the watch of a test, unless its class's constructor already has.</summary>
    public static void Begin() => ourWatched.Value ??= new();

    /// <summary>Ends the watch of a test: the error entries its hosts logged.</summary>
    public static LogEntry[] End()
    {
        var hosts = ourWatched.Value ?? new();
        ourWatched.Value = null;
        lock (hosts)
        {
            return hosts.SelectMany(static aHost => aHost.LogSink.Entries).Where(static anEntry => anEntry.Level == LogLevel.Error).ToArray();
        }
    }
}
