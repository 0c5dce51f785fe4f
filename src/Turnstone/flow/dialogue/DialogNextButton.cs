namespace Turnstone.Flow;

/// <summary>
/// One Next button for a typed text that stays in place while sentences remain, so the
/// keyboard's focus can rest on it from the first letter to the last sentence: pressed while a
/// sentence types, it shows that sentence whole; pressed on a whole sentence, it moves on. It
/// hides itself once the text is done.
/// </summary>
public sealed class DialogNextButton : Component
{
    public Dialog? myDialog;

    /// <summary>The button that calls <see cref="Press"/>.</summary>
    public GameObject? myButton;

    public void Press()
    {
        if (myDialog is null)
        {
            return;
        }
        if (!myDialog.IsSentenceComplete)
        {
            myDialog.CompleteSentence();
            return;
        }
        myDialog.NextSentence();
        if (myDialog.IsFinished)
        {
            myButton?.SetActive(false);
        }
    }
}
