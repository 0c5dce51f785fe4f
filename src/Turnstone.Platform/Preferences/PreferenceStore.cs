using System.Globalization;
using System.Text;

namespace Turnstone.Platform;

/// <summary>
/// Integer preferences by key, kept in a small text file of <c>key=value</c> lines. Every change
/// is written through <see cref="AtomicFile"/>, so a crash or a second instance never leaves an
/// empty or half file, and the file keeps its permission bits. Lines that cannot be read are
/// dropped and the others kept; the damaged original is moved aside (never deleted). A file that
/// cannot be read at all (no permission, a folder, a pipe or device, too large) is left as it is
/// and never written: the game plays on from defaults. A store without a path keeps its values in memory only.
/// Changes made inside a <see cref="BeginBatch"/> are written together, once, when it ends.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";

    /// <summary>Far more than any set of preferences needs; a larger file is not read into memory.</summary>
    public const int LargestFile = 64 * 1024;

    private static readonly Encoding s_text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Log? _log;

    /// <summary>Set when the file is not ours to replace; changes are then kept in memory only.</summary>
    private bool _isLeftAlone;

    /// <summary>Set once a failed save has been reported, so that every later change does not say it again.</summary>
    private bool _hasReportedFailedSave;

    /// <summary>Open batches; while there is one, changes wait for it to end.</summary>
    private int _batchDepth;

    /// <summary>A change made during a batch, not yet written.</summary>
    private bool _hasUnsavedChange;

    private PreferenceStore(string? path, Log? log)
    {
        FilePath = path;
        _log = log;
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
    public int Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, int value)
    {
        if (key.Length == 0 || key.AsSpan().IndexOfAny("=\r\n") >= 0 || key.Trim() != key)
        {
            throw new ArgumentException($"Preference key '{key}' must be non-empty, without '=', line breaks or outer spaces.", nameof(key));
        }
        _values[key] = value;
        Changed();
    }

    /// <summary>Forgets one key; it reads 0 again. A key that is not there changes nothing.</summary>
    public void Delete(string key)
    {
        if (_values.Remove(key))
        {
            Changed();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        Changed();
    }

    /// <summary>
    /// Holds the writes of the changes that follow until the batch is disposed, then writes them
    /// in one save, so that several keys that belong together reach the file together and cost
    /// one write. Batches may nest; the outermost one writes.
    /// </summary>
    public PreferenceBatch BeginBatch()
    {
        _batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth == 0 || --_batchDepth > 0 || !_hasUnsavedChange)
        {
            return;
        }
        _hasUnsavedChange = false;
        Save();
    }

    private void Changed()
    {
        if (_batchDepth > 0)
        {
            _hasUnsavedChange = true;
            return;
        }
        Save();
    }

    private void ReadFile()
    {
        var path = FilePath!;
        var kind = PosixFiles.KindOf(path);
        if (kind == FileKind.Missing)
        {
            return;
        }
        string text;
        try
        {
            text = kind switch
            {
                FileKind.Directory => throw new IOException("it is a folder"),
                FileKind.Special => throw new IOException("it is a pipe or device, not a file"),
                _ => ReadSmallFile(path),
            };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _isLeftAlone = true;
            _log?.Warning($"Preferences in '{path}' cannot be read ({exception.Message}); playing from defaults, and the file is left as it is.");
            return;
        }

        var damagedLines = 0;
        var firstDamaged = 0;
        var lineNumber = 0;
        foreach (var line in text.Split('\n'))
        {
            lineNumber++;
            var entry = line.TrimEnd('\r');
            if (entry.Length == 0)
            {
                continue;
            }
            var separator = entry.IndexOf('=');
            if (separator > 0
                && int.TryParse(entry.AsSpan(separator + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                _values[entry[..separator]] = value;
            }
            else if (damagedLines++ == 0)
            {
                firstDamaged = lineNumber;
            }
        }
        if (damagedLines > 0)
        {
            KeepDamagedFileAside($"line {firstDamaged} is not 'key=integer'" + (damagedLines > 1 ? $", nor are {damagedLines - 1} more" : ""));
        }
    }

    /// <summary>Reads at most <see cref="LargestFile"/> bytes; a longer file is refused without reading the rest.</summary>
    private static string ReadSmallFile(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[LargestFile + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += read;
        }
        if (length > LargestFile)
        {
            throw new IOException($"it is larger than {LargestFile / 1024} KiB");
        }
        return s_text.GetString(buffer, 0, length);
    }

    /// <summary>Moves the damaged original aside and writes the entries that could be read in its place.</summary>
    private void KeepDamagedFileAside(string reason)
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
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without a copy aside, writing would lose the original: leave it be.
            _isLeftAlone = true;
            _log?.Warning($"Preferences in '{path}' are damaged ({reason}) and could not be moved aside ({exception.Message}); keeping the {_values.Count} readable entries for this run only.");
            return;
        }
        _log?.Warning($"Preferences in '{path}' are damaged ({reason}); kept as '{aside}', and the {_values.Count} readable entries are kept.");
        Save();
    }

    private void Save()
    {
        if (FilePath is null || _isLeftAlone)
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var (key, value) in _values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            AtomicFile.Write(FilePath, s_text.GetBytes(text.ToString()));
            _hasReportedFailedSave = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_hasReportedFailedSave)
            {
                _hasReportedFailedSave = true;
                _log?.Warning($"Preferences could not be saved to '{FilePath}' ({exception.Message.TrimEnd('.')}); the previous file is unchanged and this run's changes last only until the game closes.");
            }
        }
    }
}
