namespace Turnstone.Flow;

/// <summary>
/// The words under the HUD's count of turns left. The count is of the turns after the one being
/// played, so at 0 the player still has a move: the caption then says it is the last turn, and
/// at 1 it reads in the singular. Once the stage is over it goes back to "turns left", as the
/// count then tells what was left unspent.
/// </summary>
public sealed class TurnsCaption : Component
{
    public const string Plural = "turns left";
    public const string Singular = "turn left";
    public const string Last = "last turn";

    public TurnCounterUI? myCounter;

    /// <summary>The caption labels, one for each arrangement of the HUD.</summary>
    public TextLabel[] myCaptions = [];

    public static string For(int aTurnsLeft, bool anIsOver) => anIsOver ? Plural : aTurnsLeft switch
    {
        0 => Last,
        1 => Singular,
        _ => Plural,
    };

    protected override void OnUpdate()
    {
        if (myCounter is null)
        {
            return;
        }
        var caption = For(myCounter.myTurnsLeft, GameManager.ourInstance is { myIsLeavingStage: true });
        foreach (var label in myCaptions)
        {
            if (!ReferenceEquals(label.Text, caption))
            {
                label.Text = caption;
            }
        }
    }
}
