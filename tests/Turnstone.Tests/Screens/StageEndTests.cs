/*
 * Plays a one-row corridor stage through GameFixture with scripted swipes and checks what follows
 * a win or a loss. A test enters the stage, swipes until the manager holds the result and the
 * panel has opened, then sends keys or lets frames pass while it reads labels, focus, scenes and
 * stored preferences. xUnit makes a new instance of the class for each case, so each has its own
 * engine and records. A frame is 0.05 s of game time, so the frame counts below are durations: 20
 * frames make a second.
 */
using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Moves;
using Turnstone.Stage;
using Turnstone.Tests.Flow;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The end of a stage played through the real game: the result panel with the turns, par and
/// best, the moment it shows before the game goes on, and the player's ways on and back from it.
/// </summary>
public class StageEndTests
{
    // Two swipes right win; a swipe left first, then the budget, loses.
    private const string ourCorridor = """
        name: Corridor
        turns: 3
        par: 2
        map:
        P.G
        """;

    private readonly GameFixture myGame;

    public StageEndTests()
    {
        // One map serves three indices: 0 is the stage played, 1 gives a win somewhere to go on
        // to, and the last index lets the same two swipes lead to the victory screen. The delegate
        // builds the map anew at each call, so a retry or replay gets fresh pieces.
        Action<Scene> corridor = aScene => StageSceneBuilder.Build(aScene, StageFileReader.Read("corridor.stage", ourCorridor));
        myGame = new GameFixture(aFrameDelta: 0.05f, aStages: new Dictionary<int, Action<Scene>> { [0] = corridor, [1] = corridor, [GameManager.ourLastStageIndex] = corridor });
    }

    private Engine Engine => myGame.Engine;

    /// <summary>
    /// Hidden objects have to be found too, since the tests ask about the result panel while it is
    /// closed. A name that is not there throws here, with the name in the message, instead of
    /// failing later on a null.
    /// </summary>
    private GameObject Node(string aName) => MenuRig.Find(Engine, aName) ?? throw new KeyNotFoundException($"No object named '{aName}'.");

    private string Text(string aName) => Node(aName).GetComponent<TextLabel>()!.Text;

    private bool IsShowing(string aName) => Node(aName).ActiveInHierarchy;

    /// <summary>Swipes as the player would, until the stage has ended and its result shows.</summary>
    private void Play(string aLetters)
    {
        // The script finishing is not the same as the stage ending, so the hold is waited for
        // separately. Letters that neither win nor spend the budget make the wait fail with its
        // description.
        Swipe(aLetters);
        myGame.Host.StepUntil(() => myGame.Manager.myIsHoldingResult, what: $"the swipes {aLetters} to end the stage");
        // The panel opens once the last move has played out.
        myGame.Host.StepUntil(() => IsShowing("Result Panel"), maxFrames: 30, what: "the result panel");
    }

    /// <summary>
    /// The callback runs inside the wait's condition, so it sees the game at each check while the
    /// swipes play, not just once they are done. A scene that comes and goes in the middle of a
    /// swipe can be noticed this way.
    /// </summary>
    private void Swipe(string aLetters, Action? anEachFrame = null)
    {
        var script = ScriptedMoves.Play(myGame.Host, aLetters);
        myGame.Host.StepUntil(() =>
        {
            anEachFrame?.Invoke();
            return script.myIsFinished;
        }, what: $"the swipes {aLetters}");
    }

    private void EnterCorridor()
    {
        // The panel has to be closed at the start, or the wait in Play could be met by a panel
        // that was open all along.
        myGame.EnterStage(0);
        myGame.Host.Step(4);
        Assert.False(IsShowing("Result Panel"));
    }

    /// <summary>
    /// The win takes 2 turns in each case. A stored 3 is beaten and becomes 2, a stored 2 is only
    /// equalled and earns no "New best!", and a stored 1 stays, so the record line shows 1 and not
    /// the turns just taken.
    /// </summary>
    [Theory]
    [InlineData(0, "Won in 2 turns. New best!", "par 2 · best 2", 2)]
    [InlineData(3, "Won in 2 turns. New best!", "par 2 · best 2", 2)]
    [InlineData(2, "Won in 2 turns.", "par 2 · best 2", 2)]
    [InlineData(1, "Won in 2 turns.", "par 2 · best 1", 1)]
    // A damaged best, below 1, reads as never won.
    [InlineData(-4, "Won in 2 turns. New best!", "par 2 · best 2", 2)]
    public void AWinTellsTheTurnsAgainstTheParAndKeepsOnlyABetterBest(int aStoredBest, string aTurnsLine, string aRecordLine, int aBestAfter)
    {
        // Zero stands for a stage never won: the key is left unset instead of being written as 0.
        if (aStoredBest != 0)
        {
            Engine.Preferences.Set(StageRecords.BestKey(0), aStoredBest);
        }
        EnterCorridor();

        Play("RR");

        Assert.Equal("Stage clear!", Text("Result Heading"));
        Assert.Equal(aTurnsLine, Text("Result Turns"));
        Assert.Equal(aRecordLine, Text("Result Record"));
        Assert.Equal(aBestAfter, StageRecords.Best(Engine.Preferences, 0));
        // Winning stage 0 moves the stored progress to index 1.
        Assert.Equal(1, Engine.Preferences.Get(GameManager.LevelAtKey));
    }

    /// <summary>
    /// Once the stage has ended, the turn that ended it counts as spent. After "RR" that is 3 - 2 =
    /// 1 left and 2 used. After "LLLL" four are used, and the count left stays at 0 although 3 - 4
    /// is below it.
    /// </summary>
    [Theory]
    [InlineData("RR", "1", "2")]
    [InlineData("LLLL", "0", "4")]
    public void BehindTheResultTheHudCountsTheLastTurnAsSpent(string aLetters, string aTurnsLeft, string aTurnsUsed)
    {
        EnterCorridor();
        Play(aLetters);
        Assert.Equal(aTurnsLeft, Text("Turns Left"));
        Assert.Equal(aTurnsUsed, Text("Turns Used"));
        Assert.Equal(aTurnsUsed, Text("Turns Used Tall"));
        myGame.Host.Step();
        Assert.Equal("turns left", Text("Turns Caption"));
        Assert.Equal("turns used", Text("Used Caption"));
    }

    // The count left is of the turns after this one: at 0 the player still has the last. The
    // count used is of the turns before it, and both arrangements of the HUD tell the same.
    [Theory]
    [InlineData("", "3", "turns left", "0", "turns used")]
    [InlineData("L", "2", "turns left", "1", "turn used")]
    [InlineData("LL", "1", "turn left", "2", "turns used")]
    [InlineData("LLL", "0", "last turn", "3", "turns used")]
    [InlineData("LLZ", "2", "turns left", "1", "turn used")]
    public void TheCaptionsUnderTheCountsSayWhenTheTurnIsTheLastAndCountTheTurnsUsed(string aLetters, string aTurnsLeft, string aCaption, string aTurnsUsed, string aUsedCaption)
    {
        EnterCorridor();
        // The case without letters reads the HUD before any turn, so no script is started.
        if (aLetters.Length > 0)
        {
            Swipe(aLetters);
        }
        myGame.Host.Step(10);
        // Only a count of exactly 1 takes the singular, and 0 left reads "last turn". In "LLZ" the
        // Z takes the second swipe back, which leaves the same counts as a single "L".
        Assert.Equal(aTurnsLeft, Text("Turns Left"));
        Assert.Equal(aCaption, Text("Turns Caption"));
        Assert.Equal(aCaption, Text("Turns Caption Tall"));
        Assert.Equal(aTurnsUsed, Text("Turns Used"));
        Assert.Equal(aTurnsUsed, Text("Turns Used Tall"));
        Assert.Equal(aUsedCaption, Text("Used Caption"));
        Assert.Equal(aUsedCaption, Text("Used Caption Tall"));
    }

    [Fact]
    public void EnterGoesOnAtOnceAndThenTheButtonsAnswerNoMore()
    {
        EnterCorridor();
        Play("RR");
        myGame.Host.Step();
        Assert.Equal("Next stage", Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text);
        Assert.False(IsShowing("Result Undo"));
        Assert.True(IsShowing("Result Replay"));
        Assert.Equal("Result Go On", Engine.UI.Navigator.Focused?.gameObject.Name);

        myGame.Host.Input.Navigate(UINavigation.Submit);
        myGame.Host.Step(2);

        // The change of scene has begun but the old panel is still there, so its buttons must be
        // dead by now or a second press could ask for another way on.
        Assert.True(myGame.Manager.myIsChangingScene);
        Assert.False(Node("Result Main Menu").GetComponent<Button>()!.Interactable);
        // 60 frames are 3 s, less than the 3.5 s the result stays up when left alone, so arriving
        // in time shows that Enter cut the wait short.
        myGame.Host.StepUntil(() => myGame.Manager.myCurrentStageIndex == 1, maxFrames: 60, what: "the next stage, well before the result's moment would have run out");
    }

    /// <summary>
    /// The next stage's index also tells the outcome: 1 follows a win, 0 is the same stage again
    /// after a loss.
    /// </summary>
    [Theory]
    [InlineData("RR", 1)]
    [InlineData("LLLL", 0)]
    public void LeftAloneTheResultShowsForAMomentAndTheGameGoesOnByItself(string aLetters, int aNextStage)
    {
        EnterCorridor();
        Play(aLetters);
        var stage = StageManager.ourInstance;
        Assert.Equal(aNextStage == 0 ? "Retry" : "Next stage", Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(aNextStage == 0 ? "The last turn is spent. The stage starts again." : "Won in 2 turns. New best!", Text("Result Turns"));
        Assert.Equal(["Result Go On", aNextStage == 0 ? "Result Undo" : "Result Replay", "Result Main Menu"], MenuRig.ShownInRow(Engine, "Result Buttons"));

        // The moment lasts past 3.5 s of game time (70 frames of 0.05 s), time to read and choose; the fade begins after it.
        myGame.Host.Step(70);
        Assert.True(myGame.Manager.myIsHoldingResult);
        Assert.False(myGame.Manager.myIsChangingScene);
        // After a loss the index is 0 both before and after, so only a new StageManager shows that
        // the stage really started again.
        myGame.Host.StepUntil(() => StageManager.ourInstance is { } next && next != stage && myGame.Manager.myCurrentStageIndex == aNextStage, what: "the game going on");
    }

    [Fact]
    public void APlayerWhoMovesTheFocusOffTheWayOnIsWaitedForUntilTheyChoose()
    {
        EnterCorridor();
        Play("RR");
        myGame.Host.Step();
        Assert.Equal("Result Go On", Engine.UI.Navigator.Focused?.gameObject.Name);

        myGame.Host.Input.Navigate(UINavigation.Right);
        myGame.Host.Step(2);
        // 300 frames are 15 s of game time.
        Assert.Equal("Result Replay", Engine.UI.Navigator.Focused?.gameObject.Name);
        // Far past the moment the result shows when left alone (4 s, 80 frames of 0.05 s).
        myGame.Host.Step(300);
        Assert.True(myGame.Manager.myIsHoldingResult);
        Assert.False(myGame.Manager.myIsChangingScene);

        // Coming back to the way on does not start the clock again: the choice is the player's.
        myGame.Host.Input.Navigate(UINavigation.Left);
        // 100 frames are 5 s, longer than the 4 s moment, so a clock started again by the
        // returning focus would have run out here.
        myGame.Host.Step(100);
        Assert.True(myGame.Manager.myIsHoldingResult);
        myGame.Host.Input.Navigate(UINavigation.Submit);
        myGame.Host.StepUntil(() => myGame.Manager.myCurrentStageIndex == 1, maxFrames: 60, what: "the next stage, as chosen");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterALossUndoTakesTheLosingTurnBackAndCallsOffTheRetry(bool aWithTheKey)
    {
        EnterCorridor();
        Play("LLLL");
        myGame.Host.Step();
        Assert.True(IsShowing("Result Undo"));
        // Kept so that the end of the test can tell the stage carried on from one loaded afresh,
        // which would look much the same.
        var lost = StageManager.ourInstance;

        if (aWithTheKey)
        {
            myGame.Host.Input.KeyDown(Key.Z);
        }
        else
        {
            // From the way on, one to the right: the undo; then press it as a gamepad's A would.
            myGame.Host.Input.Navigate(UINavigation.Right);
            myGame.Host.Step();
            Assert.Equal("Result Undo", Engine.UI.Navigator.Focused?.gameObject.Name);
            myGame.Host.Input.Navigate(UINavigation.Submit);
        }
        // Four turns were spent and one is taken back, which leaves 3 to undo.
        myGame.Host.StepUntil(() => MoveLayer.ourInstance is { myUndoCount: 3 }, maxFrames: 2, what: "the undo");
        // 120 frames are 6 s, past the result's moment, so a retry that was still pending would
        // have replaced the stage by now.
        myGame.Host.Step(120);

        Assert.Same(lost, StageManager.ourInstance);
        Assert.False(myGame.Manager.myIsLeavingStage);
        // Back on the last turn of the budget, which the player may still take.
        Assert.Equal(0, StageManager.ourInstance!.myTurnsLeft);
        Assert.True(Engine.FindFirst<Turnstone.Pieces.Player>() is { myIsInTurn: true, myIsAcceptingInput: true } player && !player.IsDead());
        Assert.False(IsShowing("Result Panel"));
    }

    [Fact]
    public void AWonStageMayBePlayedAgainWithItsWinKept()
    {
        EnterCorridor();
        Play("RR");
        myGame.Host.Step();
        var won = StageManager.ourInstance;

        myGame.Host.Input.Navigate(UINavigation.Right);
        myGame.Host.Step();
        Assert.Equal("Result Replay", Engine.UI.Navigator.Focused?.gameObject.Name);
        myGame.Host.Input.Navigate(UINavigation.Submit);
        // A different instance alone is not enough, as it is also different while there is none.
        // The manager must have finished leaving as well.
        myGame.Host.StepUntil(() => StageManager.ourInstance != won && !myGame.Manager.myIsLeavingStage, what: "the replay");
        myGame.Host.Step(60);

        // The replay goes back to index 0 while the stored progress stays at 1, so playing again
        // does not close the next stage.
        Assert.Equal(0, myGame.Manager.myCurrentStageIndex);
        Assert.Equal(1, Engine.Preferences.Get(GameManager.LevelAtKey));
        Assert.Equal(2, StageRecords.Best(Engine.Preferences, 0));
    }

    [Fact]
    public void TheLastStageWonKeepsItsBestAndContinuesToTheVictoryScreen()
    {
        // EnterCorridor would enter stage 0, so the last stage is entered directly.
        myGame.EnterStage(GameManager.ourLastStageIndex);
        Play("RR");
        myGame.Host.Step();

        Assert.Equal("Continue", Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(2, StageRecords.Best(Engine.Preferences, GameManager.ourLastStageIndex));
        // No stage follows the last, so the stored progress does not move on and still reads 0.
        Assert.Equal(0, Engine.Preferences.Get(GameManager.LevelAtKey));
        myGame.Host.StepUntil(() => myGame.IsLoaded(SceneNames.Victory), what: "the victory screen");
        Assert.Equal(0f, Engine.Clock.TimeScale);
        Assert.False(IsShowing("Result Panel"));
    }

    [Fact]
    public void EscapeAfterAWinLeadsToTheMainMenuWhichStaysWithTheNextStageOpen()
    {
        EnterCorridor();
        Play("RR");
        myGame.Host.Step();

        myGame.Host.Input.Navigate(UINavigation.Cancel);
        myGame.Host.StepUntil(() => myGame.IsLoaded(SceneNames.MainMenu), what: "the main menu");
        // 6 s is longer than the result's moment, so a timed move to the next stage that Escape
        // had not called off would show here.
        myGame.Host.Step(120);

        Assert.True(myGame.IsLoaded(SceneNames.MainMenu));
        Assert.Equal(-1, myGame.Manager.myCurrentStageIndex);
        Assert.Equal(1, Engine.Preferences.Get(GameManager.LevelAtKey));
    }

    [Fact]
    public void RestartUndoAndSwipesAfterAWinStartNoSecondChangeOfScene()
    {
        EnterCorridor();
        Play("RR");
        // Holds each StageManager met, once each, however often Watch sees it. Frames with no
        // stage add nothing.
        var stagesSeen = new HashSet<StageManager>();
        void Watch()
        {
            if (StageManager.ourInstance is { } stage)
            {
                stagesSeen.Add(stage);
            }
        }

        // R, Z and swipes, through the result's moment and the fade that follows it.
        while (myGame.Manager.myIsLeavingStage)
        {
            // The keys are sent again in each round, so they fall at many points of the wait and
            // the fade, not just at the start.
            myGame.Host.Input.KeyDown(Key.R);
            myGame.Host.Input.KeyDown(Key.Z);
            Swipe("L", Watch);
            myGame.Host.Step(4);
            Watch();
        }
        myGame.Host.StepUntil(() =>
        {
            Watch();
            return myGame.Manager.myCurrentStageIndex == 1;
        }, what: "the next stage");
        // A second change of scene might begin only after the next stage is up, so the watch goes
        // on for 3 s more.
        for (var i = 0; i < 60; i++)
        {
            myGame.Host.Step();
            Watch();
        }

        // The two are the stage won and the one after it. A restart or a second load would have
        // added a third.
        Assert.Equal(2, stagesSeen.Count);
        Assert.True(myGame.IsLoaded(SceneNames.Stage(1)) && !myGame.IsLoaded(SceneNames.Stage(0)));
    }
}
