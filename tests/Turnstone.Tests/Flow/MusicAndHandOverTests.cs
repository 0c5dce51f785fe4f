/*
 * Checks what carries over from one scene to the next: the music loops, and the hand-over from a
 * finished stage to the game manager. The music tests enter stages through the fixture and ask the
 * audio sources which loops are playing. The last test plays two tiny stages with a scripted
 * player, winning the first and losing the second. It follows the result through the stage manager
 * to the scene loaded next.
 */
using Turnstone.Flow;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Flow;

public class MusicAndHandOverTests
{
    /// <summary>
    /// The names are filtered in this order, so the expected strings list music before ambience.
    /// </summary>
    private static readonly string[] ourLoops = { "MusicMainMenu", "Music", "Music2", "Music3", "Ambience", "Ambience2", "Ambience3" };

    private static string Playing(GameFixture aGame) =>
        string.Join(" ", ourLoops.Where(aName => aGame.Source(aName).IsPlaying));

    /// <summary>
    /// One stage from each band is entered: 3 lies in the first, 4 opens the second and 11 lies in
    /// the third.
    /// </summary>
    [Fact]
    public void TheFirstSceneStartsTheMenuMusicAndEachStageBandSwitchesToItsOwnPair()
    {
        var game = new GameFixture();
        Assert.Equal("MusicMainMenu", Playing(game));

        game.EnterStage(3);
        Assert.Equal("Music Ambience", Playing(game));

        game.EnterStage(4);
        Assert.Equal("Music2 Ambience2", Playing(game));

        game.EnterStage(11);
        Assert.Equal("Music3 Ambience3", Playing(game));
    }

    /// <summary>
    /// The pairs cover a neighbouring stage, the same stage entered again, and two stages further
    /// apart in the third band.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(4, 4)]
    [InlineData(8, 11)]
    public void StagesOfTheSameBandKeepTheLoopsRunningWithoutARestart(int aFrom, int aTo)
    {
        var game = new GameFixture();
        game.EnterStage(aFrom);
        var playing = ourLoops.Where(aName => game.Source(aName).IsPlaying).Select(game.Source).ToList();
        foreach (var source in playing)
        {
            // Moves each loop to a marked position. A restart would set it back below 1234, which
            // a check of IsPlaying alone would miss.
            source.Position = 1234;
        }

        game.Manager.TransitionToStage(aTo);
        // The whole transition: four frames of fade-out, the load, four of fade-in, the UI.
        for (var frame = 0; frame < 12; frame++)
        {
            game.Host.Step();
            Assert.All(playing, aSource => Assert.True(aSource.IsPlaying && aSource.Position >= 1234, $"{aSource} restarted"));
        }
        Assert.True(game.IsLoaded(SceneNames.Stage(aTo)) && game.IsLoaded("HUD1_scene"));
    }

    [Fact]
    public void ReturningToTheMainMenuKeepsTheStageMusicAndTheReloadedAudioManagerRemovesItself()
    {
        var game = new GameFixture();
        var audio = game.Audio;
        game.EnterStage(5);

        game.Manager.TransitionToMainMenu();
        game.Host.StepUntil(() => game.Manager.myCurrentStageIndex == -1);
        game.Host.Step();

        Assert.Equal("Music2 Ambience2", Playing(game));
        Assert.Same(audio, game.Audio);
        Assert.Equal(23, audio.transform.ChildCount);
        Assert.DoesNotContain(game.Engine.Scenes.Find(TurnstoneGame.FirstScene)!.RootObjects, aRoot => aRoot.Name == "AudioManager");
    }

    [Fact]
    public void WinningTheLastStagePlaysPause()
    {
        var game = new GameFixture();
        game.EnterStage(GameManager.ourLastStageIndex);

        game.Manager.TransitionToNextStage();

        // No frame is stepped after the win, so the sound must start within the call itself.
        Assert.True(game.Source("Pause").IsPlaying);
    }

    [Fact]
    public void AWonStageGoesOnToTheNextAndALostOneIsPlayedAgain()
    {
        // The stand-in player disables its frame hooks without a model, so the builders hand it over.
        TestPlayer? player = null;
        // Stage 0 puts the win tile one step to the right of the player. Stage 1 allows no turns,
        // so ending the first turn loses it. Each build overwrites the captured variable, so a
        // test must take its player before the next stage is built.
        var game = new GameFixture(aStages: new Dictionary<int, Action<Scene>>
        {
            [0] = new StageLayout(3, 1).Floor().Tile<WinTile>(1, 0).Entity<TestPlayer>(0, 0, aPlayer => player = aPlayer).Build,
            [1] = new StageLayout(3, 1, turnCount: 0).Floor().Entity<TestPlayer>(0, 0, aPlayer => player = aPlayer).Build,
        });
        game.EnterStage(0);
        var winner = player!;
        game.Host.StepUntil(() => winner.IsHoldingTurn);

        winner.StepAndEndTurn(Direction.Right);
        game.Host.StepUntil(() => game.Manager.myCurrentStageIndex == 1);
        Assert.Equal(1, game.Engine.Preferences.Get(GameManager.LevelAtKey));
        Assert.True(game.IsLoaded("Stage2_scene"));

        var lostStage = StageManager.ourInstance!;
        var doomed = player!;
        game.Host.StepUntil(() => doomed.IsHoldingTurn);
        doomed.EndTurn();
        // A replay keeps the same index and scene name, so only a different stage manager shows
        // that the stage was loaded again. The pattern also passes over frames in which there is
        // none.
        game.Host.StepUntil(() => StageManager.ourInstance is { } replay && replay != lostStage, what: "the replay of the lost stage");

        Assert.True(game.IsLoaded("Stage2_scene"));
        Assert.Equal(1, game.Manager.myCurrentStageIndex);
        // The absence of this warning shows that the stages found a game manager to report their
        // results to.
        Assert.DoesNotContain(game.Host.LogSink.Messages(LogLevel.Warning), aMessage => aMessage.Contains("no game manager"));
    }
}
