using Turnstone.Content;
using Turnstone.Input;

namespace Turnstone.Tests.Support;

/// <summary>Feeds a replay's swipes from the engine's own input phase, as the desktop's replays do.</summary>
internal sealed class ReplayInput : IInputSource
{
    private readonly SwipeScript myScript;

    public ReplayInput(SwipeScript aScript) => myScript = aScript;

    public Engine? Engine { get; set; }

    public void Fill(InputState state) => myScript.Feed(state, Engine!);

    /// <summary>
    /// A fresh headless engine booted into the stage that <paramref name="aStageText"/> describes,
    /// built by the game's own content, with <paramref name="aSwipes"/> played as the player is ready.
    /// Nothing has run yet.
    /// </summary>
    public static HeadlessHost BootStage(string aName, string aStageText, string aSwipes)
    {
        var input = new ReplayInput(SwipeScript.Parse(aSwipes));
        var host = new HeadlessHost(inputSource: input);
        input.Engine = host.Engine;
        var file = StageFileReader.Read($"{aName}.stage", aStageText);
        host.Engine.Scenes.Catalogue.Register(aName, scene => StageSceneBuilder.Build(scene, file));
        host.Engine.Boot(aName);
        return host;
    }
}
