namespace Turnstone.Flow;

/// <summary>Wipes the saved progress of both schemes, for a content button that offers it.</summary>
public sealed class DeletePreferences : Component
{
    public void resetPreferences() => Engine.Preferences.DeleteAll();
}
