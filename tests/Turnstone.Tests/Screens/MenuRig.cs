using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Screens;

/// <summary>
/// The whole game booted headless on its first scene, with helpers to find the menu's nodes by
/// name and press its buttons as a player would: a mouse click, or the keyboard.
/// </summary>
internal sealed class MenuRig
{
    /// <param name="aFirstScene">Where the game opens, as --scene opens it: the main menu, a stage, or an overlay over the first stage.</param>
    /// <param name="someStageFiles">The stages the game ships; all of them when null.</param>
    /// <param name="someKeys">Key presses as the desktop window feeds them, instead of the scripted input.</param>
    public MenuRig(PreferenceStore? aPreferences = null, string aFirstScene = SceneNames.MainMenu, Action<SceneCatalogue>? aMoreScenes = null, IReadOnlyList<string>? someStageFiles = null, DesktopKeys? someKeys = null)
    {
        Host = ErrorWatch.Watch(new HeadlessHost(aPreferences, inputSource: someKeys));
        someKeys?.Attach(Host.Engine);
        TurnstoneGame.RegisterScenes(Host.Engine.Scenes.Catalogue, someStageFiles ?? StageFileReader.BuiltInNames());
        aMoreScenes?.Invoke(Host.Engine.Scenes.Catalogue);
        SceneStart.Open(Host.Engine, aFirstScene);
        Host.Step();
        if (aFirstScene != SceneNames.MainMenu)
        {
            var isStage = aFirstScene.StartsWith("Stage", StringComparison.Ordinal);
            Host.StepUntil(() => IsLoaded(SceneNames.Hud) && (isStage || IsLoaded(aFirstScene)), what: $"opening {aFirstScene}");
            Host.Step(3);
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MainMenuUI Menu => Engine.FindFirst<MainMenuUI>()!;

    /// <summary>The object of that name anywhere in the loaded scenes, shown or hidden.</summary>
    public GameObject Node(string aName) => Find(aName) ?? throw new KeyNotFoundException($"No object named '{aName}'.");

    public bool IsShowing(string aName) => Node(aName).ActiveInHierarchy;

    /// <summary>A quick mouse click in the middle of the named button, at the window's size.</summary>
    public void Click(string aButtonName)
    {
        var centre = Node(aButtonName).GetComponent<UIRect>()!.GetReferenceRect().Center * UIFrame.Scale(Engine.Screen.Size);
        Host.Input.Swipe(centre, centre + new System.Numerics.Vector2(1f, 0f), frames: 1);
        // One frame more, in which the menu finds its focus among what the click showed.
        Host.Step(3);
    }

    public void Press(params UINavigation[] aRequests)
    {
        foreach (var request in aRequests)
        {
            Host.Input.Navigate(request);
            Host.Step(2);
        }
    }

    public bool IsLoaded(string aSceneName) => Engine.Scenes.IsLoaded(aSceneName);

    public float TimeScale => Engine.Clock.TimeScale;

    public string? FocusedName => Engine.UI.Navigator.Focused?.gameObject.Name;

    private GameObject? Find(string aName) => Find(Engine, aName);

    /// <summary>
    /// The names of a row's children that show, left to right, after checking that they line up
    /// as a row should: the same gap between each two, none at the ends, the line centred or at the edge the row is aligned to.
    /// </summary>
    public static string[] ShownInRow(Engine anEngine, string aRowName)
    {
        var row = Find(anEngine, aRowName) ?? throw new KeyNotFoundException($"No row named '{aRowName}'.");
        var shown = row.transform.Children.Select(static aChild => aChild.gameObject).Where(static aChild => aChild.ActiveInHierarchy)
            .Select(static aChild => (aChild.Name, Rect: aChild.GetComponent<UIRect>()!.GetReferenceRect())).OrderBy(static aChild => aChild.Rect.Min.X).ToArray();
        var gaps = shown.Zip(shown.Skip(1), static (aLeft, aRight) => aRight.Rect.Min.X - aLeft.Rect.Max.X).ToArray();
        Assert.All(gaps, aGap => Assert.Equal(gaps[0], aGap, 0.01f));
        Assert.True(gaps.Length == 0 || gaps[0] > 0f, "the row's children overlap");
        // Centred, or against the edge the row is aligned to.
        var room = row.GetComponent<UIRect>()!.GetReferenceRect();
        var line = shown[^1].Rect.Max.X - shown[0].Rect.Min.X;
        Assert.Equal(room.Min.X + (room.Size.X - line) * row.GetComponent<UIRow>()!.Alignment, shown[0].Rect.Min.X, 0.01f);
        return shown.Select(static aChild => aChild.Name).ToArray();
    }

    /// <summary>The object of that name anywhere in an engine's loaded scenes, shown or hidden.</summary>
    public static GameObject? Find(Engine anEngine, string aName)
    {
        foreach (var scene in anEngine.Scenes.LoadedScenes.Append(anEngine.Scenes.PersistentScene))
        {
            foreach (var root in scene.RootObjects)
            {
                if (FindBelow(root, aName) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindBelow(GameObject aTarget, string aName)
    {
        if (aTarget.Name == aName)
        {
            return aTarget;
        }
        foreach (var child in aTarget.transform.Children)
        {
            if (FindBelow(child.gameObject, aName) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
