using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Turnstone.Platform;

/// <summary>
/// Integer preferences by key, kept in a small text file of <c>key=value</c> lines. Every change
/// is written through <see cref="AtomicFile"/>, so a crash never leaves an empty or half file,
/// and the file keeps its permission bits; a symbolic link is followed and its target written.
/// Two games on one file both keep their changes: a save takes a lock beside the file, reads
/// what is there and writes back the keys this store changed over it, a record keeping the
/// better of the two values by the rule set for its key (<see cref="KeepHighest"/>,
/// <see cref="KeepLowestNonZero"/>); only <see cref="DeleteAll"/> writes this store's values
/// alone. Lines that cannot be read are dropped and the others kept; the damaged original is
/// moved aside (never deleted). A file that cannot be read at all (no permission, a folder, a
/// pipe or device, too large) or that is read-only is left as it is and never written: the game
/// plays on from what it could read, else from defaults. A store without a path keeps its values
/// in memory only. Changes made inside a <see cref="BeginBatch"/> are written together, once,
/// when it ends.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.txt";

    /// <summary>Far more than any set of preferences needs; a larger file is not read into memory.</summary>
    public const int LargestFile = 64 * 1024;

    private const char ByteOrderMark = '\uFEFF';

    /// <summary>How long a save waits for another game's save to end; one takes milliseconds.</summary>
    private static readonly TimeSpan s_lockWait = TimeSpan.FromSeconds(2);

    private static readonly Encoding s_text = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>How a key's value is settled with the one on disk: (on disk, this store's) to the one kept.</summary>
    private readonly Dictionary<string, Func<int, int, int>> _mergeRules = new(StringComparer.Ordinal);

    /// <summary>Keys set or deleted since the file was last read or written: this store's word on them goes over what is on disk.</summary>
    private readonly HashSet<string> _changedKeys = new(StringComparer.Ordinal);

    /// <summary>Set by <see cref="DeleteAll"/> until it is saved: that save writes this store's values alone.</summary>
    private bool _isReset;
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

    /// <summary>Opens the store at <paramref name="path"/>, reading what is there, and removes what killed saves of it left behind.</summary>
    public static PreferenceStore Open(string path, Log log)
    {
        var store = new PreferenceStore(Path.GetFullPath(path), log);
        AtomicFile.RemoveStaleLeftovers(store.FilePath!);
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
        _changedKeys.Add(key);
        Changed();
    }

    /// <summary>Forgets one key; it reads 0 again. A key that is not there changes nothing.</summary>
    public void Delete(string key)
    {
        if (_values.Remove(key))
        {
            _changedKeys.Add(key);
            Changed();
        }
    }

    /// <summary>Forgets every key, also in the file: the one change that may lower a record another game saved.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _changedKeys.Clear();
        _isReset = true;
        Changed();
    }

    /// <summary>When another game saved <paramref name="key"/> meanwhile, a save keeps the higher of its value and this store's.</summary>
    public void KeepHighest(string key) => _mergeRules[key] = Math.Max;

    /// <summary>When another game saved <paramref name="key"/> meanwhile, a save keeps the lower of the two that are not 0 (0 being none).</summary>
    public void KeepLowestNonZero(string key) => _mergeRules[key] = static (onDisk, ours) => onDisk == 0 || (ours != 0 && ours < onDisk) ? ours : onDisk;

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

        var (damagedLines, firstDamaged) = Parse(text, _values);
        try
        {
            OutputFile.Check(path);
        }
        catch (IOException exception)
        {
            _isLeftAlone = true;
            _log?.Warning($"Preferences in '{path}' are not written ({exception.Message}); the {_values.Count} entries read are played with, and this run's changes last only until the game closes.");
            return;
        }
        if (damagedLines > 0)
        {
            KeepDamagedFileAside($"line {firstDamaged} is not 'key=integer'" + (damagedLines > 1 ? $", nor are {damagedLines - 1} more" : ""));
        }
    }

    /// <summary>Reads the <c>key=integer</c> lines of <paramref name="text"/> into <paramref name="values"/>; returns how many other lines there were, and the first one's number.</summary>
    private static (int Damaged, int FirstDamaged) Parse(string text, Dictionary<string, int> values)
    {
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
                values[entry[..separator]] = value;
            }
            else if (damagedLines++ == 0)
            {
                firstDamaged = lineNumber;
            }
        }
        return (damagedLines, firstDamaged);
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
        // An editor may have put a byte-order mark before the first key.
        var text = s_text.GetString(buffer, 0, length);
        return text.Length > 0 && text[0] == ByteOrderMark ? text[1..] : text;
    }

    /// <summary>Moves the damaged original aside and writes the entries that could be read in its place.</summary>
    private void KeepDamagedFileAside(string reason)
    {
        var path = OutputFile.Resolve(FilePath!);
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
        // What could be read is written anew, as if this store had set it.
        _changedKeys.UnionWith(_values.Keys);
        Save();
    }

    private void Save()
    {
        if (FilePath is null || _isLeftAlone)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // Beside the target, so that games reaching one file through different links share it.
            using (HoldLock(OutputFile.Resolve(FilePath) + ".lock"))
            {
                var saved = _isReset ? new Dictionary<string, int>(_values, StringComparer.Ordinal) : MergedWithFile();
                var text = new StringBuilder();
                foreach (var (key, value) in saved.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                {
                    text.Append(key).Append('=').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
                }
                AtomicFile.Write(FilePath, s_text.GetBytes(text.ToString()));
                _values = saved;
            }
            _changedKeys.Clear();
            _isReset = false;
            _hasReportedFailedSave = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The changes stay marked, so the next save still carries them.
            if (!_hasReportedFailedSave)
            {
                _hasReportedFailedSave = true;
                _log?.Warning($"Preferences could not be saved to '{FilePath}' ({exception.Message.TrimEnd('.')}); the previous file is unchanged and this run's changes last only until the game closes.");
            }
        }
    }

    /// <summary>What is on disk now, with the keys this store changed written over it by their rules.</summary>
    private Dictionary<string, int> MergedWithFile()
    {
        var merged = new Dictionary<string, int>(StringComparer.Ordinal);
        if (PosixFiles.KindOf(FilePath!) == FileKind.Regular)
        {
            Parse(ReadSmallFile(FilePath!), merged);
        }
        foreach (var key in _changedKeys)
        {
            if (!_values.TryGetValue(key, out var ours))
            {
                merged.Remove(key);
            }
            else
            {
                merged[key] = _mergeRules.TryGetValue(key, out var rule) && merged.TryGetValue(key, out var onDisk) ? rule(onDisk, ours) : ours;
            }
        }
        return merged;
    }

    /// <summary>Holds the lock file until disposed; another game's save is waited for, briefly.</summary>
    private static FileStream HoldLock(string lockPath)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                // FileShare.None takes an exclusive lock (flock on Linux) that the system lets go of when the holder dies.
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (IOException) when (waited.Elapsed < s_lockWait)
            {
                Thread.Sleep(5);
            }
        }
    }
}
