using System.Reflection;
using Turnstone.Tests.Support;
using Xunit.Sdk;

[assembly: Turnstone.Tests.UndeclaredErrors]

namespace Turnstone.Tests;

/// <summary>
/// Fails a test on every error line that the engines of the shared rigs logged during it and
/// that the test did not declare with <see cref="LogsErrorAttribute"/>. The engine catches what
/// a hook, task, contact or click throws and logs it as an error; this is what makes such a
/// throw fail the test instead of passing unseen.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class UndeclaredErrorsAttribute : BeforeAfterTestAttribute
{
    /// <summary>Turns the watch on as the tests load, before any test class is made.</summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void TurnOn() => ErrorWatch.IsOn = true;

    public override void Before(MethodInfo methodUnderTest) => ErrorWatch.Begin();

    public override void After(MethodInfo methodUnderTest)
    {
        var declared = methodUnderTest.GetCustomAttributes<LogsErrorAttribute>().Select(static aDeclared => aDeclared.Fragment).ToArray();
        var undeclared = ErrorWatch.End()
            .Where(anEntry => !declared.Any(aFragment => anEntry.Message.Contains(aFragment, StringComparison.Ordinal)))
            .Select(static anEntry => anEntry.Exception is null ? anEntry.Message : $"{anEntry.Message}{Environment.NewLine}{anEntry.Exception}")
            .ToArray();
        if (undeclared.Length > 0)
        {
            throw new XunitException($"The test logged errors it did not declare:{Environment.NewLine}{string.Join(Environment.NewLine, undeclared)}");
        }
    }
}
