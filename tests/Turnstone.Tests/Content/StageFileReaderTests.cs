/*
 * Checks the stage file format from both sides: what a good text becomes in the model, and what a
 * bad one reports. Most tests pass a file name and a text to Read, which needs no disk; others go
 * through ReadFile for paths, or ReadBuiltIn for the game's own stages. Faults in a stage file
 * arrive as a StageFileException carrying file, line, column and problem, while a stage that is
 * not there, or a folder, gives a FileNotFoundException.
 */
using Turnstone.Content;

namespace Turnstone.Tests.Content;

/// <summary>
/// Grid positions count from 0 at the bottom left, while file lines count from the top. In
/// EveryElement the five map rows are therefore y = 4 down to y = 0: the row with the player is y =
/// 3 and the row of legend letters is y = 1.
/// </summary>
public class StageFileReaderTests
{
    /// <summary>A stage that uses every element of the format once.</summary>
    public const string EveryElement = """
        ; every element of the format
        name: Every piece
        turns: 20
        keys: 1
        par: 7
        dialog: Mind the spikes.
        dialog: Keys open chests.
        map:
        #########
        #P.B.O.G#
        #~%^!KCT#
        #abcdefg#
        #########

        ; the file's own characters
        a = enemy UURR
        b = enemy lr restart on breakable 3
        c = seeker U D on spikes extended
        d = box on spikes
        e = hole closed
        f = breakable 0 leaves-hole
        g = key on hole
        """;

    [Fact]
    public void TheFirstStageReadsWithTheTopRowAsTheHighestGridRow()
    {
        // A built-in stage is asked for without its extension, yet its source is given with it.
        var stage = StageFileReader.ReadBuiltIn("stage1");

        Assert.Equal("First steps", stage.myName);
        Assert.Equal("stage1.stage", stage.mySource);
        Assert.Equal(12, stage.myTurnCount);
        Assert.Equal((0, 9), (stage.myKeyCount, stage.myPar));
        // Its opening box introduces every control.
        var dialogue = string.Join(" ", stage.myDialogue);
        // The R is looked for with a space after it, so that a capital that merely begins a word
        // does not count as the restart key.
        Assert.All(new[] { "mouse", "arrow", "Esc", "R " }, control => Assert.Contains(control, dialogue));
        Assert.Equal((9, 5), (stage.myWidth, stage.myHeight));
        Assert.Equal(new GridPosition(1, 3), stage.myPlayerCell);
        // The map's P gives two things: a floor tile here and the player piece below.
        Assert.Equal(StageTileKind.Floor, stage[1, 3].myKind);
        Assert.Equal(StageTileKind.Goal, stage[7, 2].myKind);
        Assert.Equal(StageTileKind.Wall, stage[0, 4].myKind);
        Assert.Equal(StageTileKind.Void, stage[8, 4].myKind);
        Assert.Equal(StageTileKind.Wall, stage[3, 3].myKind);
        // Goals, walls and void are tiles, not pieces, so the player is the only entry.
        var player = Assert.Single(stage.myPieces);
        Assert.Equal((StagePieceKind.Player, new GridPosition(1, 3)), (player.myKind, player.myCell));
    }

    [Fact]
    public void EveryElementReadsIntoTheModelWithPiecesInReadingOrder()
    {
        var stage = StageFileReader.Read("every.stage", EveryElement);

        Assert.Equal(("Every piece", 20, 1, 7), (stage.myName, stage.myTurnCount, stage.myKeyCount, stage.myPar));
        Assert.Equal(["Mind the spikes.", "Keys open chests."], stage.myDialogue);
        // Tiles are compared whole, so a member that is not named in the expected tile must hold
        // its default. A stray flag on a plain hole would fail here.
        Assert.Equal(new StageTile { myKind = StageTileKind.Hole }, stage[5, 3]);
        Assert.Equal(new StageTile { myKind = StageTileKind.Breakable }, stage[1, 2]);
        Assert.Equal(new StageTile { myKind = StageTileKind.Breakable, myLeavesHole = true }, stage[2, 2]);
        Assert.Equal(new StageTile { myKind = StageTileKind.Spike }, stage[3, 2]);
        Assert.Equal(new StageTile { myKind = StageTileKind.Spike, myInitialExtended = true }, stage[4, 2]);
        // From here the tiles come from the legend. The letter b puts an enemy on "breakable 3",
        // and the tile beneath it keeps the threshold of 3 while the enemy goes into the list of
        // pieces.
        Assert.Equal(new StageTile { myKind = StageTileKind.Breakable, myBreakThreshold = 3 }, stage[2, 1]);
        Assert.Equal(new StageTile { myKind = StageTileKind.Spike, myInitialExtended = true }, stage[3, 1]);
        Assert.Equal(new StageTile { myKind = StageTileKind.Spike }, stage[4, 1]);
        // The word "closed" does not change the kind of tile: it stays a hole and only sets the
        // flag that forbids entering.
        Assert.Equal(new StageTile { myKind = StageTileKind.Hole, myForceDisallowEnter = true }, stage[5, 1]);
        // A threshold of 0 is a valid value and must come through as written.
        Assert.Equal(new StageTile { myKind = StageTileKind.Breakable, myBreakThreshold = 0, myLeavesHole = true }, stage[6, 1]);
        Assert.Equal(StageTileKind.Hole, stage[7, 1].myKind);

        // Reading order is top row first and left to right, so y falls from 3 to 1 while x rises
        // within a row. The letters e and f stand for bare tiles, which is why no piece appears at
        // (5, 1) or (6, 1).
        Assert.Equal(
            [
                (StagePieceKind.Player, new GridPosition(1, 3)), (StagePieceKind.Box, new GridPosition(3, 3)),
                (StagePieceKind.Key, new GridPosition(5, 2)), (StagePieceKind.Chest, new GridPosition(6, 2)), (StagePieceKind.Prop, new GridPosition(7, 2)),
                (StagePieceKind.EnemyPath, new GridPosition(1, 1)), (StagePieceKind.EnemyPath, new GridPosition(2, 1)),
                (StagePieceKind.EnemySeek, new GridPosition(3, 1)), (StagePieceKind.Box, new GridPosition(4, 1)), (StagePieceKind.Key, new GridPosition(7, 1)),
            ],
            stage.myPieces.Select(static piece => (piece.myKind, piece.myCell)));
        Assert.Equal(new GridPosition(1, 3), stage.myPlayerCell);
        // These indexes follow from the order just asserted: entries 5, 6 and 7 are the legend's
        // a, b and c.
        var (path, restarting, seeker) = (stage.myPieces[5], stage.myPieces[6], stage.myPieces[7]);
        Assert.Equal([Direction.Up, Direction.Up, Direction.Right, Direction.Right], path.mySteps);
        // An enemy walks its path back unless the legend says "restart": a has no such word and
        // reverses, b has it and does not. The steps of b are written in small letters and read
        // the same as capitals.
        Assert.True(path.myWillReverse);
        Assert.Equal([Direction.Left, Direction.Right], restarting.mySteps);
        Assert.False(restarting.myWillReverse);
        Assert.Equal([Direction.Up, Direction.Down], seeker.mySteps);
        // A box has no steps, and its list is empty rather than null.
        Assert.Empty(stage.myPieces[1].mySteps);
    }

    /// <summary>
    /// The result is 24 characters with the ellipsis counted, the same limit a written title has. A
    /// file name that is too long is cut, whereas a "name:" of 25 characters is refused, as the
    /// table of problems shows.
    /// </summary>
    [Fact]
    public void ALongFileNameMakesATitleCutShortToFitTheScreens() =>
        Assert.Equal("the-stage-i-made-on-a-r…", StageFileReader.Read("the-stage-i-made-on-a-rainy-day.stage", "turns: 1\nmap:\nPG").myName);

    /// <summary>
    /// The three texts end their lines with CR LF, with CR alone and with LF alone, and the last
    /// one has no line end after its final map row. They also indent settings and comments, and mix
    /// blank lines in before the map.
    /// </summary>
    [Theory]
    [InlineData("; a comment\r\n\r\n  turns: 0\r\n   ; another\r\nmap:\r\nP.G\r\n-#.\r\n\r\n; the end\r\n")]
    [InlineData("; a comment\r\r  turns: 0\r   ; another\rmap:\rP.G\r-#.\r\r; the end\r")]
    [InlineData("; a comment\n\n  turns: 0\n   ; another\nmap:\nP.G\n-#.")]
    public void CommentsBlankLinesAndEveryLineEndAreFineAndTheNameDefaultsToTheFile(string text)
    {
        var stage = StageFileReader.Read("mine.stage", text);
        Assert.Equal("mine", stage.myName);
        // Zero is the lowest turn count allowed, so it must be kept and not taken for a missing
        // setting.
        Assert.Equal(0, stage.myTurnCount);
        // The map has two rows, so the P in the upper one is at y = 1 and the '-' below it is the
        // void at (0, 0).
        Assert.Equal(new GridPosition(0, 1), stage.myPlayerCell);
        Assert.Equal(StageTileKind.Goal, stage[2, 1].myKind);
        Assert.Equal(StageTileKind.Void, stage[0, 0].myKind);
    }

    [Theory]
    [InlineData("turns: 3\nmap:\n#P?G#", 3, 3, "expected a map character, one of .#-GO~%^!PBKCT or one that the legend after the map gives, found '?'")]
    [InlineData("turns: 3\rmap:\r#P?G#", 3, 3, "expected a map character, one of .#-GO~%^!PBKCT or one that the legend after the map gives, found '?'")]
    [InlineData("turns: 3\nmap:\n#PG#\n#.#", 4, 4, "expected every map row to be 4 characters long like the first, this one is 3")]
    [InlineData("turns: 3\nmap:\n#PG#\n#...#", 4, 5, "expected every map row to be 4 characters long like the first, this one is 5")]
    [InlineData("name: x\nmap:\nPG", 2, 1, "expected a \"turns:\" setting before the map")]
    [InlineData("turns:  -2\nmap:\nPG", 1, 9, "expected a whole number of turns from 0 to 9999, found \"-2\"")]
    [InlineData("turns: 10000\nmap:\nPG", 1, 8, "expected a whole number of turns from 0 to 9999, found \"10000\"")]
    [InlineData("turns: 99999999999999999999\nmap:\nPG", 1, 8, "expected a whole number of turns from 0 to 9999, found \"99999999999999999999\"")]
    [InlineData("turns: 2\nkeys: 100\nmap:\nPG", 2, 7, "expected a whole number of keys from 0 to 99, found \"100\"")]
    [InlineData("turns: 2\npar: 4\nmap:\nPG", 2, 6, "expected a par the turn budget allows, at most 3 for 2 turns")]
    [InlineData("turns: 2\npar: x\nmap:\nPG", 2, 6, "expected a whole number of turns for the par from 0 to 9999, found \"x\"")]
    [InlineData("name:  \nturns: 2\nmap:\nPG", 1, 8, "expected the stage's title after \"name:\"")]
    [InlineData("name: abcdefghijklmnopqrstuvwxy\nturns: 2\nmap:\nPG", 1, 7, "expected a title of at most 24 characters, found 25")]
    [InlineData("turns: 2\ndialog:\nmap:\nPG", 2, 8, "expected a sentence for the dialog box after \"dialog:\"")]
    [InlineData("turns: 2\nturns: 3\nmap:\nPG", 2, 1, "expected each setting once; \"turns\" was already set on line 1")]
    [InlineData("turns: 2\n  tunrs: 3\nmap:\nPG", 2, 3, "expected one of the settings name, turns, keys, par, dialog or map, found \"tunrs\"")]
    [InlineData("turns: 2\nwhat is this\nmap:\nPG", 2, 1, "expected a setting \"key: value\" or \"map:\", found \"what is this\"")]
    [InlineData("turns: 2\nmap:\nPGP", 3, 3, "expected one player, found a second (the first is on line 3)")]
    [InlineData("turns: 2\nmap:\nPGa\n\na = player on hole", 3, 3, "expected one player, found a second (the first is on line 3)")]
    [InlineData("turns: 2\nmap:\n..G", 3, 1, "expected a player 'P' on the map")]
    [InlineData("turns: 2\nmap:\n.P.", 3, 1, "expected at least one goal 'G' on the map")]
    [InlineData("turns: 2\n", 2, 1, "expected a \"map:\" line followed by the map")]
    [InlineData("turns: 2", 1, 9, "expected a \"map:\" line followed by the map")]
    [InlineData("turns: 2\nmap: PG", 2, 6, "expected the map to start on the line after \"map:\"")]
    [InlineData("turns: 2\nmap:\n\nPG", 3, 1, "expected at least one map row after \"map:\"")]
    [InlineData("turns: 2\nmap:", 2, 5, "expected at least one map row after \"map:\"")]
    [InlineData("turns: 2\rmap:\r", 3, 1, "expected at least one map row after \"map:\"")]
    [InlineData("turns: 2\nmap:\nPG\n\n..", 5, 1, "expected a legend entry \"x = what it means\" or a comment after the map (the map ends at the first blank line)")]
    [InlineData("turns: 2\nmap:\nPaG\na = key", 4, 1, "expected a blank line between the map and its legend")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = enemy UUX", 5, 11, "expected steps such as UURR, \"restart\" or \"on\", found \"UUX\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = seeker U restart", 5, 14, "expected steps such as UURR or \"on\", found \"restart\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = key U", 5, 9, "expected \"on\" or the end of the entry (a key takes no options), found \"U\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = box on wall", 5, 12, "expected a tile a piece can stand on, not \"wall\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = box on", 5, 11, "expected a tile after \"on\", such as \"on spikes\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = box on box", 5, 12, "expected a tile (floor, wall, void, goal, hole, breakable, spikes), found \"box\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = breakable 100", 5, 15, "expected a number of steps from 0 to 99, found \"100\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = breakable 2 3", 5, 17, "expected each option of a tile once, found a second \"3\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = breakable closed", 5, 15, "expected a number of steps or \"leaves-hole\" (a breakable tile cannot be closed), found \"closed\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = spikes leaves-hole", 5, 12, "expected \"extended\" or \"closed\", found \"leaves-hole\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = wall closed", 5, 10, "expected the end of the entry (wall and void take no options), found \"closed\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = goal extended", 5, 10, "expected \"closed\" or the end of the entry, found \"extended\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = dragon", 5, 5, "expected a piece (player, box, key, chest, enemy, seeker, prop) or a tile (floor, wall, void, goal, hole, breakable, spikes), found \"dragon\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na =", 5, 4, "expected what the character means, such as \"box on spikes\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\nB = key", 5, 1, "expected a character of the file's own; 'B' already means \"box\"")]
    [InlineData("turns: 2\nmap:\nPaG\n\na = key\n  a = box", 6, 3, "expected each character once in the legend; 'a' was given on line 5")]
    [InlineData("turns: 2\nwhat\tis\u0001this\nmap:\nPG", 2, 1, "expected a setting \"key: value\" or \"map:\", found \"what\\tis\\u0001this\"")]
    [InlineData("turns: 2\nmap:\nP\u0007G", 3, 2, "expected a map character, one of .#-GO~%^!PBKCT or one that the legend after the map gives, found '\\u0007'")]
    public void EveryProblemNamesTheFileLineAndColumnAndWhatWasExpected(string text, int line, int column, string problem)
    {
        var error = Assert.Throws<StageFileException>(() => StageFileReader.Read("bad.stage", text));
        Assert.Equal(("bad.stage", line, column), (error.myFile, error.myLine, error.myColumn));
        // Compares the whole wording, so a change to a message in the reader needs the same change
        // in the table above.
        Assert.Equal(problem, error.myProblem);
        // The message is put together from the same four parts, so a player who sees only the text
        // still learns where to look.
        Assert.Equal($"bad.stage:{line}:{column}: {problem}", error.Message);
    }

    public static TheoryData<string, int, int, string> ProblemsOfSize => new()
    {
        { "turns: 2\nmap:\nPG" + new string('.', 63), 3, 65, "expected a map row of at most 64 cells" },
        { "turns: 2\nmap:\nPG\n" + string.Concat(Enumerable.Repeat("..\n", 64)), 67, 1, "expected a map of at most 64 rows" },
        { "turns: 2\nmap:\nPG\n" + new string(';', StageFileReader.MaxFileSize), 1, 1, "expected a stage file of at most 64 KiB" },
        { "turns: 2\n" + new string('x', 5000) + "\nmap:\nPG", 2, 1, "expected a setting \"key: value\" or \"map:\", found \"xxxxxxxxxxxxxxxxxxxxxxxx...\"" },
    };

    [Theory]
    [MemberData(nameof(ProblemsOfSize))]
    public void SizesBeyondWhatAHandMadeStageNeedsAreRefusedAndQuotesStayShort(string text, int line, int column, string problem)
    {
        var error = Assert.Throws<StageFileException>(() => StageFileReader.Read("big.stage", text));
        Assert.Equal((line, column, problem), (error.myLine, error.myColumn, error.myProblem));
    }

    [Fact]
    public void AStageOnDiskIsNamedByItsFileAndAMissingBuiltInStageIsReported()
    {
        var path = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.stage");
        // The '?' makes the file invalid on purpose, since the name under test is read from the
        // error.
        File.WriteAllText(path, "turns: 1\nmap:\nP?");
        try
        {
            var error = Assert.Throws<StageFileException>(() => StageFileReader.ReadFile(path));
            // The error carries the file's name without its folder.
            Assert.Equal(Path.GetFileName(path), error.myFile);
        }
        finally
        {
            File.Delete(path);
        }
        // An unknown built-in name is a missing file, not a mistake in a stage's text, hence the
        // other exception type.
        Assert.Throws<FileNotFoundException>(() => StageFileReader.ReadBuiltIn("no-such-stage"));
    }

    [Fact]
    public void PipesDevicesEmptyAndOversizedFilesAreRefusedWithoutBeingRead()
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-files-").FullName;
        try
        {
            var pipe = Path.Combine(folder, "pipe.stage");
            // The pipe is made by the mkfifo command, so this test needs a Unix-like system that
            // has it. Waiting for the command to exit makes sure the pipe exists before it is
            // used.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe]))
            {
                mkfifo.WaitForExit();
            }
            var empty = Path.Combine(folder, "empty.stage");
            File.WriteAllText(empty, "");
            var large = Path.Combine(folder, "large.stage");
            // The start is a valid stage, so only the size can be the reason for the refusal.
            File.WriteAllText(large, "turns: 1\nmap:\nPG\n" + new string(';', StageFileReader.MaxFileSize));
            var link = Path.Combine(folder, "zero.stage");
            // The link has an ordinary stage name but leads to a device, so the check has to look
            // at what the path leads to.
            File.CreateSymbolicLink(link, "/dev/zero");

            // Opening a pipe that nobody writes to blocks, and /dev/zero never ends, so a reader
            // that tried to read either would hang this test instead of failing it.
            foreach (var (path, problem) in new[]
            {
                (pipe, "expected a stage file, not a pipe or device"),
                ("/dev/zero", "expected a stage file, not a pipe or device"),
                (link, "expected a stage file, not a pipe or device"),
                (empty, "expected a stage file with text in it, not an empty file"),
                (large, "expected a stage file of at most 64 KiB"),
            })
            {
                var error = Assert.Throws<StageFileException>(() => StageFileReader.ReadFile(path));
                Assert.Equal((Path.GetFileName(path), 1, 1, problem), (error.myFile, error.myLine, error.myColumn, error.myProblem));
            }
            Assert.Throws<FileNotFoundException>(() => StageFileReader.ReadFile(Path.Combine(folder, "missing.stage")));
            // A folder gives the same exception type as a missing file, so the message is what
            // tells the two apart.
            Assert.Contains("is a folder, not a stage file", Assert.Throws<FileNotFoundException>(() => StageFileReader.ReadFile(folder)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheGamesOwnStagesAreFoundInTheOrderOfTheirNumbers()
    {
        var names = StageFileReader.BuiltInNames();
        Assert.Equal("stage1", names[0]);
        // The numbers must run from 1 without a gap and in numeric order. Sorted as plain text,
        // stage10 would come before stage2 and fail here.
        Assert.Equal(Enumerable.Range(1, names.Count).Select(static number => $"stage{number}"), names);
    }
}
