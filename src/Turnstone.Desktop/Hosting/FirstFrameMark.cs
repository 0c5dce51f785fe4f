namespace Turnstone.Desktop.Hosting;

/// <summary>
/// For the start benchmarks: when <see cref="Variable"/> is set, the program writes
/// <see cref="Line"/> to its standard output right after its first frame is presented, and the
/// benchmark takes the time when it reads it. The bare raylib program compiles this same file,
/// so both sides of a comparison are marked the same way.
/// </summary>
internal static class FirstFrameMark
{
    public const string Variable = "TURNSTONE_MARK_FIRST_FRAME";

    public const string Line = "first frame presented";

    /// <summary>Whether this run is to be marked; read once, before the first frame.</summary>
    public static bool IsAsked() => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value && value != "0";

    public static void Write()
    {
        Console.Out.WriteLine(Line);
        Console.Out.Flush();
    }
}
