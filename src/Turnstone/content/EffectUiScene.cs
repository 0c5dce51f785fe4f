namespace Turnstone.Content;

/// <summary>"effectUi_scene": the screen fade, a black cover on a canvas drawn above every other one.</summary>
public static class EffectUiScene
{
    /// <summary>Above every screen of the game, so that the fade covers menus and HUD alike.</summary>
    public const int FadeSortOrder = 1000;

    public static void Build(Scene aScene)
    {
        var root = aScene.CreateObject("EffectUI");
        root.AddComponent<Canvas>().SortOrder = FadeSortOrder;
        var cover = aScene.CreateObject("FadeImage", root.transform);
        cover.AddComponent<UIRect>().Stretch = true;
        var image = cover.AddComponent<Image>();
        image.Color = Color.Black.WithAlpha(0f);
        // It takes presses only while a fade-out puts it up.
        image.CatchesPointer = false;
        root.AddComponent<Presentation.EffectUI>().myFadeImage = image;
    }
}
