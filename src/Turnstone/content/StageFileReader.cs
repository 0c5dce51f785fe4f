using System.Globalization;
using System.Reflection;

namespace Turnstone.Content;

/// <summary>
/// Reads stage files. The format, line by line:
/// <code>
/// ; a comment: lines whose first non-blank character is ';' are skipped, as are blank lines
/// name: First steps      the stage's title (any text; default: the file name)
/// turns: 12              the turn budget, a whole number from 0 up (required)
/// map:                   the map follows, one line per row, first row = top of the screen
/// #######
/// #P..G.#
/// #######
/// </code>
/// Settings are "key: value" lines before the map, each key at most once. The map runs from the
/// line after "map:" to the next blank line or the end of the file; nothing but comments and
/// blank lines may follow it. All rows have the same length. Map characters:
/// '.' floor, '#' wall (no tile, a block is drawn), '-' void (no tile, nothing drawn),
/// 'P' the player on floor (exactly one), 'G' the goal, a win tile (at least one).
/// Every problem is reported as "file:line:column: what was expected".
/// </summary>
public static class StageFileReader
{
    public const string Extension = ".stage";

    private const string ResourcePrefix = "Turnstone.content.stages.";

    /// <summary>Reads a stage file from disk, such as a player's own stage named on the command line.</summary>
    public static StageFile ReadFile(string aPath) => Read(Path.GetFileName(aPath), File.ReadAllText(aPath));

    /// <summary>Reads one of the game's own stages, shipped inside the game (content/stages/NAME.stage).</summary>
    public static StageFile ReadBuiltIn(string aName)
    {
        var fileName = aName + Extension;
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new FileNotFoundException($"The game has no stage '{fileName}'.", fileName);
        using var reader = new StreamReader(stream);
        return Read(fileName, reader.ReadToEnd());
    }

    /// <summary>Reads the text of a stage file; <paramref name="aFileName"/> names it in messages.</summary>
    public static StageFile Read(string aFileName, string aText)
    {
        var lines = aText.Replace("\r\n", "\n").Split('\n');
        string? name = null;
        int? turns = null;
        var settingLines = new Dictionary<string, int>();
        var index = 0;
        var mapLine = -1;

        for (; index < lines.Length; index++)
        {
            var line = lines[index];
            var trimmed = line.Trim();
            if (IsSkipped(trimmed))
            {
                continue;
            }
            var column = ColumnOfFirstNonBlank(line, 0);
            var colon = line.IndexOf(':');
            if (colon < 0)
            {
                throw new StageFileException(aFileName, index + 1, column, $"expected a setting \"key: value\" or \"map:\", found \"{trimmed}\"");
            }
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            var valueColumn = ColumnOfFirstNonBlank(line, colon + 1);
            if (!settingLines.TryAdd(key, index + 1))
            {
                throw new StageFileException(aFileName, index + 1, column, $"expected each setting once; \"{key}\" was already set on line {settingLines[key]}");
            }
            switch (key)
            {
                case "map":
                    if (value.Length > 0)
                    {
                        throw new StageFileException(aFileName, index + 1, valueColumn, "expected the map to start on the line after \"map:\"");
                    }
                    mapLine = index;
                    break;
                case "name":
                    name = value;
                    break;
                case "turns":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    {
                        throw new StageFileException(aFileName, index + 1, valueColumn, $"expected a whole number of turns from 0 up, found \"{value}\"");
                    }
                    turns = count;
                    break;
                default:
                    throw new StageFileException(aFileName, index + 1, column, $"expected one of the settings name, turns or map, found \"{key}\"");
            }
            if (mapLine >= 0)
            {
                break;
            }
        }

        if (mapLine < 0)
        {
            throw new StageFileException(aFileName, lines.Length, 1, "expected a \"map:\" line followed by the map");
        }
        if (turns is null)
        {
            throw new StageFileException(aFileName, mapLine + 1, 1, "expected a \"turns:\" setting before the map");
        }
        return ReadMap(aFileName, lines, mapLine + 1, name ?? Path.GetFileNameWithoutExtension(aFileName), turns.Value);
    }

    private static StageFile ReadMap(string aFileName, string[] someLines, int aFirstRow, string aName, int aTurnCount)
    {
        var rows = new List<string>();
        var end = aFirstRow;
        while (end < someLines.Length && someLines[end].Trim().Length > 0)
        {
            rows.Add(someLines[end].TrimEnd());
            end++;
        }
        if (rows.Count == 0)
        {
            throw new StageFileException(aFileName, aFirstRow + 1, 1, "expected at least one map row after \"map:\"");
        }
        for (var rest = end; rest < someLines.Length; rest++)
        {
            var trimmed = someLines[rest].Trim();
            if (!IsSkipped(trimmed))
            {
                throw new StageFileException(aFileName, rest + 1, ColumnOfFirstNonBlank(someLines[rest], 0),
                    "expected nothing but comments after the map (the map ends at the first blank line)");
            }
        }

        var width = rows[0].Length;
        var height = rows.Count;
        var cells = new StageCell[width, height];
        GridPosition? player = null;
        var playerLine = 0;
        var hasGoal = false;
        for (var row = 0; row < height; row++)
        {
            var lineNumber = aFirstRow + row + 1;
            var text = rows[row];
            if (text.Length != width)
            {
                throw new StageFileException(aFileName, lineNumber, Math.Min(text.Length, width) + 1,
                    $"expected every map row to be {width} characters long like the first, this one is {text.Length}");
            }
            var y = height - 1 - row; // the first row is the top of the screen, the highest grid y
            for (var x = 0; x < width; x++)
            {
                switch (text[x])
                {
                    case '.':
                        cells[x, y] = StageCell.Floor;
                        break;
                    case '#':
                        cells[x, y] = StageCell.Wall;
                        break;
                    case '-':
                        cells[x, y] = StageCell.Void;
                        break;
                    case 'G':
                        cells[x, y] = StageCell.Goal;
                        hasGoal = true;
                        break;
                    case 'P':
                        if (player is not null)
                        {
                            throw new StageFileException(aFileName, lineNumber, x + 1, $"expected one player 'P', found a second (the first is on line {playerLine})");
                        }
                        cells[x, y] = StageCell.Floor;
                        player = new GridPosition(x, y);
                        playerLine = lineNumber;
                        break;
                    default:
                        throw new StageFileException(aFileName, lineNumber, x + 1,
                            $"expected a map character ('.' floor, '#' wall, '-' void, 'P' player, 'G' goal), found '{text[x]}'");
                }
            }
        }
        if (player is null)
        {
            throw new StageFileException(aFileName, aFirstRow + 1, 1, "expected a player 'P' on the map");
        }
        if (!hasGoal)
        {
            throw new StageFileException(aFileName, aFirstRow + 1, 1, "expected at least one goal 'G' on the map");
        }
        return new StageFile(aFileName, aName, aTurnCount, cells, player.Value);
    }

    /// <summary>One-based column of the first non-blank character at or after <paramref name="aFrom"/>.</summary>
    private static int ColumnOfFirstNonBlank(string aLine, int aFrom)
    {
        var at = aFrom;
        while (at < aLine.Length && char.IsWhiteSpace(aLine[at]))
        {
            at++;
        }
        return at + 1;
    }

    private static bool IsSkipped(string aTrimmedLine) => aTrimmedLine.Length == 0 || aTrimmedLine[0] == ';';
}
