using Turnstone.Audio;
using Turnstone.Content.Audio;
using Turnstone.Flow;

namespace Turnstone.Content;

/// <summary>
/// The persistent managers that the first scene brings: the game manager, and the audio manager
/// with the whole sound catalogue, and what puts the player's comfort choices to work. Each removes itself when one from an earlier load is already
/// there, so the scene can be loaded again safely.
/// </summary>
public static class ManagersContent
{
    public static void Add(Scene aScene)
    {
        aScene.CreateObject("GameManager").AddComponent<GameManager>();
        aScene.CreateObject("AudioManager").AddComponent<AudioManager>().mySounds = SoundNames.ourAll.Select(SoundLibrary.Entry).ToArray();
        aScene.CreateObject("Comfort").AddComponent<Comfort.ComfortApplier>();
    }
}
