/*
 * Plays the opening dialogue box headless, from the frame a stage boots until the box has closed.
 * Small stages are written as text in the test and built by the game's own scene builder, while
 * the tests that need sound or a real player open the first stage through the game's start, which
 * brings the managers along. The tests share one host, step it by frames, and look the box up in
 * the engine after the scene is there.
 */
using System.Numerics;
using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Stage;

namespace Turnstone.Tests.Content;

/// <summary>The dialogue box a stage file's sentences open, in stages built as the game builds them.</summary>
public class OpeningDialogueTests
{
    private readonly HeadlessHost myHost = new();

    /// <summary>
    /// Searches the engine at every read, so it is null until a scene with a box has been built and
    /// stays null for a stage without one.
    /// </summary>
    private DialogueManager? Box => myHost.Engine.FindFirst<DialogueManager>();

    private void Open(string aName, string aText)
    {
        // The text is parsed inside the callback, when the scene is built, so a mistake in it
        // surfaces from there and not from the registration.
        myHost.Engine.Scenes.Catalogue.Register(aName, scene => StageSceneBuilder.Build(scene, StageFileReader.Read($"{aName}.stage", aText)));
        myHost.Engine.Boot(aName);
    }

    /// <summary>The first stage as a start on it opens it, with the managers and the shared UI.</summary>
    private void OpenFirstStage()
    {
        TurnstoneGame.RegisterScenes(myHost.Engine.Scenes.Catalogue);
        SceneStart.Open(myHost.Engine, SceneNames.Stage(0));
        myHost.StepUntil(() => Box is not null, 120, "the first stage");
    }

    private void Submit()
    {
        // The event is queued before the step, so that the stepped frame finds it.
        myHost.Input.At(0, static state => state.AddNavigation(UINavigation.Submit));
        myHost.Step();
    }

    [Fact]
    public void TheSentencesOpenTheBoxAsTheStageComesIntoSightAndEnterWorksThroughThem()
    {
        Open("Talk", """
            name: Chat
            turns: 3
            dialog: One.
            dialog: Two!
            map:
            P.G
            """);
        var animator = Box!.GetComponent<AnimationController>()!;
        Assert.Equal(DialogueBoxAnimationNames.ClosedState, animator.CurrentStateName);

        // One frame is enough to set the open flag; the animator's state and the full sentence are
        // checked only after 30 more.
        myHost.Step();
        Assert.True(Box.myIsOpen);
        myHost.Step(30);
        Assert.Equal("Chat", Box.nameText!.Text);
        Assert.Equal("One.", Box.dialougeText!.VisibleText.ToString());
        Assert.Equal(DialogueBoxAnimationNames.OpenState, animator.CurrentStateName);

        Submit();
        myHost.Step(10);
        Assert.Equal("Two!", Box.dialougeText.VisibleText.ToString());
        // With no third sentence left, this second Enter closes the box instead of moving on.
        Submit();
        myHost.Step(30);
        Assert.False(Box.myIsOpen);
        Assert.Equal(DialogueBoxAnimationNames.ClosedState, animator.CurrentStateName);

        // Once closed, Enter is no longer the box's.
        myHost.Input.At(0, static state => state.AddNavigation(UINavigation.Submit));
        myHost.Step();
        Assert.Equal("Two!", Box.dialougeText.VisibleText.ToString());
    }

    [Fact]
    public void AStageWithoutSentencesHasNoBox()
    {
        Open("Quiet", """
            turns: 3
            map:
            P.G
            """);
        // Leaves a box that came late 120 frames to appear.
        myHost.Step(120);

        Assert.Null(Box);
    }

    [Fact]
    public void TheContinueButtonIsTheBoxsOwnAndBlipsAndTheClosedBoxWaitsBelowTheScreen()
    {
        OpenFirstStage();

        var root = Box!.gameObject;
        var panel = root.transform.GetChild(0).gameObject.GetComponent<UIRect>()!;
        // Y grows upwards here, so a top edge below 0 puts the whole panel under the screen's
        // lower edge. This must be read before the wait for the opening.
        Assert.True(panel.GetReferenceRect().Max.Y < 0f, "the closed box shows on screen");
        var button = root.GetComponentsInChildren<Button>().Single();

        myHost.StepUntil(() => Box.myIsOpen, 90, "the box opening");
        myHost.Step(30);
        Assert.InRange(panel.GetReferenceRect().Min.Y, 0f, 100f);
        var first = Box.dialougeText!.VisibleText.ToString();
        button.Click();
        // Asserted before any further step, while the short sound that the click started is still
        // playing.
        Assert.True(AudioManager.ourInstance!.mySounds.Single(aSound => aSound.myName == "MenuPositive").mySource!.IsPlaying);
        myHost.Step(100);
        Assert.NotEqual(first, Box.dialougeText.VisibleText.ToString());
    }

    [Fact]
    public void ADragThatStartsOnTheOpenBoxStillMovesThePlayer()
    {
        OpenFirstStage();
        myHost.StepUntil(() => Box!.myIsOpen, 120, "the box opening");
        myHost.Step(30);
        var panel = Box!.gameObject.transform.GetChild(0).gameObject.GetComponent<UIRect>()!.GetReferenceRect();
        var stage = StageManager.ourInstance!;
        var player = myHost.Engine.FindFirst<Player>()!;
        var start = stage.GetEntityGridPosition(player);

        // Down from the box's left half, clear of its button; the headless screen is the reference frame.
        var from = new Vector2(panel.Min.X + 200f, panel.Max.Y - 10f);
        // Subtracting from Y drags downwards: 150 units, starting 10 below the panel's top edge,
        // so the gesture begins on the box and must still reach the player.
        myHost.Input.Swipe(from, from - new Vector2(0f, 150f), frames: 4);
        myHost.Step(30);

        Assert.Equal(start + Direction.Down.ToGridOffset(), stage.GetEntityGridPosition(player));
        Assert.True(Box.myIsOpen);
    }
}
