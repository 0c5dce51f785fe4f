/*
 * Checks the opening of the game on a headless host: which scenes get registered, and what the
 * start button of the main menu sets off. One test reads a bare catalogue. The other boots the
 * registered scenes, steps the frames itself, and follows the sounds from the menu music over the
 * chime to the music and ambience of the first stage.
 */
using Turnstone.Audio;
using Turnstone.Flow;
using Turnstone.Stage;

namespace Turnstone.Tests.Flow;

public class MainMenuSceneTests
{
    [Fact]
    public void TheGameRegistersItsFlowScenesAndOpensOnTheMainMenu()
    {
        var catalogue = new SceneCatalogue();
        TurnstoneGame.RegisterScenes(catalogue);

        Assert.Equal(SceneNames.MainMenu, TurnstoneGame.FirstScene);
        // The first set is the required part, so the catalogue may hold more names than these
        // five.
        Assert.Superset(
            new HashSet<string> { "MainMenu", "mainMenu_scene", "effectUi_scene", "uiBase_scene", "HUD1_scene" },
            catalogue.Names.ToHashSet());
    }

    [Fact]
    public void TheStartButtonChimesAndFadesIntoTheFirstStageWithItsUIAndMusic()
    {
        var host = new HeadlessHost();
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(TurnstoneGame.FirstScene);
        host.Step();
        var audio = AudioManager.ourInstance!;
        bool IsPlaying(string aName) => audio.mySounds.First(aSound => aSound.myName == aName).mySource!.IsPlaying;
        Assert.True(IsPlaying("MusicMainMenu"));

        var start = host.Engine.FindFirst<Button>()!;
        var centre = start.GetComponent<UIRect>()!.GetReferenceRect().Center;
        // A touch that drifts only 3 units still counts as a press on the button.
        host.Input.Swipe(centre, centre + new System.Numerics.Vector2(3f, 0f));
        host.StepUntil(() => IsPlaying("MenuPositive"), maxFrames: 5);
        host.StepUntil(() => GameManager.ourInstance!.myCurrentStageIndex == 0, what: "entering the first stage");
        host.Step();

        Assert.True(host.Engine.Scenes.IsLoaded("Stage1_scene") && host.Engine.Scenes.IsLoaded("HUD1_scene"));
        Assert.NotNull(StageManager.ourInstance);
        Assert.True(IsPlaying("Music") && IsPlaying("Ambience") && !IsPlaying("MusicMainMenu"));
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }
}
