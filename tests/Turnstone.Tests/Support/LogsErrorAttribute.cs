namespace Turnstone.Tests.Support;

/// <summary>
/// Declares that a test logs an error on purpose: every error line that holds
/// <see cref="Fragment"/> is the test's own and does not fail it. Give one per kind of error.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class LogsErrorAttribute : Attribute
{
    public LogsErrorAttribute(string aFragment) => Fragment = aFragment;

    public string Fragment { get; }
}
