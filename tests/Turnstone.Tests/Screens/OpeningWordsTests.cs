/*
 * Runs the first stage in a MenuRig and checks when its dialogue box opens, stays shut or carries
 * on. Each test starts on stage 0 and calls WaitForNewStage, which returns the DialogueManager
 * found once the stage is up; ReadOn then presses submit and Sentence reads what the label shows.
 * The running stage, moves and game flow are reached through static ourInstance members, so a
 * stage noted before a restart serves to tell the old one from the new. Restarts is shared: one
 * test runs its entries in a row, another picks one by name.
 */
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Screens;

/// <summary>The first stage's opening words greet a player who arrives, not one who only tries again.</summary>
public class OpeningWordsTests
{
    /// <summary>
    /// With an old stage given, the wait goes on until a different StageManager is there; with null
    /// the first one found will do. The box is looked up after the wait, so a caller that restarted
    /// must use the returned one.
    /// </summary>
    private static DialogueManager WaitForNewStage(MenuRig aRig, StageManager? anOld)
    {
        aRig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != anOld && aRig.IsLoaded(SceneNames.Hud), what: "the stage loaded again");
        // Well past the moment the words would open.
        aRig.Host.Step(120);
        return aRig.Engine.FindFirst<DialogueManager>()!;
    }

    private static void ReadOn(MenuRig aRig, int aPresses)
    {
        for (var i = 0; i < aPresses; i++)
        {
            aRig.Host.Input.Navigate(UINavigation.Submit);
            aRig.Host.Step(2);
        }
    }

    /// <summary>
    /// Reads the visible part of the text, which grows while a sentence is being typed, so it can
    /// be compared with the whole sentence.
    /// </summary>
    private static string Sentence(MenuRig aRig) => aRig.Node("Sentence").GetComponent<TextLabel>()!.VisibleText.ToString();

    /// <summary>
    /// The names are also the InlineData of a test below, which looks them up with Single and
    /// throws if the two differ.
    /// </summary>
    private static (string What, Action<MenuRig> Restart)[] Restarts =>
    [
        ("the retry after a loss", static _ => GameManager.ourInstance!.RestartStage()),
        ("the R key", static aRig => aRig.Host.Input.KeyDown(Key.R)),
        ("the pause menu's restart", static aRig => aRig.Press(UINavigation.Cancel, UINavigation.Down, UINavigation.Submit)),
    ];

    [Fact]
    public void OnceReadTheyStayClosedOnARetryOrARestartAndComingBackFromTheMenuBringsThemBack()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var box = WaitForNewStage(rig, null);
        Assert.True(box.myIsOpen);
        // One press for each sentence still to come and one more to close: with 2 remaining, the
        // third press shuts the box.
        ReadOn(rig, box.myRemainingSentences + 1);
        Assert.False(box.myIsOpen);

        foreach (var (what, restart) in Restarts)
        {
            // Noted afresh on each pass, since the restart before it has already replaced the
            // stage.
            var before = StageManager.ourInstance;
            restart(rig);
            Assert.False(WaitForNewStage(rig, before).myIsOpen, what);
        }

        GameManager.ourInstance!.TransitionToMainMenu();
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MainMenu), what: "the main menu");
        GameManager.ourInstance.TransitionToStage(0);
        // Null is enough here, because the wait for the main menu already lies between the old
        // stage and this one.
        Assert.True(WaitForNewStage(rig, null).myIsOpen);
    }

    [Theory]
    [InlineData("the retry after a loss")]
    [InlineData("the R key")]
    [InlineData("the pause menu's restart")]
    [InlineData("an undo")]
    [InlineData("a hint")]
    public void WordsStillUnreadGoOnWhereTheyWereLeft(string aWay)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var box = WaitForNewStage(rig, null);
        ReadOn(rig, 1);
        // Gives the second sentence time to be typed out; noted half typed, it would not equal the
        // text read later.
        rig.Host.Step(120);
        var showing = Sentence(rig);
        var left = box.myRemainingSentences;
        Assert.True(left > 0);
        var before = StageManager.ourInstance!;
        MoveLayer.ourInstance!.Give(Direction.Right);
        rig.Host.StepUntil(() => before.myCurrentTurnIndex == 1, what: "a step");
        rig.Host.Step(30);

        switch (aWay)
        {
            case "an undo":
                rig.Host.Input.KeyDown(Key.Z);
                rig.Host.Step(120);
                // An undo keeps the same stage, so the box found at the start is still the one to
                // check; only a restart replaces it.
                Assert.Same(before, StageManager.ourInstance);
                Assert.Equal(0, before.myCurrentTurnIndex);
                break;
            case "a hint":
                rig.Host.Input.KeyDown(Key.H);
                rig.Host.StepUntil(() => before.myCurrentTurnIndex == 2, what: "the hint's step");
                rig.Host.Step(120);
                break;
            default:
                Restarts.Single(aRestart => aRestart.What == aWay).Restart(rig);
                box = WaitForNewStage(rig, before);
                break;
        }

        Assert.True(box.myIsOpen, aWay);
        Assert.Equal(showing, Sentence(rig));
        Assert.Equal(left, box.myRemainingSentences);
        ReadOn(rig, left + 1);
        Assert.False(box.myIsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUndoLeavesTheSentenceAsFarAsItWasTyped(bool aStillTyping)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        WaitForNewStage(rig, null);
        var before = StageManager.ourInstance!;
        MoveLayer.ourInstance!.Give(Direction.Right);
        rig.Host.StepUntil(() => before.myCurrentTurnIndex == 1, what: "a step");
        rig.Host.Step(30);
        // The first sentence is typed out by now. One press starts the second and only two frames
        // pass, so it is caught half typed.
        if (aStillTyping)
        {
            ReadOn(rig, 1);
        }
        var sentence = rig.Engine.FindFirst<DialogueTrigger>()!.dialogue!.sentences[aStillTyping ? 1 : 0];
        var showing = Sentence(rig);
        // Checks the set-up itself: the text is shorter than its sentence in the typing case and
        // complete in the other.
        Assert.Equal(aStillTyping, showing.Length < sentence.Length);

        rig.Host.Input.KeyDown(Key.Z);
        rig.Host.Step();
        Assert.Equal(0, before.myCurrentTurnIndex);
        Assert.True(rig.Engine.FindFirst<DialogueManager>()!.myIsOpen);

        // Typed on from where it was, a letter a frame, never from its first letter again.
        Assert.StartsWith(showing, Sentence(rig), StringComparison.Ordinal);
        // With 5 of 40 letters showing, 5 to 8 pass; with all 40 showing, only 40 does.
        Assert.InRange(Sentence(rig).Length, showing.Length, Math.Min(showing.Length + 3, sentence.Length));
        rig.Host.Step(120);
        Assert.Equal(sentence, Sentence(rig));
    }

    [Fact]
    public void TheOpenBoxGoesOutOfSightWhenTheStageEnds()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        Assert.True(WaitForNewStage(rig, null).myIsOpen);
        Assert.True(rig.IsShowing("Dialogue Panel"));

        // Bumps into the wall above until the turns run out.
        rig.Host.StepUntil(() =>
        {
            // The condition also acts: on each check it gives a bump if the board is waiting for a
            // move, then looks for the result.
            if (MoveLayer.ourInstance is { myIsWaitingForMove: true } moves)
            {
                moves.Give(Direction.Up);
            }
            return rig.IsShowing("Result Panel");
        }, 2000, "the result");
        rig.Host.Step();
        Assert.False(rig.IsShowing("Dialogue Panel"));
    }
}
