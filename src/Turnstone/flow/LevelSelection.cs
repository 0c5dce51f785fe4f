namespace Turnstone.Flow;

/// <summary>
/// The stage select: button i opens stage i, and the buttons of the stages above the saved
/// progress ("levelAt") cannot be pressed. Under each number it tells the stage's par and the
/// player's best. Progress is read before the first frame, and again after a reset, so a wiped
/// game shows only the first stage open and no best.
/// </summary>
public sealed class LevelSelection : Component
{
    public Button[] lvlButtons = [];

    /// <summary>Label i tells stage i's par and best; it may be shorter than the buttons, or empty.</summary>
    public TextLabel[] myRecordLabels = [];

    /// <summary>Stage i's par, where its file states one.</summary>
    public int?[] myPars = [];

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
        for (var i = 0; i < myRecordLabels.Length; i++)
        {
            var par = i < myPars.Length ? myPars[i] : null;
            // A line each, to fit the width of a stage's button.
            myRecordLabels[i].Text = StageRecords.Describe(par, StageRecords.Best(Engine.Preferences, i), "\n");
        }
    }
}
