using System.Reflection;
using Xunit.Sdk;

[assembly: Turnstone.Tests.Support.UndeclaredErrors]

namespace Turnstone.Tests.Support;

/// <summary>
/// Fails a test on every error line that the engines of the shared rigs logged during it and
/// that the test did not declare with <see cref="LogsErrorAttribute"/>. The engine catches what
/// a hook, task, contact or click throws and logs it as an error; this is what makes such a
/// throw fail the test instead of passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class UndeclaredErrorsAttribute : BeforeAfterTestAttribute
{
    // The hosts of the test now running; a test class's constructor may make one before Before runs.
    private static readonly AsyncLocal<List<HeadlessHost>?> ourWatched = new();

    /// <summary>Has the host's log checked when the test now running ends.</summary>
    public static HeadlessHost Watch(HeadlessHost aHost)
    {
        var hosts = ourWatched.Value ??= new();
        lock (hosts)
        {
            hosts.Add(aHost);
        }
        return aHost;
    }

    public override void Before(MethodInfo methodUnderTest) => ourWatched.Value ??= new();

    public override void After(MethodInfo methodUnderTest)
    {
        var hosts = ourWatched.Value ?? new();
        ourWatched.Value = null;
        var declared = methodUnderTest.GetCustomAttributes<LogsErrorAttribute>().Select(static aDeclared => aDeclared.Fragment).ToArray();
        var undeclared = hosts.SelectMany(static aHost => aHost.LogSink.Entries)
            .Where(anEntry => anEntry.Level == LogLevel.Error && !declared.Any(aFragment => anEntry.Message.Contains(aFragment, StringComparison.Ordinal)))
            .Select(static anEntry => anEntry.Exception is null ? anEntry.Message : $"{anEntry.Message}{Environment.NewLine}{anEntry.Exception}")
            .ToArray();
        if (undeclared.Length > 0)
        {
            throw new XunitException($"The test logged errors it did not declare:{Environment.NewLine}{string.Join(Environment.NewLine, undeclared)}");
        }
    }
}
