using Turnstone.Content;

namespace Turnstone.Tests.Content;

public class StageFileReaderTests
{
    [Fact]
    public void TheFirstStageReadsWithTheTopRowAsTheHighestGridRow()
    {
        var stage = StageFileReader.ReadBuiltIn("stage1");

        Assert.Equal("First steps", stage.myName);
        Assert.Equal("stage1.stage", stage.mySource);
        Assert.Equal(12, stage.myTurnCount);
        Assert.Equal((9, 5), (stage.myWidth, stage.myHeight));
        Assert.Equal(new GridPosition(1, 3), stage.myPlayerCell);
        Assert.Equal(StageCell.Floor, stage[1, 3]);
        Assert.Equal(StageCell.Goal, stage[7, 2]);
        Assert.Equal(StageCell.Wall, stage[0, 4]);
        Assert.Equal(StageCell.Void, stage[8, 4]);
        Assert.Equal(StageCell.Wall, stage[3, 3]);
    }

    [Fact]
    public void CommentsBlankLinesAndWindowsLineEndsAreFineAndTheNameDefaultsToTheFile()
    {
        var text = "; a comment\r\n\r\n  turns: 0\r\n   ; another\r\nmap:\r\nP.G\r\n-#.\r\n\r\n; the end\r\n";
        var stage = StageFileReader.Read("mine.stage", text);
        Assert.Equal("mine", stage.myName);
        Assert.Equal(0, stage.myTurnCount);
        Assert.Equal(new GridPosition(0, 1), stage.myPlayerCell);
        Assert.Equal(StageCell.Goal, stage[2, 1]);
        Assert.Equal(StageCell.Void, stage[0, 0]);
    }

    [Theory]
    [InlineData("turns: 3\nmap:\n#P?G#", 3, 3, "expected a map character ('.' floor, '#' wall, '-' void, 'P' player, 'G' goal), found '?'")]
    [InlineData("turns: 3\nmap:\n#PG#\n#.#", 4, 4, "expected every map row to be 4 characters long like the first, this one is 3")]
    [InlineData("turns: 3\nmap:\n#PG#\n#...#", 4, 5, "expected every map row to be 4 characters long like the first, this one is 5")]
    [InlineData("name: x\nmap:\nPG", 2, 1, "expected a \"turns:\" setting before the map")]
    [InlineData("turns:  -2\nmap:\nPG", 1, 9, "expected a whole number of turns from 0 up, found \"-2\"")]
    [InlineData("turns: 2\nturns: 3\nmap:\nPG", 2, 1, "expected each setting once; \"turns\" was already set on line 1")]
    [InlineData("turns: 2\n  tunrs: 3\nmap:\nPG", 2, 3, "expected one of the settings name, turns or map, found \"tunrs\"")]
    [InlineData("turns: 2\nwhat is this\nmap:\nPG", 2, 1, "expected a setting \"key: value\" or \"map:\", found \"what is this\"")]
    [InlineData("turns: 2\nmap:\nPGP", 3, 3, "expected one player 'P', found a second (the first is on line 3)")]
    [InlineData("turns: 2\nmap:\n..G", 3, 1, "expected a player 'P' on the map")]
    [InlineData("turns: 2\nmap:\n.P.", 3, 1, "expected at least one goal 'G' on the map")]
    [InlineData("turns: 2\n", 2, 1, "expected a \"map:\" line followed by the map")]
    [InlineData("turns: 2\nmap: PG", 2, 6, "expected the map to start on the line after \"map:\"")]
    [InlineData("turns: 2\nmap:\n\nPG", 3, 1, "expected at least one map row after \"map:\"")]
    [InlineData("turns: 2\nmap:\nPG\n\n..", 5, 1, "expected nothing but comments after the map (the map ends at the first blank line)")]
    public void EveryProblemNamesTheFileLineAndColumnAndWhatWasExpected(string text, int line, int column, string problem)
    {
        var error = Assert.Throws<StageFileException>(() => StageFileReader.Read("bad.stage", text));
        Assert.Equal(("bad.stage", line, column), (error.myFile, error.myLine, error.myColumn));
        Assert.Equal(problem, error.myProblem);
        Assert.Equal($"bad.stage:{line}:{column}: {problem}", error.Message);
    }

    [Fact]
    public void AStageOnDiskIsNamedByItsFileAndAMissingBuiltInStageIsReported()
    {
        var path = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.stage");
        File.WriteAllText(path, "turns: 1\nmap:\nP?");
        try
        {
            var error = Assert.Throws<StageFileException>(() => StageFileReader.ReadFile(path));
            Assert.Equal(Path.GetFileName(path), error.myFile);
        }
        finally
        {
            File.Delete(path);
        }
        Assert.Throws<FileNotFoundException>(() => StageFileReader.ReadBuiltIn("no-such-stage"));
    }
}
