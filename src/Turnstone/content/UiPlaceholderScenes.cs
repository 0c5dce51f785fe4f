namespace Turnstone.Content;

/// <summary>
/// "uiBase_scene" and "HUD1_scene" as empty screens, so that stages load with their shared UI
/// in place until the real screens fill them.
/// </summary>
public static class UiPlaceholderScenes
{
    public static void BuildUiBase(Scene aScene) => aScene.CreateObject("UIBase").AddComponent<Canvas>();

    public static void BuildHud(Scene aScene) => aScene.CreateObject("HUD").AddComponent<Canvas>();
}
