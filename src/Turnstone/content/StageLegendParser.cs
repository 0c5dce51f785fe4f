/*
 * Turns the text of one legend entry into a tile and an optional piece. Parse splits the text into
 * words that remember their columns, and the first word decides between a piece phrase and a tile
 * phrase. The phrase readers share one index into the word list, passed by ref: each leaves it on
 * the first word it did not use, and Parse carries on from there. Problems are thrown as whatever
 * exception the caller's aFail makes, so the same code serves stage files and the built-in
 * characters of StageLegend. That class calls Parse from its own static initializer, so its word
 * tables must stay declared above the field that does so.
 */
using System.Globalization;

namespace Turnstone.Content;

/// <summary>Reads the words of a legend entry ("enemy UURR restart on breakable 3") into what the character stands for.</summary>
public static class StageLegendParser
{
    /// <summary>
    /// Reads the words of a legend entry: a piece phrase, optionally followed by "on" and a tile
    /// phrase (floor when left out), or a tile phrase alone. Each phrase is a word and its options.
    /// </summary>
    /// <param name="aColumn">One-based column of <paramref name="aText"/> in its line, for messages.</param>
    /// <param name="aFail">Makes the error for a problem at a one-based column.</param>
    public static StageCellMeaning Parse(string aText, int aColumn, Func<int, string, Exception> aFail)
    {
        var words = Split(aText, aColumn);
        if (words.Count == 0)
        {
            // With no word to point at, the error goes just past the end of the text.
            throw aFail(aColumn + aText.Length, "expected what the character means, such as \"box on spikes\"");
        }
        var at = 0;
        var first = words[0];
        if (StageLegend.ourPieceWords.TryGetValue(first.myText, out var pieceKind))
        {
            at++;
            var piece = ReadPieceOptions(new StagePiece { myKind = pieceKind }, first, words, ref at, aFail);
            var tile = new StageTile { myKind = StageTileKind.Floor };
            // ReadPieceOptions stops only at "on" or at the end, so a word left here is "on" and
            // needs no check.
            if (at < words.Count)
            {
                var on = words[at++];
                if (at == words.Count)
                {
                    throw aFail(on.myEnd, $"expected a tile after \"{StageLegend.OnWord}\", such as \"{StageLegend.OnWord} spikes\"");
                }
                // Kept before ReadTilePhrase moves the index, so that the error below points at
                // the tile's own word and not past its options.
                var tileWord = words[at];
                tile = ReadTilePhrase(words, ref at, aFail);
                if (!tile.myCanHoldPiece)
                {
                    throw aFail(tileWord.myColumn, $"expected a tile a piece can stand on, not {StageText.Quote(tileWord.myText)}");
                }
            }
            return new StageCellMeaning(tile, piece);
        }
        if (StageLegend.ourTileWords.ContainsKey(first.myText))
        {
            return new StageCellMeaning(ReadTilePhrase(words, ref at, aFail), null);
        }
        throw aFail(first.myColumn, $"expected a piece ({string.Join(", ", StageLegend.ourPieceWords.Keys)}) or a tile ({string.Join(", ", StageLegend.ourTileWords.Keys)}), found {StageText.Quote(first.myText)}");
    }

    /// <summary>
    /// Consumes words up to "on" or the end and returns a changed copy of the piece. Step words add
    /// up, so "enemy UU RR" walks the same four steps as "enemy UURR". An enemy with no step word
    /// is accepted and keeps its empty list.
    /// </summary>
    private static StagePiece ReadPieceOptions(StagePiece aPiece, Word aPieceWord, List<Word> someWords, ref int anAt, Func<int, string, Exception> aFail)
    {
        var isEnemy = aPiece.myKind is StagePieceKind.EnemyPath or StagePieceKind.EnemySeek;
        var steps = new List<Direction>();
        var piece = aPiece;
        for (; anAt < someWords.Count && !someWords[anAt].Is(StageLegend.OnWord); anAt++)
        {
            var word = someWords[anAt];
            if (isEnemy && TryReadSteps(word.myText, steps))
            {
                continue;
            }
            if (aPiece.myKind == StagePieceKind.EnemyPath && word.Is(StageLegend.RestartWord))
            {
                piece = piece with { myWillReverse = false };
                continue;
            }
            var expected = aPiece.myKind switch
            {
                StagePieceKind.EnemyPath => $"steps such as UURR, \"{StageLegend.RestartWord}\" or \"{StageLegend.OnWord}\"",
                StagePieceKind.EnemySeek => $"steps such as UURR or \"{StageLegend.OnWord}\"",
                _ => $"\"{StageLegend.OnWord}\" or the end of the entry (a {aPieceWord.myText} takes no options)",
            };
            throw aFail(word.myColumn, $"expected {expected}, found {StageText.Quote(word.myText)}");
        }
        return steps.Count > 0 ? piece with { mySteps = steps } : piece;
    }

    /// <summary>
    /// Reads a tile word and then everything to the end of the entry as its options, so nothing may
    /// follow a tile phrase.
    /// </summary>
    private static StageTile ReadTilePhrase(List<Word> someWords, ref int anAt, Func<int, string, Exception> aFail)
    {
        var kindWord = someWords[anAt++];
        if (!StageLegend.ourTileWords.TryGetValue(kindWord.myText, out var kind))
        {
            throw aFail(kindWord.myColumn, $"expected a tile ({string.Join(", ", StageLegend.ourTileWords.Keys)}), found {StageText.Quote(kindWord.myText)}");
        }
        var tile = new StageTile { myKind = kind };
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (; anAt < someWords.Count; anAt++)
        {
            var word = someWords[anAt];
            // Numbers share one name in the set, so "breakable 3 5" is refused as a repeat
            // although the words differ. Split makes no empty words, so there is a first character
            // to look at.
            var option = char.IsAsciiDigit(word.myText[0]) ? "threshold" : word.myText;
            if (!seen.Add(option))
            {
                throw aFail(word.myColumn, $"expected each option of a tile once, found a second {StageText.Quote(word.myText)}");
            }
            tile = ApplyTileOption(tile, word, aFail);
        }
        return tile;
    }

    /// <summary>
    /// Returns a copy of the tile with one option applied, or throws if this kind of tile does not
    /// take the word.
    /// </summary>
    private static StageTile ApplyTileOption(StageTile aTile, Word aWord, Func<int, string, Exception> aFail)
    {
        // An intact breakable tile lets pieces in whatever it is told, so "closed" would promise what it does not do.
        if (aTile.myCanHoldPiece && aTile.myKind != StageTileKind.Breakable && aWord.Is(StageLegend.ClosedWord))
        {
            return aTile with { myForceDisallowEnter = true };
        }
        if (aTile.myKind == StageTileKind.Breakable)
        {
            if (aWord.Is(StageLegend.LeavesHoleWord))
            {
                return aTile with { myLeavesHole = true };
            }
            if (char.IsAsciiDigit(aWord.myText[0]))
            {
                // NumberStyles.None admits digits only, so "3x" fails to parse, as does a number
                // too big for an int; both get the same message as 100, which is over the limit.
                // Zero is accepted.
                if (!int.TryParse(aWord.myText, NumberStyles.None, CultureInfo.InvariantCulture, out var threshold)
                    || threshold > StageLegend.MaxBreakThreshold)
                {
                    throw aFail(aWord.myColumn, $"expected a number of steps from 0 to {StageLegend.MaxBreakThreshold}, found {StageText.Quote(aWord.myText)}");
                }
                return aTile with { myBreakThreshold = threshold };
            }
        }
        if (aTile.myKind == StageTileKind.Spike && aWord.Is(StageLegend.ExtendedWord))
        {
            return aTile with { myInitialExtended = true };
        }
        var expected = aTile.myKind switch
        {
            StageTileKind.Wall or StageTileKind.Void => "the end of the entry (wall and void take no options)",
            StageTileKind.Breakable => $"a number of steps or \"{StageLegend.LeavesHoleWord}\" (a breakable tile cannot be {StageLegend.ClosedWord})",
            StageTileKind.Spike => $"\"{StageLegend.ExtendedWord}\" or \"{StageLegend.ClosedWord}\"",
            _ => $"\"{StageLegend.ClosedWord}\" or the end of the entry",
        };
        throw aFail(aWord.myColumn, $"expected {expected}, found {StageText.Quote(aWord.myText)}");
    }

    /// <summary>Adds the steps a word spells (U, R, D, L in either case); false, adding nothing, if it spells none.</summary>
    private static bool TryReadSteps(string aWord, List<Direction> someSteps)
    {
        // The whole word is checked before any step is added, because a word may start with step
        // letters and still be something else: "restart" would otherwise leave a Right step behind
        // from its "r".
        foreach (var letter in aWord)
        {
            if (StepOf(letter) is null)
            {
                return false;
            }
        }
        foreach (var letter in aWord)
        {
            someSteps.Add(StepOf(letter)!.Value);
        }
        return true;
    }

    private static Direction? StepOf(char aLetter) => char.ToUpperInvariant(aLetter) switch
    {
        'U' => Direction.Up,
        'R' => Direction.Right,
        'D' => Direction.Down,
        'L' => Direction.Left,
        _ => null,
    };

    /// <summary>
    /// Cuts the text at runs of whitespace, so no word is empty. A word's column is the text's
    /// column plus its zero-based offset: "box on spikes" at column 5 gives 5, 9 and 12. A tab
    /// counts as one column.
    /// </summary>
    private static List<Word> Split(string aText, int aColumn)
    {
        var words = new List<Word>();
        var at = 0;
        while (at < aText.Length)
        {
            if (char.IsWhiteSpace(aText[at]))
            {
                at++;
                continue;
            }
            var start = at;
            while (at < aText.Length && !char.IsWhiteSpace(aText[at]))
            {
                at++;
            }
            words.Add(new Word(aText[start..at], aColumn + start));
        }
        return words;
    }

    private readonly record struct Word(string myText, int myColumn)
    {
        /// <summary>
        /// The column just after the word, where a missing next word is reported: "on" at column 9
        /// ends at 11.
        /// </summary>
        public int myEnd => myColumn + myText.Length;

        public bool Is(string aWord) => string.Equals(myText, aWord, StringComparison.OrdinalIgnoreCase);
    }
}
