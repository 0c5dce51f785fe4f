namespace Turnstone.Tests.Flow;

public class MainMenuSceneTests
{
    [Fact]
    public void TheStartButtonOfTheFirstSceneChimesAndEntersTheFirstStage()
    {
        var game = new GameFixture();
        var start = game.Engine.FindFirst<Button>()!;
        var centre = start.GetComponent<UIRect>()!.GetReferenceRect().Center;

        game.Host.Input.Swipe(centre, centre + new System.Numerics.Vector2(3f, 0f));
        game.Host.StepUntil(() => game.Source("MenuPositive").IsPlaying, maxFrames: 5);
        game.Host.StepUntil(() => game.Manager.myCurrentStageIndex == 0);

        Assert.True(game.IsLoaded("Stage1_scene"));
        Assert.Empty(game.Host.LogSink.Messages(LogLevel.Error));
    }
}
