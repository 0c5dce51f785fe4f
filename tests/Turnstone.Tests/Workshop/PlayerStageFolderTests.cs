/*
 * Checks the file naming, saving and listing of player stages against the real file system, with
 * each test run using its own GUID-named folder under the temp path.
 */
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

public class PlayerStageFolderTests
{
    /// <summary>
    /// Accents are stripped, runs of other characters become one hyphen with none left at the
    /// start, and "???", which leaves nothing, falls back to "stage".
    /// </summary>
    [Theory]
    [InlineData("Across the pit", "across-the-pit.stage")]
    [InlineData("Été à Noël", "ete-a-noel.stage")]
    [InlineData("../../etc/passwd", "etc-passwd.stage")]
    [InlineData("???", "stage.stage")]
    public void AFreePathIsASafeNameInsideTheFolder(string aTitle, string anExpected)
    {
        var folder = Path.Combine(Path.GetTempPath(), "turnstone-tests", Guid.NewGuid().ToString("N"));

        Assert.Equal(Path.Combine(folder, anExpected), PlayerStageFolder.FreePath(folder, aTitle));
    }

    [Fact]
    public void ATakenNameIsNumberedAndSavedFilesAreListed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "turnstone-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Nothing has created the folder yet, so this also pins that a missing folder lists as
            // empty.
            Assert.Empty(PlayerStageFolder.Files(folder));
            var first = PlayerStageFolder.FreePath(folder, "Crates");
            PlayerStageFolder.Save(first, "turns: 1\nmap:\nPG\n");
            // Must follow the first save: the file now on disk is what makes "crates.stage" taken.
            var second = PlayerStageFolder.FreePath(folder, "Crates");
            PlayerStageFolder.Save(second, "turns: 1\nmap:\nPG\n");

            Assert.Equal(Path.Combine(folder, "crates-2.stage"), second);
            // "crates-2.stage" comes first because '-' precedes '.' in ordinal order.
            Assert.Equal([second, first], PlayerStageFolder.Files(folder)); // in the order of their names
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
