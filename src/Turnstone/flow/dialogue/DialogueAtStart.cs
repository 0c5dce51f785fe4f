namespace Turnstone.Flow;

/// <summary>
/// Opens its trigger's first dialogue as the stage comes into sight (a stage's first frame is the
/// start of the fade into it), so that a stage greets a player who arrives with a dialogue box,
/// and Enter pressed while the board fades in already goes on through it. A player who only comes
/// back into the same stage (a retry, a restart, an undo) is not greeted again, but what was still
/// unread when the stage went comes back where it was left, down to the letter it was typed to.
/// </summary>
public sealed class DialogueAtStart : Component
{
    // The words a stage's box still had to show when the stage was put away; read by its return.
    private static readonly EngineLocal<UnreadDialogue> ourLeftUnread = new();

    private DialogueManager? myBox;

    public DialogueTrigger? myTrigger { get; set; }

    protected override void OnFirstFrame()
    {
        var unread = ourLeftUnread.Value;
        ourLeftUnread.Value = null;
        myBox = GetComponent<DialogueManager>();
        if (myTrigger is not { } trigger)
        {
            return;
        }
        if (GameManager.ourInstance?.IsReturnTo(gameObject.Scene) != true)
        {
            trigger.TriggerDialogue();
        }
        else if (unread is not null)
        {
            myBox?.StartDialogue(unread.myDialogue, unread.myTypedLetters);
        }
    }

    // The box goes with the same object; what it held is still there to read.
    protected override void OnDestroyed() => ourLeftUnread.Value = myBox?.myUnread;
}
