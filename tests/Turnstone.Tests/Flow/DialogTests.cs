/*
 * Checks the dialog that types its sentences by itself and shows a continue button once one is
 * complete. Each test gets a fresh headless engine from the constructor, which wires up the dialog
 * but runs no frame, so a test can still change settings before typing begins. After that nothing
 * moves unless a test steps the host. Results are read from the label's visible text, the button's
 * active flag and the sentence index.
 */
using Turnstone.Flow;

namespace Turnstone.Tests.Flow;

/// <summary>The self-typing text and its continue button.</summary>
public class DialogTests
{
    /// <summary>
    /// At frames of 0.01 s one wait of 0.05 s spans five frames, the figure the real-time test
    /// counts with.
    /// </summary>
    private const float TypingSpeed = 0.05f;
    private const string TenCharacters = "Well done!";

    // Short frames, so the moment the text is complete is known to a hundredth of a second.
    private readonly HeadlessHost myHost = new(frameDelta: 0.01f);
    private readonly GameObject myButton;
    private readonly Dialog myDialog;

    public DialogTests()
    {
        var engine = myHost.Engine;
        var holder = engine.CreateObject("Dialog");
        myButton = engine.CreateObject("Continue", holder.transform);
        myButton.SetActive(false);
        myDialog = holder.AddComponent<Dialog>();
        myDialog.textDisplay = engine.CreateObject("Text", holder.transform).AddComponent<TextLabel>();
        myDialog.sentences = [TenCharacters, "Thanks for playing."];
        myDialog.typingSpeed = TypingSpeed;
        myDialog.continueButton = myButton;
    }

    private string Shown => myDialog.textDisplay!.VisibleText.ToString();

    private void StepUntilComplete() => myHost.StepUntil(() => myButton.ActiveSelf, 400, "the continue button");

    [Fact]
    public void TheSentenceIsCompleteAfterNineWaitsAndOnlyThenShowsTheButton()
    {
        var start = myHost.Engine.Clock.Time;
        while (Shown != TenCharacters)
        {
            // Checked before every step, so a button that came up with even one character missing
            // fails here and the message shows how far the text had got.
            Assert.False(myButton.ActiveSelf, $"the button showed at '{Shown}'");
            myHost.Step();
        }

        // Typing starts in the first frame; nine waits of 0.05 s later the last character is in.
        Assert.InRange(myHost.Engine.Clock.Time - start, 9 * TypingSpeed, 9 * TypingSpeed + 0.021);
        // The button may come up to one frame after the last character, so it is checked only
        // after this step.
        myHost.Step();
        Assert.True(myButton.ActiveSelf);
    }

    [Fact]
    public void ContinueTypesTheNextSentenceAndAfterTheLastLeavesNothing()
    {
        StepUntilComplete();

        myDialog.NextSentence();
        Assert.False(myButton.ActiveSelf);
        Assert.Equal(1, myDialog.index);
        StepUntilComplete();
        Assert.Equal("Thanks for playing.", Shown);

        myDialog.NextSentence();
        myHost.Step(60);
        Assert.Equal("", Shown);
        Assert.False(myButton.ActiveSelf);
        Assert.Equal(1, myDialog.index);
    }

    [Fact]
    public void TypingWaitsWhileTimeStandsStill()
    {
        // Eleven frames make 0.11 s: the first character plus two waits gives about three, and the
        // range leaves one either way for rounding. The text must be unfinished here, or the stop
        // below would prove nothing.
        myHost.Step(11);
        var typed = Shown;
        Assert.InRange(typed.Length, 2, 4);

        myHost.Engine.Clock.TimeScale = 0f;
        myHost.Step(100);
        Assert.Equal(typed, Shown);

        myHost.Engine.Clock.TimeScale = 1f;
        StepUntilComplete();
        Assert.Equal(TenCharacters, Shown);
    }

    [Fact]
    public void OnRealTimeItTypesThroughStoppedTimeAtTheSamePace()
    {
        myDialog.myTypesInRealTime = true;
        myHost.Engine.Clock.TimeScale = 0f;

        var frames = myHost.StepUntil(() => Shown == TenCharacters, 400, "the whole sentence");

        // The first frame types the first character; nine waits of five frames type the rest.
        Assert.Equal(1 + 9 * 5, frames);
    }
}
