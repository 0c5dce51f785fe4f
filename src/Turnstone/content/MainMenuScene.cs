using Turnstone.Audio;
using Turnstone.Flow;

namespace Turnstone.Content;

/// <summary>
/// The main menu, the first scene of the game: it brings the persistent managers and a plain
/// title screen with a start button until the real menus arrive.
/// </summary>
public static class MainMenuScene
{
    public static void Build(Scene aScene)
    {
        ManagersContent.Add(aScene);
        var screen = aScene.CreateObject("MainMenu");
        screen.AddComponent<Canvas>();

        var background = AddRect(aScene, "Background", screen.transform);
        background.GetComponent<UIRect>()!.Stretch = true;
        var image = background.AddComponent<Image>();
        image.Color = Color.FromBytes(38, 52, 74);
        image.CatchesPointer = false;

        var title = AddRect(aScene, "Title", screen.transform, new Vec2(0f, 120f), new Vec2(900f, 120f));
        var titleText = title.AddComponent<TextLabel>();
        titleText.Text = "Turnstone";
        titleText.FontSize = 96f;
        titleText.Color = Color.FromBytes(240, 226, 190);

        var start = AddRect(aScene, "Start Button", screen.transform, new Vec2(0f, -80f), new Vec2(280f, 72f));
        start.AddComponent<Image>().Color = Color.FromBytes(58, 140, 120);
        start.AddComponent<Button>().OnClick.Add(StartFirstStage);
        var label = AddRect(aScene, "Label", start.transform);
        label.GetComponent<UIRect>()!.Stretch = true;
        var labelText = label.AddComponent<TextLabel>();
        labelText.Text = "Start";
        labelText.FontSize = 40f;
    }

    private static void StartFirstStage()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        GameManager.ourInstance?.TransitionToStage(0);
    }

    private static GameObject AddRect(Scene aScene, string aName, Transform aParent, Vec2 anOffset = default, Vec2 aSize = default)
    {
        var created = aScene.CreateObject(aName, aParent);
        var rect = created.AddComponent<UIRect>();
        rect.Offset = anOffset;
        rect.Size = aSize;
        return created;
    }
}
