using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Benchmarks;

/// <summary>The shipped stages as the benchmarks pick them.</summary>
internal static class ShippedStages
{
    /// <summary>The scene of the largest shipped stage: the most cells, then the most pieces.</summary>
    public static string LargestScene()
    {
        var names = StageFileReader.BuiltInNames();
        var stages = names.Select(StageFileReader.ReadBuiltIn).ToArray();
        var largest = Enumerable.Range(0, stages.Length)
            .MaxBy(index => ((long)stages[index].myWidth * stages[index].myHeight, stages[index].myPieces.Count));
        return SceneNames.Stage(largest);
    }

    public static StageFile LargestStage() => TurnstoneGame.ReadStageOfScene(LargestScene())!;
}
