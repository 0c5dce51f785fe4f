using System.Collections;
using Turnstone.Presentation;

namespace Turnstone.Flow;

/// <summary>
/// The dialogue box: opens through its animation's "IsOpen" flag, shows the speaker's name and
/// types each sentence one character per frame, whatever the time scale. The box's continue
/// button calls <see cref="DisplayNextSentence"/>, which cuts a sentence still being typed short;
/// after the last sentence the box closes and keeps its last words on it. What is left unread can
/// be opened again in another box, which types on from the letter this one had reached.
/// </summary>
public sealed class DialogueManager : Component
{
    // Made with the component rather than before its first frame, so that a dialogue started
    // from another component's start-up finds it ready.
    private readonly Queue<string> sentences = new();
    private Dialogue? myDialogue;
    private string mySentence = "";
    private int myTypedLetters;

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
        var sentence = sentences.Dequeue();
        mySentence = sentence;
        StopAllTasks();
        StartTask(TypeSentence(sentence, Math.Clamp(aTypedLetters, 0, sentence.Length)));
    }

    private void EndDialogue()
    {
        myIsOpen = false;
        animator?.SetBool(DialogueBoxAnimationNames.IsOpen, false);
    }

    private IEnumerator TypeSentence(string aSentence, int aTypedLetters)
    {
        myTypedLetters = aTypedLetters;
        if (dialougeText is null)
        {
            yield break;
        }
        dialougeText.Text = aSentence[..myTypedLetters];
        while (myTypedLetters < aSentence.Length)
        {
            myTypedLetters++;
            dialougeText.Text = aSentence[..myTypedLetters];
            yield return null;
        }
    }
}
