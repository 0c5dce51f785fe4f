namespace Turnstone;

/// <summary>Why a piece was killed; the player's animator and the flow read it.</summary>
public enum DeathReason
{
    Fall = 0,
    Out_Of_Turns = 1,
    Spike = 2,
    Enemy = 3,
}
