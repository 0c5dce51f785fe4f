namespace Turnstone.Moves;

/// <summary>
/// A key that repeats while held, at a pace a player can follow: once when pressed, again after
/// a pause long enough for a single press, then steadily. Timed on real time, so a stopped or
/// fast game clock does not change it.
/// </summary>
public sealed class HeldKeyRepeat
{
    /// <summary>Seconds held before the first repeat.</summary>
    public const float FirstRepeat = 0.4f;

    /// <summary>Seconds between repeats: eight turns a second, each still seen.</summary>
    public const float Interval = 0.125f;

    private float myHeldFor = -1f;

    /// <summary>True in the frames the key acts: the press, then each repeat while it stays held.</summary>
    public bool Update(bool anIsPressed, bool anIsHeld, float anUnscaledDelta)
    {
        if (anIsPressed)
        {
            myHeldFor = 0f;
            return true;
        }
        if (!anIsHeld || myHeldFor < 0f)
        {
            myHeldFor = -1f;
            return false;
        }
        var before = myHeldFor;
        myHeldFor += anUnscaledDelta;
        return myHeldFor >= FirstRepeat && RepeatsPassed(before) < RepeatsPassed(myHeldFor);
    }

    private static int RepeatsPassed(float aHeldFor) => aHeldFor < FirstRepeat ? 0 : 1 + (int)((aHeldFor - FirstRepeat) / Interval);
}
