namespace Turnstone.Flow;

/// <summary>
/// The words under the HUD's counts. The count of turns left is of the turns after the one
/// being played, so at 0 the player still has a move: the caption then says it is the last turn,
/// and at 1 it reads in the singular. Once the stage is over it goes back to "turns left", as the
/// count then tells what was left unspent. The count of turns used reads in the singular at 1.
/// </summary>
public sealed class TurnsCaption : Component
{
    public const string Plural = "turns left";
    public const string Singular = "turn left";
    public const string Last = "last turn";
    public const string UsedPlural = "turns used";
    public const string UsedSingular = "turn used";

    public TurnCounterUI? myCounter;

    /// <summary>The caption labels, one for each arrangement of the HUD.</summary>
    public TextLabel[] myCaptions = [];

    /// <summary>The captions of the turns used, one for each arrangement of the HUD.</summary>
    public TextLabel[] myUsedCaptions = [];

    public static string For(int aTurnsLeft, bool anIsOver) => anIsOver ? Plural : aTurnsLeft switch
    {
        0 => Last,
        1 => Singular,
        _ => Plural,
    };

    public static string ForUsed(int aTurnsUsed) => aTurnsUsed == 1 ? UsedSingular : UsedPlural;

    protected override void OnUpdate()
    {
        if (myCounter is null)
        {
            return;
        }
        Write(myCaptions, For(myCounter.myTurnsLeft, GameManager.ourInstance is { myIsLeavingStage: true }));
        Write(myUsedCaptions, ForUsed(myCounter.myTurnsUsed));
    }

    private static void Write(TextLabel[] someLabels, string aCaption)
    {
        foreach (var label in someLabels)
        {
            if (!ReferenceEquals(label.Text, aCaption))
            {
                label.Text = aCaption;
            }
        }
    }
}
