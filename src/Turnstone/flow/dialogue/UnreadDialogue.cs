namespace Turnstone.Flow;

/// <summary>
/// What an open dialogue box still has to show: its dialogue cut down to the sentence on the box
/// and those after it, and how many letters of that sentence are typed already.
/// </summary>
public sealed class UnreadDialogue
{
    public required Dialogue myDialogue { get; init; }

    public int myTypedLetters { get; init; }
}
