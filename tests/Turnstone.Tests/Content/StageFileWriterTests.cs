/*
 * Checks StageFileWriter by running its text back through StageFileReader. One theory takes
 * built-in stages, the .stage files in the Stages folder beside the test binaries and random
 * stages made from seeds; it writes each, reads the text, compares the two stages with AssertSame
 * and then expects a second write to give identical text. The other tests pin the text itself: the
 * character or legend line that one cell becomes, and the order of comments and settings.
 */
using Turnstone.Content;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Content;

/// <summary>What the writer makes of a stage reads back to the same stage, and says each cell as the stages README does.</summary>
public class StageFileWriterTests
{
    public static TheoryData<string> Stages()
    {
        var stages = new TheoryData<string>();
        foreach (var name in StageFileReader.BuiltInNames())
        {
            stages.Add("builtin:" + name);
        }
        foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Stages"), "*.stage").Order())
        {
            stages.Add("file:" + Path.GetFileName(path));
        }
        // Ten rows stand for 300 seeds: each names the first seed of a block and the test runs the
        // block, so this step must match the count of 30 given to Enumerable.Range there. The last
        // row, random:270, covers 270 to 299.
        for (var seed = 0; seed < 300; seed += 30)
        {
            stages.Add($"random:{seed}");
        }
        return stages;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void AStageWrittenReadsBackTheSame(string aStage)
    {
        var (kind, name) = (aStage[..aStage.IndexOf(':')], aStage[(aStage.IndexOf(':') + 1)..]);
        // A built-in or file stage goes round once; its 0 only drives the loop and is not read.
        var seeds = kind == "random" ? Enumerable.Range(int.Parse(name), 30) : [0];
        foreach (var seed in seeds)
        {
            var stage = kind switch
            {
                "builtin" => StageFileReader.ReadBuiltIn(name),
                "file" => StageFileReader.ReadFile(Path.Combine(AppContext.BaseDirectory, "Stages", name)),
                _ => RandomStages.Read(seed),
            };
            var text = StageFileWriter.Write(stage);
            var again = StageFileReader.Read(stage.mySource, text);
            AssertSame(stage, again);
            // Equal text from the second stage shows that writing is stable, and would also reveal
            // a difference in a property that AssertSame does not compare.
            Assert.Equal(text, StageFileWriter.Write(again));
        }
    }

    [Theory]
    [InlineData("P", "P", null)]
    [InlineData(".", ".", null)]
    [InlineData("#", "#", null)]
    [InlineData("-", "-", null)]
    [InlineData("%", "%", null)]
    [InlineData("!", "!", null)]
    [InlineData("T", "T", null)]
    [InlineData("x", "a", "box on spikes")]
    [InlineData("x", "a", "enemy UUDD restart on breakable 3 leaves-hole")]
    [InlineData("x", "a", "enemy UD on hole")]
    [InlineData("x", "a", "seeker LR")]
    [InlineData("x", "a", "hole closed")]
    [InlineData("x", "a", "spikes extended closed")]
    [InlineData("x", "a", "breakable 0")]
    [InlineData("x", "a", "key on floor closed")]
    [InlineData("x", "~", "breakable 2")]
    [InlineData("x", "B", "box on floor")]
    public void ACellIsWrittenWithItsBuiltInCharacterOrALegendLine(string aCharacter, string aWritten, string? aLegendWords)
    {
        var legend = aLegendWords is null ? "" : $"\nx = {aLegendWords}\n";
        // The map holds exactly one P whichever character is tested: "P" gives the row ".PG", and
        // "x" gives "PxG".
        var player = aCharacter == "P" ? "." : "P";
        var stage = StageFileReader.Read("cell.stage", $"turns: 3\nmap:\n{player}{aCharacter}G\n{legend}");

        var text = StageFileWriter.Write(stage);

        var lines = text.Split('\n');
        var map = Array.IndexOf(lines, "map:");
        Assert.Equal($"{player}{aWritten}G", lines[map + 1]);
        // The writer picks its own legend letter, so x = "seeker LR" comes back as a = "seeker
        // LR". Words that match a built-in character need no legend: "breakable 2" becomes ~ and
        // the expected line is null, meaning nothing but blank lines after the map row.
        var ownLegend = aWritten == "a" ? $"a = {aLegendWords}" : null;
        Assert.Equal(ownLegend, lines.Skip(map + 2).FirstOrDefault(static line => line.Length > 0));
    }

    [Fact]
    public void CommentsGoFirstAndTheSettingsFollowInTheirOrder()
    {
        var stage = StageFileReader.Read("s.stage", "keys: 2\nturns: 9\npar: 4\nname: Two keys\ndialog: One.\ndialog: Two.\nmap:\nPG\n");

        var text = StageFileWriter.Write(stage, ["made by a test", "par 4"]);

        Assert.Equal("; made by a test\n; par 4\nname: Two keys\nturns: 9\nkeys: 2\npar: 4\ndialog: One.\ndialog: Two.\nmap:\nPG\n", text);
    }

    private static void AssertSame(StageFile anExpected, StageFile anActual)
    {
        Assert.Equal(
            (anExpected.myName, anExpected.myTurnCount, anExpected.myKeyCount, anExpected.myPar, anExpected.myWidth, anExpected.myHeight),
            (anActual.myName, anActual.myTurnCount, anActual.myKeyCount, anActual.myPar, anActual.myWidth, anActual.myHeight));
        Assert.Equal(anExpected.myDialogue, anActual.myDialogue);
        for (var x = 0; x < anExpected.myWidth; x++)
        {
            for (var y = 0; y < anExpected.myHeight; y++)
            {
                Assert.Equal(anExpected[x, y], anActual[x, y]);
            }
        }
        // The counts are compared first because Zip stops at the shorter list and would pass over
        // extra pieces.
        Assert.Equal(anExpected.myPieces.Count, anActual.myPieces.Count);
        foreach (var (expected, actual) in anExpected.myPieces.Zip(anActual.myPieces))
        {
            Assert.Equal((expected.myKind, expected.myCell, expected.myWillReverse), (actual.myKind, actual.myCell, actual.myWillReverse));
            Assert.Equal(expected.mySteps, actual.mySteps);
        }
    }
}
