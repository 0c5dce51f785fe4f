using System.Runtime;
using System.Runtime.CompilerServices;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Keeps a list of the methods a start compiles, in the user's cache folder, so that the next
/// start of the same kind compiles them on spare cores ahead of the thread that needs them (the
/// window's thread needs the first frame's code only once the window is open). The runtime
/// writes the list as the process ends and ignores one that is missing, damaged or made by
/// another build; without a writable cache folder the start simply compiles as it goes. A
/// published game, compiled ahead of time, compiles nothing and keeps no list.
/// </summary>
internal static class StartupJitProfile
{
    /// <summary>Starts using and recording the profile of this kind of start.</summary>
    /// <param name="args">The command line, still unread: a windowed, a headless and a solving run each compile other code.</param>
    public static void Begin(string applicationFolder, IReadOnlyCollection<string> args)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }
        try
        {
            var folder = Path.Combine(CacheHome(), applicationFolder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile($"{Kind(args)}-start.jitprofile");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No cache folder to keep it in: nothing is lost but the head start.
        }
    }

    /// <summary>Which profile a command line uses; a wrong guess only costs the head start.</summary>
    internal static string Kind(IReadOnlyCollection<string> args) =>
        args.Contains("--solve") ? "solve" : args.Contains("--headless") ? "headless" : "window";

    private static string CacheHome()
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrWhiteSpace(cacheHome) || !Path.IsPathRooted(cacheHome)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : cacheHome;
    }
}
