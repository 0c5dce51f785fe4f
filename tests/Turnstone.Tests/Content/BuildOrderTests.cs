using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Tests.Content;

public class BuildOrderTests
{
    /// <summary>
    /// The game manager names stage i "Stage{i+1}_scene", and the older level scheme counts
    /// levels by build position from 1 and ends at 12: both hold only if the twelve stages come
    /// straight after the main menu.
    /// </summary>
    [Fact]
    public void TheMainMenuComesFirstAndThenEveryStageInOrder()
    {
        var catalogue = new SceneCatalogue();
        TurnstoneGame.RegisterScenes(catalogue);

        Assert.Equal(SceneNames.MainMenu, catalogue.NameAt(0));
        // The game ships its twelve stages, and plays as many as it ships.
        Assert.InRange(StageFileReader.BuiltInNames().Count, 12, int.MaxValue);
        Assert.Equal(StageFileReader.BuiltInNames().Count, GameManager.ourLastStageIndex + 1);
        for (var index = 0; index <= GameManager.ourLastStageIndex; index++)
        {
            Assert.Equal(index + 1, catalogue.IndexOf(SceneNames.Stage(index)));
        }
    }
}
