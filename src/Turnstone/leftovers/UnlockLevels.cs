namespace Turnstone.Leftovers;

/// <summary>
/// The older two-button level menu: the second and third levels open by the highest level won
/// in the older scheme ("LevelPassed"), counted by build position. 1 opens the second, 2 both;
/// any other value leaves both closed.
/// </summary>
public sealed class UnlockLevels : Component
{
    public const string LevelPassedKey = "LevelPassed";

    public Button? lv2;
    public Button? lv3;
    public int levelPassed;

    /// <summary>Loads the scene at this build position in place of every scene.</summary>
    public void LevelToLoad(int level) => Engine.Scenes.Load(level, LoadMode.Replace);

    protected override void OnFirstFrame()
    {
        levelPassed = Engine.Preferences.Get(LevelPassedKey);
        SetOpen(lv2, false);
        SetOpen(lv3, false);
        if (levelPassed == 2)
        {
            SetOpen(lv2, true);
            SetOpen(lv3, true);
        }
        else if (levelPassed == 1)
        {
            SetOpen(lv2, true);
        }
    }

    private static void SetOpen(Button? aButton, bool anIsOpen)
    {
        if (aButton is not null)
        {
            aButton.Interactable = anIsOpen;
        }
    }
}
