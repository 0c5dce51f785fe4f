namespace Turnstone;

/// <summary>
/// The rule of the game's persistent singletons (game manager, audio manager, fade service): the
/// first instance takes the slot and survives scene loads; a later one, brought by a reloaded
/// scene, removes its whole object at once, so it never runs its own set-up.
/// </summary>
internal static class PersistentSingleton
{
    /// <summary>True when <paramref name="aCandidate"/> took the slot; false when it was removed.</summary>
    public static bool TryClaim<T>(EngineLocal<T> aSlot, T aCandidate) where T : Component
    {
        if (aSlot.Value is not null)
        {
            aCandidate.Engine.DestroyNow(aCandidate.gameObject);
            return false;
        }
        aCandidate.gameObject.SurviveLoads();
        aSlot.Value = aCandidate;
        return true;
    }
}
