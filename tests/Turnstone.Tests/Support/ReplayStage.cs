using Turnstone.Content;
using Turnstone.Desktop.Input;
using Turnstone.Input;

namespace Turnstone.Tests.Support;

/// <summary>A stage of the test's own, played from a list of swipes through the replays' own swipe feed.</summary>
internal static class ReplayStage
{
    /// <summary>
    /// A fresh headless engine booted into the stage that <paramref name="aStageText"/> describes,
    /// built by the game's own content, with <paramref name="aSwipes"/> played as the player is ready.
    /// Nothing has run yet.
    /// </summary>
    public static HeadlessHost Boot(string aName, string aStageText, string aSwipes)
    {
        var host = ErrorWatch.Watch(new HeadlessHost(inputSource: new SwipeFeed(SwipeScript.Parse(aSwipes))));
        var file = StageFileReader.Read($"{aName}.stage", aStageText);
        host.Engine.Scenes.Catalogue.Register(aName, scene => StageSceneBuilder.Build(scene, file));
        host.Engine.Boot(aName);
        return host;
    }
}
