namespace Turnstone.Workshop;

/// <summary>The editor's scene: its screen and the component that works it; the board comes in over it.</summary>
public static class EditorScene
{
    public static void Build(Scene aScene) => aScene.CreateObject("Editor").AddComponent<EditorControls>();
}
