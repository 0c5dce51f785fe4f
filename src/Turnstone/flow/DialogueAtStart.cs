namespace Turnstone.Flow;

/// <summary>
/// Opens its trigger's first dialogue a moment after the scene starts, once the fade into the
/// scene has cleared, so that a stage can greet the player with a dialogue box. A player who
/// only comes back into the same stage (a retry, a restart, an undo) has read them already.
/// </summary>
public sealed class DialogueAtStart : Component
{
    public DialogueTrigger? myTrigger { get; set; }

    /// <summary>Seconds of game time after the first frame.</summary>
    public float myDelay { get; set; } = 1f;

    protected override void OnFirstFrame()
    {
        if (myTrigger is { } trigger && GameManager.ourInstance?.IsReturnTo(gameObject.Scene) != true)
        {
            CallAfter(myDelay, trigger.TriggerDialogue);
        }
    }
}
