using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Stage;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Flow;

/// <summary>
/// A stage left mid-way resumes where it was left: the whole game headless, its progress in a
/// real preferences file, the board held against a replay of the same steps.
/// </summary>
public sealed class ResumeTests : IDisposable
{
    // Stage 1's shortest route: DD, then RRRRURR to the goal.
    private const string FirstStageStart = "DD";
    private const string FirstStageFinish = "RRRRURR";

    private readonly string myFolder = Directory.CreateTempSubdirectory("turnstone-resume-").FullName;

    private string PrefsPath => Path.Combine(myFolder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(myFolder, recursive: true);

    /// <summary>The saved progress as the next start of the game reads it.</summary>
    private PreferenceStore Reopen() => PreferenceStore.Open(PrefsPath, new Log());

    private MenuRig OpenGame(Action<PreferenceStore>? aProgress = null)
    {
        var preferences = Reopen();
        aProgress?.Invoke(preferences);
        return new MenuRig(preferences);
    }

    /// <summary>Steps until the change into a stage is over and the player may move.</summary>
    private static void WaitForStage(MenuRig aRig, int aStageIndex) =>
        aRig.Host.StepUntil(() => GameManager.ourInstance is { myIsChangingScene: false } game && game.myCurrentStageIndex == aStageIndex
            && MoveLayer.ourInstance is { myIsWaitingForMove: true }, maxFrames: 1200, what: $"stage {aStageIndex + 1} in play");

    private static void Play(MenuRig aRig, string aLetters)
    {
        var script = ScriptedMoves.Play(aRig.Host, aLetters);
        aRig.Host.StepUntil(() => script.myIsFinished && MoveLayer.ourInstance is { myIsWaitingForMove: true }, maxFrames: 1200, what: $"the moves {aLetters}");
    }

    /// <summary>The board after these steps in a replay of its own, the rig's engine current again after it.</summary>
    private static string ReplayBoard(MenuRig aRig, int aStageIndex, string aLetters)
    {
        var replay = new GameReplay(StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]));
        foreach (var letter in aLetters)
        {
            Assert.True(DirectionExtensions.TryFromLetter(letter, out var direction));
            replay.Swipe(direction);
        }
        Assert.False(replay.HasEnded);
        var board = replay.Board();
        aRig.Engine.MakeCurrent();
        return board;
    }

    private static void LeaveForTheMainMenu(MenuRig aRig)
    {
        aRig.Press(UINavigation.Cancel);
        aRig.Click("Pause Main Menu Button");
        aRig.Host.StepUntil(() => aRig.IsShowing("Main Buttons"), what: "the main menu");
    }

    /// <summary>
    /// Left from the pause menu, or by closing the game, and entered again from the stage select:
    /// the stage comes up on the board it was left on, fast and silently under the cover, with
    /// the clock and the sound back as they were, and the kept steps in the history, so that Z
    /// takes the last one back. Sixteen steps take two of the saved keys.
    /// </summary>
    [Theory]
    [InlineData(6, "URRRDUU", false)]
    [InlineData(6, "URRRDUU", true)]
    [InlineData(11, "RRRDDLLLRRRURURR", false)]
    [InlineData(11, "RRRDDLLLRRRURURR", true)]
    public void AStageLeftMidWayAndEnteredAgainIsOnTheBoardItWasLeftOn(int aStageIndex, string aLetters, bool anIsClosingTheGame)
    {
        var rig = OpenGame(aPreferences => aPreferences.Set(GameManager.LevelAtKey, GameManager.ourLastStageIndex));
        rig.Menu.LoadScene(aStageIndex);
        WaitForStage(rig, aStageIndex);
        Play(rig, aLetters);
        // Nothing is written while the stage is played.
        Assert.Null(KeptAttempt.StageIndex(Reopen()));

        if (anIsClosingTheGame)
        {
            rig.Engine.Shutdown();
            rig = OpenGame();
        }
        else
        {
            LeaveForTheMainMenu(rig);
        }
        Assert.Equal(aStageIndex, KeptAttempt.StageIndex(Reopen()));
        rig.Menu.LoadScene(aStageIndex);
        WaitForStage(rig, aStageIndex);

        Assert.Equal(ReplayBoard(rig, aStageIndex, aLetters), GameReplay.BoardOf(StageManager.ourInstance!));
        Assert.Equal((aLetters.Length, 0), (MoveLayer.ourInstance!.myUndoCount, MoveLayer.ourInstance.myRedoCount));
        Assert.Equal(1f, rig.TimeScale);
        Assert.False(AudioManager.ourInstance!.IsMuted());
        Assert.Equal(aLetters.Length.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Node("Turns Used").GetComponent<TextLabel>()!.Text);

        rig.Host.Input.KeyDown(Key.Z);
        rig.Host.StepUntil(() => MoveLayer.ourInstance!.myUndoCount == aLetters.Length - 1, maxFrames: 5, what: "the undo");
        Assert.Equal(ReplayBoard(rig, aStageIndex, aLetters[..^1]), GameReplay.BoardOf(StageManager.ourInstance!));
    }

    [Fact]
    public void AResumedStageLeftAgainKeepsItsNewAttemptAndOneUndoneToNothingKeepsNone()
    {
        var rig = OpenGame();
        rig.Menu.OnStartButtonClicked();
        WaitForStage(rig, 0);
        Play(rig, FirstStageStart);
        LeaveForTheMainMenu(rig);

        rig.Menu.OnStartButtonClicked();
        WaitForStage(rig, 0);
        Play(rig, "RR");
        LeaveForTheMainMenu(rig);
        var steps = new List<Direction>();
        Assert.True(KeptAttempt.TryRead(Reopen(), 0, steps));
        Assert.Equal(FirstStageStart + "RR", string.Concat(steps.Select(static aStep => aStep.ToLetter())));

        rig.Menu.OnStartButtonClicked();
        WaitForStage(rig, 0);
        Play(rig, "ZZZZ");
        LeaveForTheMainMenu(rig);
        Assert.Null(KeptAttempt.StageIndex(Reopen()));
    }

    /// <summary>A restart by R or the pause menu, or a win, ends the attempt: what was kept is forgotten, and the stage is entered afresh.</summary>
    [Theory]
    [InlineData("R")]
    [InlineData("pause menu")]
    [InlineData("win")]
    public void RestartingOrWinningForgetsTheKeptMoves(string aWay)
    {
        var rig = OpenGame(aPreferences => KeptAttempt.Keep(aPreferences, 0, [Direction.Down, Direction.Down]));
        rig.Menu.OnStartButtonClicked();
        WaitForStage(rig, 0);
        Assert.Equal(2, MoveLayer.ourInstance!.myUndoCount);
        var resumed = StageManager.ourInstance;

        switch (aWay)
        {
            case "R":
                rig.Host.Input.KeyDown(Key.R);
                break;
            case "pause menu":
                rig.Press(UINavigation.Cancel);
                rig.Click("Restart Button");
                break;
            default:
                ScriptedMoves.Play(rig.Host, FirstStageFinish);
                rig.Host.StepUntil(() => StageManager.ourInstance is { myIsWon: true }, what: "the win");
                // Forgotten as the win is saved, at once.
                Assert.Null(KeptAttempt.StageIndex(Reopen()));
                break;
        }
        rig.Host.StepUntil(() => StageManager.ourInstance != resumed && MoveLayer.ourInstance is { myIsWaitingForMove: true } && !GameManager.ourInstance!.myIsChangingScene, maxFrames: 1200, what: "the stage entered afresh");

        Assert.Null(KeptAttempt.StageIndex(Reopen()));
        Assert.Equal(StageManager.ourInstance!.myStageTurnCount, StageManager.ourInstance.myTurnsLeft);
    }

    [Fact]
    public void AStageOfThePlayersOwnKeepsNothingWhenLeft()
    {
        var corridor = StageFileReader.Read("corridor.stage", "turns: 5\nmap:\n#####\n#P..G\n#####\n");
        var rig = new MenuRig(Reopen(), aFirstScene: SceneNames.PlayersStage, aMoreScenes: aCatalogue => TurnstoneGame.RegisterStageFileScene(aCatalogue, corridor));
        Play(rig, "R");
        rig.Engine.Shutdown();
        Assert.Null(KeptAttempt.StageIndex(Reopen()));
    }

    [Theory]
    [InlineData(0, false, "Start Button")]
    [InlineData(3, true, "Continue Button")]
    public void ContinueShowsWithProgressAndTakesTheFocusWhileStartStillOpensTheFirstStage(int aLevelAt, bool anIsShown, string aFocused)
    {
        var rig = OpenGame(aPreferences => aPreferences.Set(GameManager.LevelAtKey, aLevelAt));
        Assert.Equal(anIsShown, rig.IsShowing("Continue Button"));
        Assert.Equal(aFocused, rig.FocusedName);

        rig.Click("Start Button");
        WaitForStage(rig, 0);
    }

    // Stands for the game's last stage, whose index comes from the stage files it ships.
    private const int LastStage = -1;

    /// <summary>Any progress shows Continue, which opens the newest stage open (the stage left mid-way resumes only where it is that one).</summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("levelAt 3", 3)]
    [InlineData("levelAt past the last stage", LastStage)]
    [InlineData("a best", 0)]
    [InlineData("a stage left mid-way", 0)]
    public void ContinueShowsOnlyWithProgressAndOpensTheNewestOpenStage(string aProgress, int? anOpened)
    {
        var rig = OpenGame(aPreferences =>
        {
            switch (aProgress)
            {
                case "levelAt 3":
                    aPreferences.Set(GameManager.LevelAtKey, 3);
                    break;
                case "levelAt past the last stage":
                    aPreferences.Set(GameManager.LevelAtKey, 40);
                    break;
                case "a best":
                    aPreferences.Set(StageRecords.BestKey(4), 9);
                    break;
                case "a stage left mid-way":
                    KeptAttempt.Keep(aPreferences, 0, [Direction.Down]);
                    break;
            }
        });

        Assert.Equal(anOpened is not null, rig.IsShowing("Continue Button"));
        if (anOpened is { } stage)
        {
            rig.Press(UINavigation.Submit);
            WaitForStage(rig, stage == LastStage ? GameManager.ourLastStageIndex : stage);
        }
    }

    [Fact]
    public void AResetOfTheProgressTakesContinueAwayOnTheWayBackToTheMainButtons()
    {
        var rig = OpenGame(aPreferences => aPreferences.Set(GameManager.LevelAtKey, 2));
        Assert.True(rig.IsShowing("Continue Button"));
        var startPlace = rig.Node("Start Button").GetComponent<UIRect>()!.GetReferenceRect();

        rig.Click("Options Button");
        rig.Click("Reset Progress Button");
        rig.Click("Reset Yes");
        rig.Click("Options Back");

        Assert.False(rig.IsShowing("Continue Button"));
        // Start is back where it stands without Continue: up half a row.
        Assert.Equal(startPlace.Min.Y + ScreenParts.StackedSpacing / 2f, rig.Node("Start Button").GetComponent<UIRect>()!.GetReferenceRect().Min.Y, 0.01f);
    }
}
