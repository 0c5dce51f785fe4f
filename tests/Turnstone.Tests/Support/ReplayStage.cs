using Turnstone.Content;

namespace Turnstone.Tests.Support;

/// <summary>A stage of the test's own, played from a list of moves as the replays play them.</summary>
internal static class ReplayStage
{
    /// <summary>
    /// A fresh headless engine booted into the stage that <paramref name="aStageText"/> describes,
    /// built by the game's own content, with <paramref name="aSwipes"/> played as the player is ready.
    /// Nothing has run yet.
    /// </summary>
    public static HeadlessHost Boot(string aName, string aStageText, string aSwipes)
    {
        var host = ErrorWatch.Watch(new HeadlessHost());
        ScriptedMoves.Play(host, aSwipes);
        var file = StageFileReader.Read($"{aName}.stage", aStageText);
        host.Engine.Scenes.Catalogue.Register(aName, scene => StageSceneBuilder.Build(scene, file));
        host.Engine.Boot(aName);
        return host;
    }
}
