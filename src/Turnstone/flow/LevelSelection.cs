namespace Turnstone.Flow;

/// <summary>
/// The stage select: button i opens stage i, and the buttons of the stages above the saved
/// progress ("levelAt") cannot be pressed. Progress is read before the first frame, and again
/// after a reset, so a wiped game shows only the first stage open.
/// </summary>
public sealed class LevelSelection : Component
{
    public Button[] lvlButtons = [];

    /// <summary>Deletes every saved preference, then closes the stages above the first again.</summary>
    public void resetPreferences()
    {
        Engine.Preferences.DeleteAll();
        ApplyProgress();
    }

    protected override void OnFirstFrame() => ApplyProgress();

    private void ApplyProgress()
    {
        var levelAt = Engine.Preferences.Get(GameManager.ourLevelAtKey);
        for (var i = 0; i < lvlButtons.Length; i++)
        {
            if (i > levelAt)
            {
                lvlButtons[i].Interactable = false;
            }
        }
    }
}
