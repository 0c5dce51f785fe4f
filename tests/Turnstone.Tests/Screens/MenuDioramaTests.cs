using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Screens;

/// <summary>The stage that turns behind the main menu and the victory screen: a picture of a stage, never a stage played.</summary>
public class MenuDioramaTests
{
    public static TheoryData<int> EveryStage => new(Enumerable.Range(0, MainMenuScene.ourStageCount));

    private static MenuRig MenuAt(int aLevelAt)
    {
        var preferences = PreferenceStore.InMemory();
        preferences.Set(GameManager.LevelAtKey, aLevelAt);
        return new MenuRig(preferences);
    }

    private static StageCameraFit? Diorama(MenuRig aRig) => aRig.Engine.FindFirst<StageTurntable>()?.myFit;

    /// <summary>
    /// The newest open stage stands behind the menu from its second frame on: every tile and piece
    /// of its file, and nothing that plays it (no stage manager, no piece or tile that takes
    /// turns, no sound but the menu's music), under shaded backdrops.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryStage))]
    public void TheMenuShowsTheNewestOpenStageWithoutPlayingIt(int aStageIndex)
    {
        var rig = MenuAt(aStageIndex);
        Assert.Null(Diorama(rig)); // the first frame shows the menu alone
        rig.Host.Step(60);

        var file = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]);
        Assert.Equal(file.myName, rig.Menu.GetComponent<MenuDiorama>()!.myStage!.myName);
        Assert.NotNull(Diorama(rig));
        Assert.Same(Diorama(rig)!.myCamera, Camera.FindMain(rig.Engine));
        var placed = rig.Menu.GetComponent<MenuDiorama>()!.gameObject.Scene.RootObjects.Count(static aRoot => aRoot.Name.Contains(" (", StringComparison.Ordinal));
        var cells = Enumerable.Range(0, file.myWidth).SelectMany(x => Enumerable.Range(0, file.myHeight).Select(y => file[x, y])).Count(static aTile => aTile.myKind != StageTileKind.Void);
        Assert.Equal(cells + file.myPieces.Count, placed);

        Assert.Null(StageManager.ourInstance);
        Assert.Null(rig.Engine.FindFirst<Entity>());
        Assert.Null(rig.Engine.FindFirst<Tile>());
        var playing = AudioManager.ourInstance!.mySounds.Where(static aSound => aSound.mySource is { IsPlaying: true }).Select(static aSound => aSound.myName);
        Assert.Equal([nameof(SoundName.MusicMainMenu)], playing);
        Assert.Equal(MenuDiorama.ShadeAlpha, rig.Node("Backdrop").GetComponent<Image>()!.Color.A, 0.001f);
    }

    /// <summary>Over the turning stage the menu answers keys and clicks as it always has.</summary>
    [Fact]
    public void TheMenuTakesKeysAndClicksOverTheTurningStage()
    {
        var rig = MenuAt(0);
        rig.Host.Step(60);
        Assert.Equal("Start Button", rig.FocusedName);
        rig.Press(UINavigation.Down);
        Assert.Equal("Stage Select Button", rig.FocusedName);
        rig.Press(UINavigation.Submit);
        Assert.True(rig.IsShowing("Stage Select"));
        Assert.True(rig.IsShowing("Stage Select Backdrop"));
        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsShowing("Main Buttons"));

        rig.Click("Start Button");
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.Stage(0)), what: "the first stage");
        Assert.NotNull(StageManager.ourInstance);
        Assert.Null(Diorama(rig));
    }

    /// <summary>The views turn on real time: round the menu's stage, and round the last stage under the victory screen, where the game stands still.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Victory)]
    public void TheStageBehindTurnsSlowlyOnRealTime(string aScene)
    {
        var rig = new MenuRig(aFirstScene: aScene);
        rig.Host.Step(5);
        var view = rig.Engine.FindFirst<StageTurntable>()!.myFit!;
        var yaw = view.myYaw;
        var place = view.transform.Position;
        rig.Host.Step(60);
        Assert.Equal(StageTurntable.DegreesPerSecond, view.myYaw - yaw, 0.1f);
        Assert.NotEqual(place, view.transform.Position);
        if (aScene == SceneNames.Victory)
        {
            Assert.Equal(0f, rig.TimeScale);
        }
    }
}
