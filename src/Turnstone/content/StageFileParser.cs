/*
 * Turns the lines of one stage file into a StageFile, or throws a StageFileException at the first
 * problem it meets. Parse goes down one list of lines in three stretches, each starting where the
 * one before stopped: ReadSettings finds the map line, ReadMapRows collects the raw rows, and
 * ReadLegend gives the file's own characters a meaning. BuildStage has to come last, because a row
 * may use a character that is only defined below the map. Settings and legend gather in the
 * instance's fields, so one instance serves one call of Parse.
 */
using System.Globalization;

namespace Turnstone.Content;

/// <summary>
/// One reading of one stage file, line by line: the settings up to "map:", the map rows up to
/// the first blank line, then the legend entries that give the file's own characters a meaning.
/// </summary>
internal sealed class StageFileParser
{
    private const string NameKey = "name";
    private const string TurnsKey = "turns";
    private const string KeysKey = "keys";
    private const string ParKey = "par";
    private const string DialogKey = "dialog";
    private const string MapKey = "map";

    private static readonly string ourSettingList = $"{NameKey}, {TurnsKey}, {KeysKey}, {ParKey}, {DialogKey} or {MapKey}";

    private readonly string myFileName;
    private readonly List<string> myLines;
    private readonly bool myAllowsUnfinished;
    /// <summary>
    /// One-based line on which each setting was first given, kept for the message about a
    /// duplicate. "dialog" is never entered, since it may repeat.
    /// </summary>
    private readonly Dictionary<string, int> mySettingLines = new(StringComparer.Ordinal);
    private readonly List<string> myDialogue = [];
    /// <summary>
    /// The line kept here is one-based, ready for a message, unlike the zero-based one in myPar.
    /// </summary>
    private readonly Dictionary<char, (StageCellMeaning myMeaning, int myLine)> myLegend = [];
    private string? myName;
    /// <summary>
    /// Stays null until a "turns:" line is read, which is how Parse tells a missing budget from a
    /// budget of 0.
    /// </summary>
    private int? myTurns;
    private int myKeys;
    /// <summary>
    /// Keeps its place in the file because the check against the turn budget waits until "turns:"
    /// is known, whichever comes first. The line is a zero-based index, as Fail expects.
    /// </summary>
    private (int myValue, int myLine, int myColumn)? myPar;

    public StageFileParser(string aFileName, List<string> someLines, bool anAllowsUnfinished = false)
    {
        myFileName = aFileName;
        myLines = someLines;
        myAllowsUnfinished = anAllowsUnfinished;
    }

    public StageFile Parse()
    {
        var mapLine = ReadSettings();
        if (mapLine < 0)
        {
            throw FailAtEnd($"expected a \"{MapKey}:\" line followed by the map");
        }
        if (myTurns is null)
        {
            throw Fail(mapLine, 1, $"expected a \"{TurnsKey}:\" setting before the map");
        }
        var firstRow = mapLine + 1;
        var rows = ReadMapRows(firstRow);
        ReadLegend(firstRow + rows.Count);
        // A par may be one more than the turn budget: with 10 turns, 11 passes and 12 fails.
        if (myPar is { } par && par.myValue > myTurns.Value + 1)
        {
            throw Fail(par.myLine, par.myColumn, $"expected a par the turn budget allows, at most {myTurns.Value + 1} for {myTurns.Value} turns");
        }
        return BuildStage(rows, firstRow);
    }

    /// <summary>Reads settings up to "map:"; returns the index of that line, or -1 when there is none.</summary>
    private int ReadSettings()
    {
        for (var index = 0; index < myLines.Count; index++)
        {
            var line = myLines[index];
            var trimmed = line.Trim();
            if (IsSkipped(trimmed))
            {
                continue;
            }
            var column = ColumnOfFirstNonBlank(line, 0);
            // Only the first colon splits the line, so "dialog: Wait: look" keeps "Wait: look" as
            // its value.
            var colon = line.IndexOf(':');
            if (colon < 0)
            {
                throw Fail(index, column, $"expected a setting \"key: value\" or \"{MapKey}:\", found {StageText.Quote(trimmed)}");
            }
            var key = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            var valueColumn = ColumnOfFirstNonBlank(line, colon + 1);
            // TryAdd both tests and records the key. Keys are compared by exact case, so "Name" is
            // not "name" and ends up in the default case below.
            if (key != DialogKey && !mySettingLines.TryAdd(key, index + 1))
            {
                throw Fail(index, column, $"expected each setting once; {StageText.Quote(key)} was already set on line {mySettingLines[key]}");
            }
            switch (key)
            {
                case MapKey:
                    if (value.Length > 0)
                    {
                        throw Fail(index, valueColumn, $"expected the map to start on the line after \"{MapKey}:\"");
                    }
                    // Stopping here keeps map rows from being read as settings; Parse goes on from
                    // the line after this index.
                    return index;
                case NameKey:
                    myName = value.Length is > 0 and <= StageFileReader.MaxNameLength ? value
                        : throw Fail(index, valueColumn, value.Length == 0
                            ? "expected the stage's title after \"name:\""
                            : $"expected a title of at most {StageFileReader.MaxNameLength} characters, found {value.Length}");
                    break;
                case TurnsKey:
                    myTurns = ReadNumber(value, index, valueColumn, "turns", StageFileReader.MaxTurns);
                    break;
                case KeysKey:
                    myKeys = ReadNumber(value, index, valueColumn, "keys", StageFileReader.MaxKeys);
                    break;
                case ParKey:
                    // The position is stored along with the number, so that Parse can still point
                    // at the value after the whole file is read.
                    myPar = (ReadNumber(value, index, valueColumn, "turns for the par", StageFileReader.MaxTurns), index, valueColumn);
                    break;
                case DialogKey:
                    if (value.Length == 0)
                    {
                        throw Fail(index, valueColumn, "expected a sentence for the dialog box after \"dialog:\"");
                    }
                    myDialogue.Add(value);
                    break;
                default:
                    throw Fail(index, column, $"expected one of the settings {ourSettingList}, found {StageText.Quote(key)}");
            }
        }
        return -1;
    }

    private int ReadNumber(string aValue, int anIndex, int aColumn, string aWhat, int aMax)
    {
        // NumberStyles.None takes digits only, so a sign, a separator or an empty value fails. A
        // number too large for an int fails too, and gets the same message as one above the
        // maximum.
        if (!int.TryParse(aValue, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > aMax)
        {
            throw Fail(anIndex, aColumn, $"expected a whole number of {aWhat} from 0 to {aMax}, found {StageText.Quote(aValue)}");
        }
        return number;
    }

    /// <summary>The rows from <paramref name="aFirstRow"/> to the first blank line or the end, each checked against the size limits.</summary>
    private List<string> ReadMapRows(int aFirstRow)
    {
        var rows = new List<string>();
        // A line of nothing but blanks ends the map as well. Comments are not skipped here: a line
        // starting with ';' is taken as a row.
        for (var index = aFirstRow; index < myLines.Count && myLines[index].Trim().Length > 0; index++)
        {
            // Blanks at the end are dropped but leading ones stay, so a character's index in the
            // row is still its column in the file less one.
            var row = myLines[index].TrimEnd();
            if (rows.Count == StageFileReader.MaxHeight)
            {
                throw Fail(index, 1, $"expected a map of at most {StageFileReader.MaxHeight} rows");
            }
            if (row.Length > StageFileReader.MaxWidth)
            {
                throw Fail(index, StageFileReader.MaxWidth + 1, $"expected a map row of at most {StageFileReader.MaxWidth} cells");
            }
            // A map row holds no blanks, so one that reads like "a = box" is a legend missing its blank line.
            if (row.Contains(' ') && LegendEntryAt(row) is not null)
            {
                throw Fail(index, 1, "expected a blank line between the map and its legend");
            }
            rows.Add(row);
        }
        if (rows.Count == 0)
        {
            // Either a blank line follows "map:" and can be pointed at, or "map:" was the last
            // line and the problem lies at the end of the file.
            throw aFirstRow < myLines.Count
                ? Fail(aFirstRow, 1, $"expected at least one map row after \"{MapKey}:\"")
                : FailAtEnd($"expected at least one map row after \"{MapKey}:\"");
        }
        return rows;
    }

    /// <summary>After the map: legend entries "x = words", comments and blank lines.</summary>
    private void ReadLegend(int aFrom)
    {
        for (var index = aFrom; index < myLines.Count; index++)
        {
            var line = myLines[index];
            if (IsSkipped(line.Trim()))
            {
                continue;
            }
            var column = ColumnOfFirstNonBlank(line, 0);
            if (LegendEntryAt(line) is not { } equals)
            {
                throw Fail(index, column, "expected a legend entry \"x = what it means\" or a comment after the map (the map ends at the first blank line)");
            }
            // The column is one-based, hence the step back to an index.
            var symbol = line[column - 1];
            if (StageLegend.BuiltIn(symbol) is not null)
            {
                var builtIn = StageLegend.ourSymbols.First(entry => entry.mySymbol == symbol);
                throw Fail(index, column, $"expected a character of the file's own; {StageText.Quote(symbol)} already means {StageText.Quote(builtIn.myWords)}");
            }
            if (myLegend.TryGetValue(symbol, out var earlier))
            {
                throw Fail(index, column, $"expected each character once in the legend; {StageText.Quote(symbol)} was given on line {earlier.myLine}");
            }
            // The lambda below captures this copy, because a for loop has a single variable that
            // changes with each round.
            var lineIndex = index;
            // An entry may end in a comment; ';' never starts a line that is an entry, so it cannot be a symbol.
            var comment = line.IndexOf(';', equals);
            // In "a = box ; crate" the '=' is at index 2, so the words are " box " and start at
            // column 4, which is the equals + 2 handed to the legend parser to place its problems.
            var words = comment < 0 ? line[(equals + 1)..] : line[(equals + 1)..comment];
            var meaning = StageLegendParser.Parse(words, equals + 2, (at, problem) => Fail(lineIndex, at, problem));
            myLegend.Add(symbol, (meaning, index + 1));
        }
    }

    /// <summary>Where the '=' of a legend entry is (one character, blanks if any, '='); null when the line is no entry.</summary>
    private static int? LegendEntryAt(string aLine)
    {
        // For "a = box" the symbol is at index 0 and the next non-blank at index 2 is '=', so the
        // result is 2. For "ab = box" the next non-blank is 'b', so the result is null.
        var symbol = ColumnOfFirstNonBlank(aLine, 0) - 1;
        if (symbol + 1 >= aLine.Length)
        {
            return null;
        }
        var equals = ColumnOfFirstNonBlank(aLine, symbol + 1) - 1;
        return equals < aLine.Length && aLine[equals] == '=' ? equals : null;
    }

    private StageFile BuildStage(List<string> someRows, int aFirstRow)
    {
        // ReadMapRows never returns an empty list, so there is a first row to set the width.
        var width = someRows[0].Length;
        var height = someRows.Count;
        for (var row = 0; row < height; row++)
        {
            if (someRows[row].Length != width)
            {
                // Points just past the end of a short row or at the first extra cell of a long
                // one: with a width of 8, a row of 6 gives column 7 and a row of 10 gives column
                // 9.
                throw Fail(aFirstRow + row, Math.Min(someRows[row].Length, width) + 1,
                    $"expected every map row to be {width} characters long like the first, this one is {someRows[row].Length}");
            }
        }

        var tiles = new StageTile[width, height];
        var pieces = new List<StagePiece>();
        // One-based line of the player, which leaves 0 free to mean that none was found yet.
        var playerLine = 0;
        var hasGoal = false;
        for (var row = 0; row < height; row++)
        {
            var index = aFirstRow + row;
            var y = height - 1 - row; // the first row is the top of the screen, the highest grid y
            for (var x = 0; x < width; x++)
            {
                var symbol = someRows[row][x];
                // ReadLegend refuses built-in characters, so the file's own legend can't be hidden
                // by the lookup that comes first.
                var meaning = StageLegend.BuiltIn(symbol) ?? (myLegend.TryGetValue(symbol, out var own) ? own.myMeaning : null)
                    ?? throw Fail(index, x + 1, $"expected a map character, one of {StageLegend.ourSymbolList} or one that the legend after the map gives, found {StageText.Quote(symbol)}");
                tiles[x, y] = meaning.myTile;
                hasGoal |= meaning.myTile.myKind == StageTileKind.Goal;
                if (meaning.myPiece is not { } piece)
                {
                    continue;
                }
                if (piece.myKind == StagePieceKind.Player)
                {
                    // A second player is refused even in an unfinished stage; only a missing one
                    // is let through there.
                    if (playerLine > 0)
                    {
                        throw Fail(index, x + 1, $"expected one player, found a second (the first is on line {playerLine})");
                    }
                    playerLine = index + 1;
                }
                // One legend meaning may serve many cells, so each gets a copy of the piece with
                // its own cell and the shared one stays unchanged.
                pieces.Add(piece with { myCell = new GridPosition(x, y) });
            }
        }
        if (playerLine == 0 && !myAllowsUnfinished)
        {
            throw Fail(aFirstRow, 1, "expected a player 'P' on the map");
        }
        if (!hasGoal && !myAllowsUnfinished)
        {
            throw Fail(aFirstRow, 1, "expected at least one goal 'G' on the map");
        }
        // A file name of 30 characters, its extension removed, becomes its first 23 and an
        // ellipsis, which makes 24, the longest title allowed.
        var name = myName ?? ShortTitle(Path.GetFileNameWithoutExtension(myFileName));
        return new StageFile(myFileName, name, myTurns!.Value, myKeys, myPar?.myValue, tiles, pieces, myDialogue);
    }

    /// <summary>A file's name as the title of a stage that gives none, cut short with an ellipsis where it is too long.</summary>
    private static string ShortTitle(string aFileName) =>
        aFileName.Length <= StageFileReader.MaxNameLength ? aFileName : string.Concat(aFileName.AsSpan(0, StageFileReader.MaxNameLength - 1), "…");

    /// <summary>
    /// Takes a zero-based line index but a one-based column. It only builds the exception; the
    /// caller must throw it.
    /// </summary>
    private StageFileException Fail(int aLineIndex, int aColumn, string aProblem) => new(myFileName, aLineIndex + 1, aColumn, aProblem);

    /// <summary>A problem at the very end of the file, just after its last character.</summary>
    private StageFileException FailAtEnd(string aProblem) => Fail(myLines.Count - 1, myLines[^1].Length + 1, aProblem);

    /// <summary>One-based column of the first non-blank character at or after <paramref name="aFrom"/>.</summary>
    private static int ColumnOfFirstNonBlank(string aLine, int aFrom)
    {
        // When nothing but blanks is left, the result is one past the last character: "turns:"
        // searched from index 6 gives column 7. Callers that turn it back into an index must check
        // it against the length first.
        var at = aFrom;
        while (at < aLine.Length && char.IsWhiteSpace(aLine[at]))
        {
            at++;
        }
        return at + 1;
    }

    /// <summary>
    /// Expects a line already trimmed, otherwise an indented comment would not be recognised. The
    /// length test comes first so that an empty line is never indexed.
    /// </summary>
    private static bool IsSkipped(string aTrimmedLine) => aTrimmedLine.Length == 0 || aTrimmedLine[0] == ';';
}
