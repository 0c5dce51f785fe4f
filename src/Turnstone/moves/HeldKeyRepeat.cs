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

    /// <summary>
    /// How many times the key acts this frame: once for each press since the last frame (a slow
    /// frame may hold more than one), then once at each repeat while it stays held.
    /// </summary>
    public int Update(int aPresses, bool anIsHeld, float anUnscaledDelta)
    {
        if (aPresses > 0)
        {
            myHeldFor = 0f;
            return aPresses;
        }
        if (!anIsHeld || myHeldFor < 0f)
        {
            myHeldFor = -1f;
            return 0;
        }
        var before = myHeldFor;
        myHeldFor += anUnscaledDelta;
        return myHeldFor >= FirstRepeat && RepeatsPassed(before) < RepeatsPassed(myHeldFor) ? 1 : 0;
    }

    private static int RepeatsPassed(float aHeldFor) => aHeldFor < FirstRepeat ? 0 : 1 + (int)((aHeldFor - FirstRepeat) / Interval);
}
