using Turnstone.Flow;

namespace Turnstone.Leftovers;

/// <summary>
/// The older scheme's goal: when an object tagged "Player" touches its trigger it loads the next
/// level by build position and opens that level on the stage select. Its levels sit three build
/// positions above their stage index; the one at build position 12 is the last.
/// </summary>
public sealed class UnlockNextLevel : Component
{
    private const int BuildOffset = 3;
    private const int LastBuildPosition = 12;

    public int nextSceneLoad;

    protected override void OnFirstFrame() => nextSceneLoad = ActiveBuildPosition() - BuildOffset;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (other.gameObject.Tag != "Player")
        {
            return;
        }
        Engine.Log.Info("You hit!", this);
        if (ActiveBuildPosition() == LastBuildPosition)
        {
            Engine.Log.Info("You Completed ALL Levels", this);
            return;
        }
        Engine.Scenes.Load(nextSceneLoad, LoadMode.Replace);
        if (Engine.Preferences.Get(GameManager.LevelAtKey) < nextSceneLoad)
        {
            Engine.Preferences.Set(GameManager.LevelAtKey, nextSceneLoad);
        }
    }

    private int ActiveBuildPosition() => Engine.Scenes.ActiveScene?.BuildIndex ?? -1;
}
