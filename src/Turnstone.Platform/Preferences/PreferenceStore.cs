using System.Globalization;
using System.Text;

namespace Turnstone.Platform;

/// <summary>
/// Integer preferences by key, kept in a small text file of <c>key=value</c> lines. Every change
/// is written atomically (temporary file, flush, rename), so a crash never leaves half a file. A
/// file that cannot be read is moved aside (never deleted) and the game starts from defaults.
/// A store without a path keeps its values in memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";

    private readonly Dictionary<string, int> myValues = new(StringComparer.Ordinal);
    private readonly Log? myLog;

    private PreferenceStore(string? path, Log? log)
    {
        FilePath = path;
        myLog = log;
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there.</summary>
    public static PreferenceStore Open(string path, Log log)
    {
        var store = new PreferenceStore(Path.GetFullPath(path), log);
        store.ReadFile();
        return store;
    }

    /// <summary>
    /// The file in the application's own folder of the user's configuration folder:
    /// <c>$XDG_CONFIG_HOME/APP</c>, else <c>~/.config/APP</c>.
    /// </summary>
    public static string DefaultPath(string applicationFolder)
    {
        var configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(configHome) || !Path.IsPathRooted(configHome))
        {
            configHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        return Path.Combine(configHome, applicationFolder, FileName);
    }

    /// <summary>The stored value, or 0 when the key is absent.</summary>
    public int Get(string key) => myValues.GetValueOrDefault(key);

    public void Set(string key, int value)
    {
        if (key.Length == 0 || key.AsSpan().IndexOfAny("=\r\n") >= 0 || key.Trim() != key)
        {
            throw new ArgumentException($"Preference key '{key}' must be non-empty, without '=', line breaks or outer spaces.", nameof(key));
        }
        myValues[key] = value;
        Save();
    }

    public void DeleteAll()
    {
        myValues.Clear();
        Save();
    }

    private void ReadFile()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            var lineNumber = 0;
            foreach (var line in File.ReadLines(FilePath, Encoding.UTF8))
            {
                lineNumber++;
                if (line.Length == 0)
                {
                    continue;
                }
                var separator = line.IndexOf('=');
                if (separator <= 0
                    || !int.TryParse(line.AsSpan(separator + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                {
                    throw new InvalidDataException($"line {lineNumber} is not 'key=integer'");
                }
                myValues[line[..separator]] = value;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            myValues.Clear();
            MoveDamagedFileAside(exception.Message);
        }
    }

    private void MoveDamagedFileAside(string reason)
    {
        var path = FilePath!;
        var aside = path + ".damaged";
        for (var n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.damaged.{n}";
        }
        try
        {
            File.Move(path, aside);
            myLog?.Warning($"Preferences in '{path}' could not be read ({reason}); kept as '{aside}', starting from defaults.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            myLog?.Warning($"Preferences in '{path}' could not be read ({reason}) nor moved aside ({exception.Message}); starting from defaults.");
        }
    }

    private void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var text = new StringBuilder();
            foreach (var (key, value) in myValues.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            }
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(text.ToString());
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            myLog?.Warning($"Preferences could not be saved to '{FilePath}': {exception.Message}; the previous file is unchanged.");
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }
}
