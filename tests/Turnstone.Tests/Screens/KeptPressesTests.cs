/*
 * Feeds keys and drags into a running game at chosen moments of a scene change and checks which of
 * them take effect. The fade cover's alpha tells the moments apart: it rises while the old screen
 * goes and falls while the new one appears. A typical test notes the current StageManager, sets
 * off a change, waits for a different manager under a half-clear cover, presses something, then
 * waits until a move is awaited and reads the turn count. The managers are reached through static
 * instances that change with the scene, so the old stage has to be noted before the change begins.
 */
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

/// <summary>
/// Key presses and drags made while the player may not act yet, fed as the desktop window feeds
/// them. Once a new board can be seen a swipe counts: it is kept while the stage still fades in
/// and played as its first move; while the old screen fades out, presses go nowhere. A hint asked
/// meanwhile waits the same way.
/// </summary>
public class KeptPressesTests
{
    // A step left falls into the hole; the way right is open.
    private const string ourStage = """
        name: Fade walk
        turns: 9
        map:
        #######
        #OP...#
        #....G#
        #######
        """;

    /// <summary>
    /// The rig is built on this same object, so what a test presses here reaches the game once the
    /// host steps.
    /// </summary>
    private readonly DesktopKeys myKeys = new();
    private readonly MenuRig myRig;

    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so each begins with a fresh
    /// rig on the small stage, already waiting for its first move.
    /// </summary>
    public KeptPressesTests()
    {
        var stage = StageFileReader.Read("fade.stage", ourStage);
        myRig = new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: catalogue => TurnstoneGame.RegisterStageFileScene(catalogue, stage), someKeys: myKeys);
        WaitUntilPlayable();
    }

    private GameManager Game => GameManager.ourInstance!;

    private Image Cover => EffectUI.ourInstance!.myFadeImage!;

    /// <summary>
    /// A cover that is switched off hides nothing, whatever alpha its colour still holds, so it
    /// counts as 0.
    /// </summary>
    private float CoverAlpha => Cover.gameObject.ActiveInHierarchy ? Cover.Color.A : 0f;

    private string TurnsLeftShown => myRig.Node("Turns Left").GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Both conditions are needed: the board may await a move, but tests also read the turn label
    /// and buttons, which need the HUD scene loaded.
    /// </summary>
    private void WaitUntilPlayable() =>
        myRig.Host.StepUntil(() => MoveLayer.ourInstance is { myIsWaitingForMove: true } && myRig.IsLoaded(SceneNames.Hud), what: "a stage to play");

    /// <summary>Steps until a new stage's board shows through the fade-in.</summary>
    private StageManager WaitForNewBoard(StageManager anOld)
    {
        // The cover passes through these alphas on the way out too, so the manager must also
        // differ from the old one. Above 0 the fade is still running, and below 0.9 the board can
        // be made out.
        myRig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != anOld && CoverAlpha is > 0f and < 0.9f, maxFrames: 2000, what: "the new board fading in");
        Assert.True(Game.myIsChangingScene);
        return StageManager.ourInstance!;
    }

    /// <summary>Back to the main menu, then Enter on its first button, which opens the first stage.</summary>
    private void PressStartOnTheMainMenu()
    {
        Game.TransitionToMainMenu();
        myRig.Host.StepUntil(() => !Game.myIsChangingScene && myRig.IsLoaded(SceneNames.MainMenu), what: "the main menu");
        myRig.Host.Step(2);
        Assert.Equal("Start Button", myRig.FocusedName);
        // The press is only handed over here; no frame is stepped, so the caller can watch the
        // transition from its start.
        myKeys.Press(Key.Enter);
    }

    public static TheoryData<string> WaysIn => new() { "R", "Retry", "Start" };

    /// <summary>
    /// Three ways to a new board: the restart key, the button on the result panel after a fall, and
    /// Start on the main menu. After each, an arrow pressed during the fade-in has to wait and then
    /// count as one turn.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysIn))]
    public void AnArrowPressedWhileTheNewBoardFadesInIsItsFirstMove(string aWayIn)
    {
        var old = StageManager.ourInstance!;
        switch (aWayIn)
        {
            case "R":
                myKeys.Press(Key.R);
                break;
            case "Retry":
                myKeys.Press(Key.Left);
                myRig.Host.StepUntil(() => Game.myIsHoldingResult && myRig.IsShowing("Result Panel"), what: "the fall");
                myRig.Host.Step(2);
                Assert.Equal("Result Go On", myRig.FocusedName);
                myKeys.Press(Key.Enter);
                break;
            case "Start":
                PressStartOnTheMainMenu();
                break;
        }
        var stage = WaitForNewBoard(old);
        // Read before the move is played. On the small stage the budget is 9, so the HUD must show
        // 8 afterwards; by way of Start it is the first stage's own budget.
        var budget = stage.myStageTurnCount;

        myKeys.Press(Key.Right);
        myRig.Host.Step(5);
        // Still 0 after five frames: the arrow is being held, not played under the cover.
        Assert.Equal(0, stage.myCurrentTurnIndex);
        WaitUntilPlayable();
        myRig.Host.Step(2);

        Assert.Equal(1, stage.myCurrentTurnIndex);
        Assert.Equal((budget - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), TurnsLeftShown);
    }

    [Fact]
    public void ADragMadeWhileTheNewBoardFadesInIsKeptToo()
    {
        var old = StageManager.ourInstance!;
        myKeys.Press(Key.R);
        var stage = WaitForNewBoard(old);

        var middle = myRig.Engine.Screen.Size / 2f;
        // A drag of 300 to the right from the middle of the window, which has to count as one move
        // just as an arrow does.
        myKeys.Drag(middle, middle + new System.Numerics.Vector2(300f, 0f));
        WaitUntilPlayable();
        myRig.Host.Step(2);

        Assert.Equal(1, stage.myCurrentTurnIndex);
    }

    [Fact]
    public void WhileTheOldScreenFadesOutKeysGoNowhere()
    {
        var old = StageManager.ourInstance!;
        myKeys.Press(Key.R);
        // The cover is growing here and the old stage is still in place, which is the span in
        // which presses must be dropped.
        myRig.Host.StepUntil(() => CoverAlpha > 0.3f, what: "the fade-out");

        // A move, and Escape on the pause button that still shows under the fading cover.
        myKeys.Press(Key.Right, Key.Escape);
        var stage = WaitForNewBoard(old);
        Assert.Equal(0, old.myCurrentTurnIndex);
        WaitUntilPlayable();
        // Ten further frames give a press that was wrongly kept time to show itself as a turn or a
        // pause menu.
        myRig.Host.Step(10);

        Assert.Equal(0, stage.myCurrentTurnIndex);
        Assert.False(myRig.IsLoaded(SceneNames.PauseMenu));
        Assert.Equal(1f, myRig.TimeScale);
    }

    [Fact]
    public void ASecondEnterOnStartWhileTheMenuFadesOutStartsNoSecondTransition()
    {
        PressStartOnTheMainMenu();
        myRig.Host.StepUntil(() => CoverAlpha > 0.3f, what: "the fade-out");

        myKeys.Press(Key.Enter);
        WaitUntilPlayable();
        myRig.Host.Step(60);

        // One HUD scene and no change still running show that the second Enter set nothing off.
        Assert.Single(myRig.Engine.Scenes.LoadedScenes, aScene => aScene.Name == SceneNames.Hud);
        Assert.False(Game.myIsChangingScene);
    }

    [Fact]
    public void EnterWhileTheFirstStageFadesInGoesOnThroughItsOpeningWords()
    {
        var old = StageManager.ourInstance!;
        PressStartOnTheMainMenu();
        WaitForNewBoard(old);
        var box = myRig.Engine.FindFirst<DialogueManager>()!;
        Assert.True(box.myIsOpen);
        var left = box.myRemainingSentences;

        myKeys.Press(Key.Enter);
        myRig.Host.Step(2);

        // Exactly one sentence fewer after two frames: Enter acts during the fade-in rather than
        // waiting for its end, and is not counted twice.
        Assert.Equal(left - 1, box.myRemainingSentences);
    }

    /// <summary>
    /// The hint is asked at two moments when no move is accepted: during a fade-in, with 0 turns
    /// played, and during a step, with 1 already counted. The hint's own move must then bring the
    /// count to 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHintAskedBeforeThePlayerMayActIsPlayedOnceItMay(bool aWhileFadingIn)
    {
        var stage = StageManager.ourInstance!;
        if (aWhileFadingIn)
        {
            myKeys.Press(Key.R);
            stage = WaitForNewBoard(stage);
        }
        else
        {
            myKeys.Press(Key.Right);
            myRig.Host.StepUntil(() => stage.myCurrentTurnIndex == 1, what: "the step");
            Assert.False(myRig.Engine.FindFirst<Player>()!.myIsAcceptingInput);
        }
        var turn = stage.myCurrentTurnIndex;

        myKeys.Press(Key.H);
        WaitUntilPlayable();
        myRig.Host.Step(2);
        // The first wait lasts until the kept hint can start, the two frames let it begin, and
        // this second wait lets its move finish.
        WaitUntilPlayable();

        Assert.Equal(turn + 1, stage.myCurrentTurnIndex);
    }

    [Fact]
    public void EnterOnAMenuThatFadesInPressesItsFocusedButtonAtOnce()
    {
        Game.TransitionToMainMenu();
        myRig.Host.StepUntil(() => myRig.IsLoaded(SceneNames.MainMenu) && CoverAlpha is > 0f and < 0.9f, what: "the main menu fading in");
        myRig.Host.Step();
        Assert.Equal("Start Button", myRig.FocusedName);

        myKeys.Press(Key.Enter);
        myRig.Host.StepUntil(() => Game.myCurrentStageIndex == 0 && !Game.myIsChangingScene, what: "the first stage");
        myRig.Host.Step(10);

        Assert.Single(myRig.Engine.Scenes.LoadedScenes, aScene => aScene.Name == SceneNames.Hud);
    }

    [Fact]
    public void AnUndoIsAnsweredInTheFrameOfItsPressAndTheNextArrowPlaysFromTheBoardItLeft()
    {
        // Five moves are played, each waited out so that none is merely kept.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Down, Key.Left, Key.Left })
        {
            myKeys.Press(key);
            myRig.Host.Step(2);
            WaitUntilPlayable();
        }
        myKeys.Press(Key.Z);
        // A single frame has to be enough for the undo, leaving four of the five moves.
        myRig.Host.Step();
        Assert.Equal(4, MoveLayer.ourInstance!.myUndoCount);

        myKeys.Press(Key.Up);
        myRig.Host.Step(2);
        WaitUntilPlayable();

        var attempt = new List<Direction>();
        MoveLayer.ourInstance.CopyAttempt(attempt);
        // Up takes the fifth place, where the undone Left stood, so it was played from the board
        // after the undo and not before it.
        Assert.Equal([Direction.Right, Direction.Right, Direction.Down, Direction.Left, Direction.Up], attempt);
    }

    /// <summary>
    /// The case without a key is the control: only the Escape from the fade-out was pressed, and it
    /// must not open the pause menu later.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, true, false)]
    [InlineData(Key.M, false, true)]
    [InlineData(Key.None, false, false)]
    public void EscapeOrMPressedWhileTheStageFadesInPauseOrMuteWithTheBoardUncovered(Key aKey, bool aPaused, bool aMuted)
    {
        var old = StageManager.ourInstance!;
        // Pressed while the old board fades out, a pause is dropped with it.
        myKeys.Press(Key.R);
        myRig.Host.StepUntil(() => CoverAlpha > 0.3f, what: "the fade-out");
        myKeys.Press(Key.Escape);
        WaitForNewBoard(old);

        myKeys.Press(aKey);
        // Waiting for the change to end also shows that a pause does not leave the fade stuck
        // halfway.
        myRig.Host.StepUntil(() => !Game.myIsChangingScene, what: "the fade-in's end");
        myRig.Host.Step(3);

        Assert.Equal(aPaused, myRig.IsLoaded(SceneNames.PauseMenu));
        // A pause stops the clock the fade runs on; the cover must not stay over its menu.
        Assert.Equal(0f, CoverAlpha);
        Assert.Equal(aMuted, Turnstone.Audio.AudioManager.ourInstance!.myMute);
        // Under the pause menu the corner's buttons are put away; out of it the sound button tells the truth.
        Assert.Equal(!aPaused, myRig.IsShowing("Sound Button"));
        var button = myRig.Node("Sound Button").GetComponent<MuteButton_script>()!;
        // The picture on the button is compared with the symbol for the expected state, so a mute
        // that changed the sound but not the button fails.
        Assert.Equal((aMuted ? button.myOffSymbol : button.myOnSymbol)!.Picture, button.GetComponent<Image>()!.Picture);
    }
}
