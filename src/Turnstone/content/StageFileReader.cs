using System.Globalization;
using System.Reflection;
using System.Text;

namespace Turnstone.Content;

/// <summary>
/// Reads stage files: settings, then the map, then the file's own legend. The format is written
/// up with an example of every element in content/stages/README.md; the map characters and the
/// legend's words come from <see cref="StageLegend"/>. Every problem is reported as a
/// <see cref="StageFileException"/>, "file:line:column: expected ...", and nothing else: sizes
/// are checked against limits no hand-made stage reaches before anything is made from them.
/// </summary>
public static class StageFileReader
{
    public const string Extension = ".stage";

    /// <summary>The largest stage file read, in bytes (and characters, for a text handed over directly).</summary>
    public const int MaxFileSize = 64 * 1024;

    public const int MaxWidth = 64;

    public const int MaxHeight = 64;

    /// <summary>The largest turn budget, and so the largest par.</summary>
    public const int MaxTurns = 9999;

    public const int MaxKeys = 99;

    /// <summary>The longest title, which still fits the HUD's plate and the dialogue box's name line on a narrow window.</summary>
    public const int MaxNameLength = 24;

    private const string ResourcePrefix = "Turnstone.content.stages.";

    /// <summary>
    /// Reads a stage file from disk, such as a player's own stage named on the command line. Pipes
    /// and devices (/dev/stdin among them) are refused without being opened: opening a pipe waits
    /// for a writer, and a device such as /dev/zero never ends.
    /// </summary>
    /// <param name="anAllowsUnfinished">Read a stage still in the making, as the editor does: one without a player or a goal yet.</param>
    public static StageFile ReadFile(string aPath, bool anAllowsUnfinished = false)
    {
        var fileName = Path.GetFileName(aPath);
        switch (PosixFiles.KindOf(aPath))
        {
            case FileKind.Missing:
                throw new FileNotFoundException($"There is no stage file '{aPath}'.", aPath);
            case FileKind.Directory:
                throw new FileNotFoundException($"'{aPath}' is a folder, not a stage file.", aPath);
            case FileKind.Special:
                throw new StageFileException(fileName, 1, 1, "expected a stage file, not a pipe or device");
        }
        // Read no more than the limit allows, in case the file grows between the look and the read.
        var bytes = new byte[MaxFileSize + 1];
        var count = 0;
        using (var stream = new FileStream(aPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1))
        {
            if (stream.Length == 0)
            {
                throw new StageFileException(fileName, 1, 1, "expected a stage file with text in it, not an empty file");
            }
            if (stream.Length > MaxFileSize)
            {
                throw TooLarge(fileName);
            }
            int read;
            while (count < bytes.Length && (read = stream.Read(bytes, count, bytes.Length - count)) > 0)
            {
                count += read;
            }
        }
        if (count > MaxFileSize)
        {
            throw TooLarge(fileName);
        }
        using var reader = new StreamReader(new MemoryStream(bytes, 0, count), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Read(fileName, reader.ReadToEnd(), anAllowsUnfinished);
    }

    /// <summary>Reads one of the game's own stages, shipped inside the game (content/stages/NAME.stage).</summary>
    public static StageFile ReadBuiltIn(string aName)
    {
        var fileName = aName + Extension;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new FileNotFoundException($"The game has no stage '{fileName}'.", fileName);
        using var reader = new StreamReader(stream);
        return Read(fileName, reader.ReadToEnd());
    }

    /// <summary>The names of the game's own stages (stage1, stage2, ...), in the order of their numbers.</summary>
    public static IReadOnlyList<string> BuiltInNames()
    {
        var names = new List<(int myNumber, string myName)>();
        foreach (var resource in Assembly.GetExecutingAssembly().GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(Extension, StringComparison.Ordinal))
            {
                continue;
            }
            var name = resource[ResourcePrefix.Length..^Extension.Length];
            if (name.StartsWith(BuiltInPrefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(BuiltInPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                names.Add((number, name));
            }
        }
        names.Sort();
        return names.ConvertAll(static entry => entry.myName);
    }

    /// <summary>The game's own stage files are named this and their number, from 1.</summary>
    public const string BuiltInPrefix = "stage";

    /// <summary>Reads the text of a stage file; <paramref name="aFileName"/> names it in messages.</summary>
    /// <param name="anAllowsUnfinished">Read a stage still in the making: one without a player or a goal yet.</param>
    public static StageFile Read(string aFileName, string aText, bool anAllowsUnfinished = false)
    {
        if (aText.Length > MaxFileSize)
        {
            throw TooLarge(aFileName);
        }
        return new StageFileParser(aFileName, StageText.SplitLines(aText), anAllowsUnfinished).Parse();
    }

    private static StageFileException TooLarge(string aFileName) =>
        new(aFileName, 1, 1, $"expected a stage file of at most {MaxFileSize / 1024} KiB");
}
