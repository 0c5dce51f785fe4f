namespace Turnstone.Flow;

/// <summary>Opens one of its two dialogues in the first active dialogue box; content wires it to a button or a start-up.</summary>
public sealed class DialogueTrigger : Component
{
    public Dialogue? dialogue { get; set; }

    public Dialogue? dialogue2 { get; set; }

    public void TriggerDialogue() => Open(dialogue, nameof(dialogue));

    public void TriggerDialogue2() => Open(dialogue2, nameof(dialogue2));

    private void Open(Dialogue? aDialogue, string aFieldName)
    {
        if (aDialogue is null)
        {
            Engine.Log.Warning($"DialogueTrigger: '{aFieldName}' is not set, so there is nothing to say.", this);
            return;
        }
        if (Engine.FindFirst<DialogueManager>() is not { } manager)
        {
            Engine.Log.Warning("DialogueTrigger: no dialogue box is showing to open the dialogue in.", this);
            return;
        }
        manager.StartDialogue(aDialogue);
    }
}
