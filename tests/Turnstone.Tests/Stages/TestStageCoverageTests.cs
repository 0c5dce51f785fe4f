/*
 * Gathers a set of labels from the stage files next to the test program and fails if an expected
 * label is missing. Note turns one parsed stage into labels, and the test builds the expected list
 * from fixed words and from the names of the enums. Both sides must spell a label alike, and a
 * value added to either enum is demanded of the stages without a change here.
 */
using Turnstone.Content;

namespace Turnstone.Tests.Stages;

/// <summary>
/// The stage files beside this one are played by the real program; between them they must use
/// every element a stage file can hold, so that a fault in any of them shows in a whole game.
/// </summary>
public class TestStageCoverageTests
{
    [Fact]
    public void BetweenThemTheTestStagesUseEveryElementOfTheFormat()
    {
        var used = new HashSet<string>();
        foreach (var path in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Stages"), "*.stage"))
        {
            var stage = StageFileReader.ReadFile(path);
            Note(used, stage);
        }

        var expected = new List<string> { "name", "keys", "par", "dialog", "closed", "leaves-hole", "leaves nothing", "threshold 3", "spikes in", "spikes out", "reverses", "restarts" };
        expected.AddRange(Enum.GetNames<StageTileKind>());
        expected.AddRange(Enum.GetNames<StagePieceKind>());
        expected.AddRange(new[] { StageTileKind.Hole, StageTileKind.Breakable, StageTileKind.Spike }.Select(static kind => $"piece on {kind}"));
        // The difference is taken one way, so labels nobody asked for, such as another threshold,
        // do no harm.
        Assert.Empty(expected.Except(used));
    }

    private static void Note(HashSet<string> aUsed, StageFile aStage)
    {
        // A name equal to the file's own name proves nothing about the name element, so only a
        // differing one counts.
        if (aStage.myName != Path.GetFileNameWithoutExtension(aStage.mySource))
        {
            aUsed.Add("name");
        }
        if (aStage.myKeyCount > 0)
        {
            aUsed.Add("keys");
        }
        if (aStage.myPar is not null)
        {
            aUsed.Add("par");
        }
        if (aStage.myDialogue.Count > 0)
        {
            aUsed.Add("dialog");
        }
        for (var x = 0; x < aStage.myWidth; x++)
        {
            for (var y = 0; y < aStage.myHeight; y++)
            {
                var tile = aStage[x, y];
                aUsed.Add(tile.myKind.ToString());
                if (tile.myForceDisallowEnter)
                {
                    aUsed.Add("closed");
                }
                if (tile.myKind == StageTileKind.Breakable)
                {
                    // One breakable tile adds two labels, for example "leaves-hole" and "threshold
                    // 3".
                    aUsed.Add(tile.myLeavesHole ? "leaves-hole" : "leaves nothing");
                    aUsed.Add($"threshold {tile.myBreakThreshold}");
                }
                if (tile.myKind == StageTileKind.Spike)
                {
                    aUsed.Add(tile.myInitialExtended ? "spikes out" : "spikes in");
                }
            }
        }
        foreach (var piece in aStage.myPieces)
        {
            aUsed.Add(piece.myKind.ToString());
            // Looks up the tile under the piece's starting cell, which is how the "piece on"
            // combinations are covered.
            aUsed.Add($"piece on {aStage[piece.myCell.x, piece.myCell.y].myKind}");
            // Only path enemies count here, so the flag on another kind of piece cannot satisfy
            // either label.
            if (piece.myKind == StagePieceKind.EnemyPath)
            {
                aUsed.Add(piece.myWillReverse ? "reverses" : "restarts");
            }
        }
    }
}
