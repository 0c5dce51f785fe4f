using Turnstone.Flow;

namespace Turnstone.Workshop;

/// <summary>The way into the editor, from the workshop's menus and from the command line.</summary>
public static class EditorLaunch
{
    /// <summary>
    /// Opens the editor on the stage file at <paramref name="aPath"/>, a new stage when there is
    /// no file there yet: with a fade where the game is running, at once where it is starting.
    /// </summary>
    public static void Open(string aPath) => Open(aPath, anIsAtOnce: GameManager.ourInstance is null);

    /// <inheritdoc cref="Open(string)"/>
    public static void Open(string aPath, bool anIsAtOnce)
    {
        var engine = Engine.Current;
        EditorSession.ourCurrent = EditorSession.Open(aPath);
        if (!anIsAtOnce && GameManager.ourInstance is { } game)
        {
            game.TransitionToScene(SceneNames.Editor);
        }
        else
        {
            engine.Scenes.Load(SceneNames.Editor, LoadMode.Replace);
        }
    }
}
