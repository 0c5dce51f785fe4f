using System.Globalization;
using System.Text;

namespace Turnstone.Content;

/// <summary>
/// Writes a stage as the text of a stage file that <see cref="StageFileReader"/> reads back to the
/// same stage: the settings, the map, and a legend for every cell that no built-in character says.
/// The map uses the built-in characters wherever they fit, and the legend takes the words of the
/// stages README, so the file reads as a hand-written one would.
/// </summary>
public static class StageFileWriter
{
    /// <summary>The characters a legend gives first, in this order; after them come letters of other alphabets.</summary>
    private const string LegendCandidates = "abcdefghijklmnopqrstuvwxyz0123456789AEFHIJLMNQRSUVWXYZ*+&$@?<>/|";

    // Before the table below, which is made from them.
    private static readonly StageTile ourPlainFloor = new() { myKind = StageTileKind.Floor };

    private static readonly StageTile ourPlainBreakable = new() { myKind = StageTileKind.Breakable };

    private static readonly Dictionary<string, char> ourBuiltInByWords = StageLegend.ourSymbols.ToDictionary(
        static symbol => WordsOf(StageLegend.BuiltIn(symbol.mySymbol)!),
        static symbol => symbol.mySymbol);

    /// <summary>The text of the stage's file; each of <paramref name="someComments"/> becomes a comment line at its top.</summary>
    public static string Write(StageFile aStage, IEnumerable<string>? someComments = null)
    {
        var text = new StringBuilder();
        foreach (var comment in someComments ?? [])
        {
            foreach (var line in StageText.SplitLines(comment))
            {
                text.Append("; ").Append(line).Append('\n');
            }
        }
        text.Append("name: ").Append(aStage.myName).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"turns: {aStage.myTurnCount}\n");
        if (aStage.myKeyCount != 0)
        {
            text.Append(CultureInfo.InvariantCulture, $"keys: {aStage.myKeyCount}\n");
        }
        if (aStage.myPar is { } par)
        {
            text.Append(CultureInfo.InvariantCulture, $"par: {par}\n");
        }
        foreach (var sentence in aStage.myDialogue)
        {
            text.Append("dialog: ").Append(sentence).Append('\n');
        }
        text.Append("map:\n");

        var pieces = aStage.myPieces.ToDictionary(static piece => piece.myCell);
        var legend = new Dictionary<string, char>();
        var nextCandidate = 0;
        for (var y = aStage.myHeight - 1; y >= 0; y--)
        {
            for (var x = 0; x < aStage.myWidth; x++)
            {
                var words = WordsOf(new StageCellMeaning(aStage[x, y], pieces.GetValueOrDefault(new GridPosition(x, y))));
                if (!ourBuiltInByWords.TryGetValue(words, out var symbol) && !legend.TryGetValue(words, out symbol))
                {
                    symbol = LegendCharacter(nextCandidate++);
                    legend.Add(words, symbol);
                }
                text.Append(symbol);
            }
            text.Append('\n');
        }
        if (legend.Count > 0)
        {
            text.Append('\n');
            foreach (var (words, symbol) in legend)
            {
                text.Append(symbol).Append(" = ").Append(words).Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// What a cell holds in the legend's own words, with nothing said that goes without saying:
    /// "enemy UUDD restart on breakable 3 leaves-hole", "box on spikes", "hole closed".
    /// </summary>
    public static string WordsOf(StageCellMeaning aMeaning)
    {
        var tile = TileWords(aMeaning.myTile);
        if (aMeaning.myPiece is not { } piece)
        {
            return tile;
        }
        var words = new StringBuilder(PieceWord(piece.myKind));
        if (piece.mySteps.Count > 0)
        {
            words.Append(' ');
            foreach (var step in piece.mySteps)
            {
                words.Append(StepLetter(step));
            }
        }
        if (piece.myKind == StagePieceKind.EnemyPath && !piece.myWillReverse)
        {
            words.Append(' ').Append(StageLegend.RestartWord);
        }
        if (aMeaning.myTile != ourPlainFloor)
        {
            words.Append(' ').Append(StageLegend.OnWord).Append(' ').Append(tile);
        }
        return words.ToString();
    }

    private static string TileWords(StageTile aTile)
    {
        var words = new StringBuilder(StageLegend.ourTileWords.First(entry => entry.Value == aTile.myKind).Key);
        if (aTile.myKind == StageTileKind.Breakable)
        {
            if (aTile.myBreakThreshold != ourPlainBreakable.myBreakThreshold)
            {
                words.Append(CultureInfo.InvariantCulture, $" {aTile.myBreakThreshold}");
            }
            if (aTile.myLeavesHole)
            {
                words.Append(' ').Append(StageLegend.LeavesHoleWord);
            }
            return words.ToString();
        }
        if (aTile.myKind == StageTileKind.Spike && aTile.myInitialExtended)
        {
            words.Append(' ').Append(StageLegend.ExtendedWord);
        }
        if (aTile.myCanHoldPiece && aTile.myForceDisallowEnter)
        {
            words.Append(' ').Append(StageLegend.ClosedWord);
        }
        return words.ToString();
    }

    private static string PieceWord(StagePieceKind aKind) => StageLegend.ourPieceWords.First(entry => entry.Value == aKind).Key;

    private static char StepLetter(Direction aStep) => aStep switch
    {
        Direction.Up => 'U',
        Direction.Right => 'R',
        Direction.Down => 'D',
        _ => 'L',
    };

    /// <summary>The legend's n-th character: the plain ones first, then Latin and CJK letters, of which there are more than a map has cells.</summary>
    private static char LegendCharacter(int anIndex)
    {
        if (anIndex < LegendCandidates.Length)
        {
            return LegendCandidates[anIndex];
        }
        anIndex -= LegendCandidates.Length;
        const int LatinFrom = 0x0100;
        const int LatinCount = 0x0250 - LatinFrom;
        return anIndex < LatinCount ? (char)(LatinFrom + anIndex) : (char)(0x4E00 + anIndex - LatinCount);
    }
}
