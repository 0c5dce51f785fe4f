using System.Text;
using Turnstone.Content;

namespace Turnstone.Workshop;

/// <summary>
/// The folder of the player's own stages: those made in the workshop, copies of the game's own
/// and generated ones kept. It is "stages" in the engine's <see cref="Engine.DataFolder"/>, made
/// when the first stage is saved; every file is written whole or not at all.
/// </summary>
public static class PlayerStageFolder
{
    public const string FolderName = "stages";

    /// <summary>The folder, or null in a run that keeps nothing on disk.</summary>
    public static string? PathOf(Engine anEngine) =>
        anEngine.DataFolder is { } data ? Path.Combine(data, FolderName) : null;

    /// <summary>The stage files in <paramref name="aFolder"/>, by name; none when it is not there yet.</summary>
    public static IReadOnlyList<string> Files(string aFolder)
    {
        if (!Directory.Exists(aFolder))
        {
            return [];
        }
        var files = Directory.GetFiles(aFolder, "*" + StageFileReader.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>
    /// A path in <paramref name="aFolder"/> that no file has yet, named after <paramref name="aTitle"/>
    /// (letters, digits and dashes, so that any title makes a safe file name), numbered when taken.
    /// </summary>
    public static string FreePath(string aFolder, string aTitle)
    {
        var name = FileNameOf(aTitle);
        var path = Path.Combine(aFolder, name + StageFileReader.Extension);
        for (var number = 2; File.Exists(path) || Directory.Exists(path); number++)
        {
            path = Path.Combine(aFolder, $"{name}-{number}{StageFileReader.Extension}");
        }
        return path;
    }

    /// <summary>Writes a stage file's text at <paramref name="aPath"/>, making its folder first.</summary>
    /// <exception cref="IOException">It could not be written; what was there before is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static void Save(string aPath, string aText)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(aPath))!);
        AtomicFile.Write(aPath, Encoding.UTF8.GetBytes(aText));
    }

    private static string FileNameOf(string aTitle)
    {
        var name = new StringBuilder(aTitle.Length);
        foreach (var letter in aTitle.Normalize(NormalizationForm.FormD))
        {
            if (char.IsAsciiLetterOrDigit(letter))
            {
                name.Append(char.ToLowerInvariant(letter));
            }
            else if (name.Length > 0 && name[^1] != '-' && char.GetUnicodeCategory(letter) != System.Globalization.UnicodeCategory.NonSpacingMark)
            {
                name.Append('-');
            }
        }
        var trimmed = name.ToString().Trim('-');
        return trimmed.Length == 0 ? "stage" : trimmed[..Math.Min(trimmed.Length, 40)];
    }
}
