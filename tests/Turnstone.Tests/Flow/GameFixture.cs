using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Presentation;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Flow;

/// <summary>
/// The game's flow scenes (main menu with the managers, fade, shared UI) with stand-in stages
/// and victory screen, booted into the first scene. A stage is an empty scene unless the test
/// gives a builder for its index. Steps of 0.2 s make each 0.8 s fade take four frames.
/// </summary>
internal sealed class GameFixture
{
    public GameFixture(float aFrameDelta = 0.2f, IReadOnlyDictionary<int, Action<Scene>>? aStages = null)
    {
        Host = ErrorWatch.Watch(new HeadlessHost(frameDelta: aFrameDelta));
        var catalogue = Host.Engine.Scenes.Catalogue;
        catalogue.Register(SceneNames.MainMenu, MainMenuScene.Build);
        catalogue.Register(SceneNames.EffectUi, EffectUiScene.Build);
        catalogue.Register(SceneNames.UiBase, UiBaseScreen.Build);
        catalogue.Register(SceneNames.Hud, HudScreen.Build);
        for (var index = 0; index <= GameManager.ourLastStageIndex; index++)
        {
            var name = SceneNames.Stage(index);
            catalogue.Register(name, aStages?.GetValueOrDefault(index) ?? (aScene => aScene.CreateObject(name)));
        }
        catalogue.Register(SceneNames.Victory, aScene => aScene.CreateObject("Victory"));
        Host.Engine.Boot(SceneNames.MainMenu);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public GameManager Manager => GameManager.ourInstance!;

    public Image Cover => EffectUI.ourInstance!.myFadeImage!;

    public AudioManager Audio => AudioManager.ourInstance!;

    public AudioSource Source(string aSoundName) => Audio.mySounds.First(aSound => aSound.myName == aSoundName).mySource!;

    public bool IsLoaded(string aSceneName) => Engine.Scenes.IsLoaded(aSceneName);

    /// <summary>Runs a stage transition to its end.</summary>
    public void EnterStage(int aStageIndex)
    {
        Manager.TransitionToStage(aStageIndex);
        Host.StepUntil(() => Manager.myCurrentStageIndex == aStageIndex, what: $"entering stage {aStageIndex}");
        Host.Step();
    }
}
