using Turnstone.Presentation;

namespace Turnstone.Flow;

/// <summary>
/// The dialogue box: opens through its animation's "IsOpen" flag, shows the speaker's name and
/// types each sentence one character per frame, whatever the time scale. The box's continue
/// button calls <see cref="DisplayNextSentence"/>, which cuts a sentence still being typed short;
/// after the last sentence the box closes and keeps its last words on it. What is left unread can
/// be opened again in another box, which types on from the letter this one had reached. The label
/// holds the whole sentence and shows more of it each frame, so typing makes no garbage.
/// </summary>
public sealed class DialogueManager : Component
{
    // Made with the component rather than before its first frame, so that a dialogue started
    // from another component's start-up finds it ready.
    private readonly Queue<string> sentences = new();
    private Dialogue? myDialogue;
    private string mySentence = "";
    private int myTypedLetters;
    private long myLastLetterFrame = -1;

    public TextLabel? nameText { get; set; }

    public TextLabel? dialougeText { get; set; }

    public AnimationController? animator { get; set; }

    /// <summary>Whether the box is open, from its start until the sentences have run out.</summary>
    public bool myIsOpen { get; private set; }

    /// <summary>The sentences not yet shown.</summary>
    public int myRemainingSentences => sentences.Count;

    /// <summary>While the box is open, what is left to read: the sentence showing, as far as it is typed, and those after it.</summary>
    public UnreadDialogue? myUnread => myIsOpen && myDialogue is { } dialogue
        ? new UnreadDialogue
        {
            myDialogue = new Dialogue { name = dialogue.name, sentences = [mySentence, .. sentences] },
            myTypedLetters = myTypedLetters,
        }
        : null;

    /// <param name="aTypedLetters">How many letters of the first sentence show at once, the rest typed on from there.</param>
    public void StartDialogue(Dialogue aDialogue, int aTypedLetters = 0)
    {
        myIsOpen = true;
        myDialogue = aDialogue;
        animator?.SetBool(DialogueBoxAnimationNames.IsOpen, true);
        if (nameText is not null)
        {
            nameText.Text = aDialogue.name;
        }
        sentences.Clear();
        foreach (var sentence in aDialogue.sentences)
        {
            sentences.Enqueue(sentence);
        }
        ShowNextSentence(aTypedLetters);
    }

    public void DisplayNextSentence() => ShowNextSentence(0);

    private void ShowNextSentence(int aTypedLetters)
    {
        if (sentences.Count == 0)
        {
            EndDialogue();
            return;
        }
        mySentence = sentences.Dequeue();
        myTypedLetters = Math.Clamp(aTypedLetters, 0, mySentence.Length);
        if (dialougeText is not null)
        {
            dialougeText.Text = mySentence;
            dialougeText.VisibleLength = myTypedLetters;
            // The first new letter shows at once.
            TypeLetter(dialougeText);
        }
    }

    protected override void OnUpdate()
    {
        // A sentence begun earlier in this frame has had its letter.
        if (dialougeText is not null && myTypedLetters < mySentence.Length && myLastLetterFrame != Engine.Clock.FrameCount)
        {
            TypeLetter(dialougeText);
        }
    }

    private void EndDialogue()
    {
        myIsOpen = false;
        animator?.SetBool(DialogueBoxAnimationNames.IsOpen, false);
    }

    /// <summary>One more letter of the sentence, until it stands whole; a closing box types on to its end.</summary>
    private void TypeLetter(TextLabel aLabel)
    {
        myLastLetterFrame = Engine.Clock.FrameCount;
        if (myTypedLetters < mySentence.Length)
        {
            myTypedLetters++;
            aLabel.VisibleLength = myTypedLetters;
        }
    }
}
