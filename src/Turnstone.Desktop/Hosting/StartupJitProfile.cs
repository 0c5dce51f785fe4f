using System.Runtime;

namespace Turnstone.Desktop.Hosting;

/// <summary>
/// Keeps a list of the methods a windowed start compiles, in the user's cache folder, so that
/// the next start compiles them on spare cores while the window opens instead of on the window's
/// thread when the first frame needs them. The runtime writes the list as the process ends and
/// ignores one that is missing, damaged or made by another build; without a writable cache
/// folder the start simply compiles as it goes.
/// </summary>
internal static class StartupJitProfile
{
    private const string FileName = "window-start.jitprofile";

    public static void Begin(string applicationFolder)
    {
        try
        {
            var folder = Path.Combine(CacheHome(), applicationFolder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No cache folder to keep it in: nothing is lost but the head start.
        }
    }

    private static string CacheHome()
    {
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return string.IsNullOrWhiteSpace(cacheHome) || !Path.IsPathRooted(cacheHome)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
            : cacheHome;
    }
}
