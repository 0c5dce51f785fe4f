namespace Turnstone.Flow;

/// <summary>
/// The main menu's Continue: shown above Start once there is progress to go on from (a stage
/// opened past the first, a best, or a stage left mid-way), and then the button the menu's
/// focus starts on. It opens the newest stage open, which resumes where it was left if that is
/// the stage left mid-way. The title and the buttons stay one group in the middle: with
/// Continue the title moves up half a row and the buttons down half a row. Progress is read as
/// soon as the menu is built, before the menu's focus is first placed, and again when the menu
/// comes back to its main buttons, so that a reset takes Continue away.
/// </summary>
public sealed class ContinueButton : Component
{
    public Button? myButton;

    /// <summary>What moves up half a row with Continue shown: the title and its tagline.</summary>
    public GameObject[] myAbove = [];

    /// <summary>What moves down half a row with Continue shown: the column of buttons, Continue in it.</summary>
    public GameObject? myColumn;

    /// <summary>Half the rise from one button of the column to the next.</summary>
    public float myHalfRow;

    public static bool HasProgress(PreferenceStore aPreferences)
    {
        if (aPreferences.Get(GameManager.LevelAtKey) > 0 || KeptAttempt.StageIndex(aPreferences) is not null)
        {
            return true;
        }
        for (var i = 0; i <= GameManager.ourLastStageIndex; i++)
        {
            if (StageRecords.Best(aPreferences, i) is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The newest stage open in the stage select ("levelAt"), within the game's stages.</summary>
    public static int NewestOpenStage(PreferenceStore aPreferences) => Math.Clamp(aPreferences.Get(GameManager.LevelAtKey), 0, GameManager.ourLastStageIndex);

    /// <summary>Shows or hides Continue by the progress saved now.</summary>
    public void Apply()
    {
        if (myButton is null)
        {
            return;
        }
        var shows = HasProgress(Engine.Preferences);
        myButton.gameObject.SetActive(shows);
        myButton.IsFirstFocus = shows;
        var shift = shows ? myHalfRow : 0f;
        foreach (var above in myAbove)
        {
            above.transform.LocalPosition = new Vec3(0f, shift, 0f);
        }
        myColumn?.transform.LocalPosition = new Vec3(0f, -shift, 0f);
    }

    protected override void OnCreate() => Apply();
}
