using Turnstone.Flow;

namespace Turnstone.Leftovers;

/// <summary>
/// The older scheme's level controller: it survives scene loads (a later one removes itself),
/// remembers the build position of the level it came in with, and on a win records that
/// position as "LevelPassed" and loads the next level a second later; the level at build
/// position 3 leads back to the main menu instead.
/// </summary>
public sealed class LevelControlScript : Component
{
    private const int LastBuildPosition = 3;
    private const float Delay = 1f;

    private static readonly EngineLocal<LevelControlScript> ourSlot = new();

    public int sceneIndex;
    public int levelPassed;

    public static LevelControlScript? instance => ourSlot.Value;

    public void youWin()
    {
        if (sceneIndex == LastBuildPosition)
        {
            CallAfter(Delay, loadMainMenu);
            return;
        }
        if (levelPassed < sceneIndex)
        {
            Engine.Preferences.Set(UnlockLevels.LevelPassedKey, sceneIndex);
        }
        CallAfter(Delay, loadNextLevel);
    }

    public void loadNextLevel() => Engine.Scenes.Load(sceneIndex + 1, LoadMode.Replace);

    public void loadMainMenu() => Engine.Scenes.Load(SceneNames.MainMenu, LoadMode.Replace);

    protected override void OnFirstFrame()
    {
        gameObject.SurviveLoads();
        if (ourSlot.Value is null)
        {
            ourSlot.Value = this;
        }
        else if (ourSlot.Value != this)
        {
            Engine.Destroy(gameObject);
        }
        sceneIndex = Engine.Scenes.ActiveScene?.BuildIndex ?? -1;
        levelPassed = Engine.Preferences.Get(UnlockLevels.LevelPassedKey);
    }
}
