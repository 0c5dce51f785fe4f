namespace Turnstone.Platform;

/// <summary>Where an application keeps what the user makes with it, as against its settings.</summary>
public static class UserDataFolder
{
    /// <summary>
    /// The application's own folder of the user's data folder: <c>$XDG_DATA_HOME/APP</c>, else
    /// <c>~/.local/share/APP</c>. Nothing is made on disk until something is written there.
    /// </summary>
    public static string Default(string applicationFolder)
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome) || !Path.IsPathRooted(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(dataHome, applicationFolder);
    }
}
