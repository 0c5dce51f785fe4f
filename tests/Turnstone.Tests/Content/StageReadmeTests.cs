/*
 * Compares the stages README, read once from the test output folder, with the legend tables in
 * code and with the reader itself. One test rebuilds the symbol table from StageLegend and expects
 * the same text, another looks for each legend word, and the last extracts the code blocks and
 * reads them as stages. A change to the legend therefore needs the matching change in the README.
 */
using System.Text.RegularExpressions;
using Turnstone.Content;

namespace Turnstone.Tests.Content;

/// <summary>The stages README documents the format; its legend and its examples must match what the reader does.</summary>
public partial class StageReadmeTests
{
    private static readonly string ourReadme = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "StagesReadme.md"));

    [Fact]
    public void TheLegendTableIsTheLegendInCode()
    {
        var start = ourReadme.IndexOf("<!-- legend", StringComparison.Ordinal);
        var end = ourReadme.IndexOf("<!-- end of legend -->", StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "the README marks its legend table with <!-- legend ... --> and <!-- end of legend -->");
        // The table starts on the line after the opening marker and runs up to the closing one.
        // Line ends are normalised so that a README with CR LF still matches.
        var table = ourReadme[(ourReadme.IndexOf('\n', start) + 1)..end].ReplaceLineEndings("\n");
        var expected = "| character | means | |\n|---|---|---|\n"
            + string.Concat(StageLegend.ourSymbols.Select(static symbol => $"| `{symbol.mySymbol}` | `{symbol.myWords}` | {symbol.myNote} |\n"));
        // The whole text is compared, so row order, spacing and notes count as well as the
        // symbols.
        Assert.Equal(expected, table);
    }

    [Fact]
    public void EveryWordOfTheLegendIsDocumented()
    {
        string[] options = [StageLegend.ClosedWord, StageLegend.LeavesHoleWord, StageLegend.ExtendedWord, StageLegend.RestartWord, StageLegend.OnWord];
        foreach (var word in StageLegend.ourTileWords.Keys.Concat(StageLegend.ourPieceWords.Keys).Concat(options))
        {
            // The backticks are part of the search, so a word that only occurs in running prose
            // does not count as documented.
            Assert.Contains($"`{word}`", ourReadme);
        }
    }

    [Fact]
    public void TheExampleStageAndTheExampleEntriesRead()
    {
        var blocks = CodeBlock().Matches(ourReadme).Select(static match => match.Groups[1].Value).ToList();
        // The blocks are used by position, so another plain code block in the README would have to
        // be reflected here.
        Assert.Equal(2, blocks.Count);
        var stage = StageFileReader.Read("example.stage", blocks[0]);
        Assert.Equal(("Across the pit", 14, 1, 7), (stage.myName, stage.myTurnCount, stage.myKeyCount, stage.myPar));
        Assert.Equal(2, stage.myDialogue.Count);

        // The second block holds legend entries only: they read as the legend of a small map.
        var entries = StageFileReader.Read("entries.stage", "turns: 1\nmap:\nPG\n\n" + blocks[1]);
        // The map is just "PG", so none of the entries places a piece and only the player remains.
        // A malformed entry would already have thrown while being read.
        Assert.Single(entries.myPieces);
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, and the lazy match stops at the nearest closing
    /// fence. The opening fence must be followed directly by a line feed.
    /// </summary>
    [GeneratedRegex("```\\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex CodeBlock();
}
