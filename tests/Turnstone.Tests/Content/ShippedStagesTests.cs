/*
 * Boots each built-in stage in the game's own scene for it and, after three frames, expects a
 * stage manager, a player and a log without warnings or errors.
 */
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Stage;

namespace Turnstone.Tests.Content;

public class ShippedStagesTests
{
    public static TheoryData<int> StageIndices()
    {
        var indices = new TheoryData<int>();
        // Rows come from the count of built-in names, so a newly listed stage is tested without a
        // change here.
        for (var index = 0; index < StageFileReader.BuiltInNames().Count; index++)
        {
            indices.Add(index);
        }
        return indices;
    }

    [Theory]
    [MemberData(nameof(StageIndices))]
    public void EveryShippedStageOpensInItsSceneWithoutAComplaint(int index)
    {
        var host = new HeadlessHost();
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(SceneNames.Stage(index));
        host.Step(3);

        var stage = StageManager.ourInstance;
        Assert.NotNull(stage);
        Assert.NotNull(stage.myPlayer.myValue);
        Assert.Empty(host.LogSink.Messages(LogLevel.Warning).Concat(host.LogSink.Messages(LogLevel.Error)));
    }
}
