namespace Turnstone.Content;

/// <summary>
/// The main menu, the first scene of the game: it brings the persistent managers and a plain
/// title screen until the real menus arrive.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene aScene)
    {
        ManagersContent.Add(aScene);
        var screen = aScene.CreateObject("MainMenu");
        screen.AddComponent<Canvas>();
        var background = aScene.CreateObject("Background", screen.transform);
        background.AddComponent<UIRect>().Stretch = true;
        var image = background.AddComponent<Image>();
        image.Color = Color.FromBytes(38, 52, 74);
        image.CatchesPointer = false;
    }
}
