/*
 * Drives the dialogue box through its manager and its real animation controller, without a scene
 * around them. A test starts a record or asks for the next sentence, steps frames, then compares
 * the visible text, the open flag and the animation state. The flag changes within the call
 * itself, while the state is read only after some frames have run. Typing advances by frames, not
 * seconds, so frame counts decide what is visible.
 */
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Presentation;

namespace Turnstone.Tests.Flow;

/// <summary>The dialogue box with its real animation controller, driven as its continue button drives it.</summary>
public class DialogueBoxTests
{
    private static readonly Dialogue ourThreeSentences = new()
    {
        name = "Guide",
        sentences = ["Hello", "Swipe to step.", "Good luck!"],
    };

    private readonly HeadlessHost myHost = new();
    private readonly DialogueManager myBox;
    private readonly AnimationController myAnimator;

    public DialogueBoxTests()
    {
        var box = myHost.Engine.CreateObject("Dialogue Box");
        myAnimator = box.AddComponent<AnimationController>();
        myAnimator.StateMachine = DialogueBoxAnimations.Create();
        myBox = box.AddComponent<DialogueManager>();
        myBox.animator = myAnimator;
        myBox.nameText = myHost.Engine.CreateObject("Name", box.transform).AddComponent<TextLabel>();
        myBox.dialougeText = myHost.Engine.CreateObject("Sentence", box.transform).AddComponent<TextLabel>();
        // Runs one frame before any test acts, so the first record meets a box that has already
        // been through an update.
        myHost.Step();
    }

    private string Shown => myBox.dialougeText!.VisibleText.ToString();

    private bool IsOpen => myAnimator.GetBool(DialogueBoxAnimationNames.IsOpen);

    [Fact]
    public void TheBoxOpensOnTheFirstSentenceAndClosesOnTheContinueAfterTheLast()
    {
        myBox.StartDialogue(ourThreeSentences);
        Assert.True(IsOpen);
        Assert.Equal("Guide", myBox.nameText!.Text);
        // Thirty frames cover both the typing and the opening animation. The longest sentence,
        // "Swipe to step.", has 14 characters and needs 13 frames after the first.
        myHost.Step(30);
        Assert.Equal("Hello", Shown);
        Assert.Equal(DialogueBoxAnimationNames.OpenState, myAnimator.CurrentStateName);

        myBox.DisplayNextSentence();
        myHost.Step(30);
        Assert.Equal("Swipe to step.", Shown);
        myBox.DisplayNextSentence();
        myHost.Step(30);
        Assert.Equal("Good luck!", Shown);
        Assert.True(IsOpen);

        myBox.DisplayNextSentence();
        myHost.Step(30);
        Assert.False(IsOpen);
        Assert.Equal(DialogueBoxAnimationNames.ClosedState, myAnimator.CurrentStateName);
        // The box goes away with its last words on it.
        Assert.Equal("Good luck!", Shown);
    }

    [Fact]
    public void AnEmptyRecordOpensAndClosesAtOnceAndStillNamesTheSpeaker()
    {
        // The record sets no sentences, so starting it already reaches the closing step. The flag
        // is false before any frame runs, yet the name has been written.
        myBox.StartDialogue(new Dialogue { name = "Nobody" });

        Assert.False(IsOpen);
        Assert.Equal("Nobody", myBox.nameText!.Text);
        Assert.Equal("", Shown);
        myHost.Step(10);
        Assert.Equal(DialogueBoxAnimationNames.ClosedState, myAnimator.CurrentStateName);
    }

    [Fact]
    public void ASentenceTypesOneCharacterPerFrameEvenWhileTimeStandsStill()
    {
        myHost.Engine.Clock.TimeScale = 0f;
        myBox.StartDialogue(ourThreeSentences);

        // The first sample is taken before any step: "H" appears within StartDialogue itself. Four
        // frames add the other letters, and the fifth shows that the finished text stays as it is.
        var seen = new List<string> { Shown };
        for (var frame = 0; frame < 5; frame++)
        {
            myHost.Step();
            seen.Add(Shown);
        }

        Assert.Equal(new[] { "H", "He", "Hel", "Hell", "Hello", "Hello" }, seen);
    }

    [Fact]
    public void ContinueWhileTypingCutsTheSentenceShortAndANewRecordReplacesTheRest()
    {
        myBox.StartDialogue(ourThreeSentences);
        myHost.Step(2);
        Assert.Equal("Hel", Shown);

        myBox.DisplayNextSentence();
        // The new sentence replaces the cut one within the call. Were the old typing still
        // running, its letters would turn up in the text compared 40 frames later.
        Assert.Equal("S", Shown);
        myHost.Step(40);
        Assert.Equal("Swipe to step.", Shown);

        // "Good luck!" has not been shown yet. The next continue closes the box instead of showing
        // it, so the new record must have dropped what was left of the old one.
        myBox.StartDialogue(new Dialogue { name = "Other", sentences = ["Bye"] });
        myHost.Step(10);
        Assert.Equal("Bye", Shown);
        myBox.DisplayNextSentence();
        Assert.False(IsOpen);
    }
}
