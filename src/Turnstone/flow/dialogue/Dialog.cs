using System.Collections;

namespace Turnstone.Flow;

/// <summary>
/// A text that types its own sentences, one character every <see cref="typingSpeed"/> seconds
/// of game time (so it pauses while time stands still), and shows its continue button once the
/// sentence stands complete. Continue after the last sentence clears the text for good. On a
/// screen shown over a stopped game, <see cref="myTypesInRealTime"/> lets it type regardless.
/// </summary>
public sealed class Dialog : Component
{
    public TextLabel? textDisplay { get; set; }

    public IReadOnlyList<string> sentences { get; set; } = [];

    /// <summary>The sentence being shown.</summary>
    public int index { get; private set; }

    /// <summary>Seconds of game time between two characters.</summary>
    public float typingSpeed { get; set; } = 0.05f;

    public GameObject? continueButton { get; set; }

    /// <summary>The sentence being shown stands whole on the label.</summary>
    public bool IsSentenceComplete => textDisplay is not null && index < sentences.Count && textDisplay.VisibleText.SequenceEqual(sentences[index]);

    /// <summary>Continue was pressed on the last sentence: the text is gone for good.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Types on real seconds instead of game time, for a screen over a paused game.</summary>
    public bool myTypesInRealTime { get; set; }

    protected override void OnFirstFrame()
    {
        if (textDisplay is null || sentences.Count == 0)
        {
            Engine.Log.Error("Dialog: it needs a text label and at least one sentence; it shows nothing.", this);
            enabled = false;
            return;
        }
        if (textDisplay.Text.Length > 0)
        {
            // Left in, the text would never equal the sentence and the button would never show.
            Engine.Log.Warning("Dialog: its text label did not start empty; the text is cleared before typing.", this);
            textDisplay.Text = "";
        }
        continueButton?.SetActive(false);
        StartTask(TypeSentence());
    }

    protected override void OnUpdate()
    {
        if (IsSentenceComplete)
        {
            continueButton?.SetActive(true);
        }
    }

    public void NextSentence()
    {
        if (textDisplay is null || sentences.Count == 0)
        {
            return;
        }
        continueButton?.SetActive(false);
        // Only one sentence types at a time, however the call came.
        StopAllTasks();
        textDisplay.Text = "";
        if (index < sentences.Count - 1)
        {
            index++;
            StartTask(TypeSentence());
            return;
        }
        // After the last sentence there is nothing more to show, so the button stays away too.
        IsFinished = true;
        enabled = false;
    }

    /// <summary>Stops the typing and shows the current sentence whole at once.</summary>
    public void CompleteSentence()
    {
        if (textDisplay is null || sentences.Count == 0 || IsFinished)
        {
            return;
        }
        StopAllTasks();
        textDisplay.Text = sentences[index];
        textDisplay.VisibleLength = int.MaxValue;
    }

    // The label holds the whole sentence and shows one more character at a time, so typing makes no new strings.
    private IEnumerator TypeSentence()
    {
        var sentence = sentences[index];
        textDisplay!.Text = sentence;
        textDisplay.VisibleLength = 0;
        var gameTimeWait = new WaitSeconds(typingSpeed);
        for (var typed = 1; typed <= sentence.Length; typed++)
        {
            textDisplay.VisibleLength = typed;
            yield return myTypesInRealTime ? new WaitRealSeconds(Engine.Clock, typingSpeed) : gameTimeWait;
        }
    }
}
