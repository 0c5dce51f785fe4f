using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "PausMenu1_scene": over the stopped stage, resume, restart, how to play and main menu, and in
/// the box's corner a sound button, since the stage's own is put away under the menu (M, the
/// stage's key, mutes all the same).
/// </summary>
public static class PauseMenuScreen
{
    public const int CanvasOrder = 100;

    private const float FirstRow = 120f;

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("PauseMenu"));
        var pause = screen.myRoot.AddComponent<Pause_script>();
        ScreenBuilder.Build(screen, Tree(pause, screen));
        ScreenParts.AddSoundButtonScript(screen, SoundButtonName);
        KeyLabel.Follow(screen["Restart Button"], Comfort.PlayerAction.Restart, "Restart");
    }

    private const string SoundButtonName = "Pause Sound Button";

    private static PanelNode Tree(Pause_script aPause, BuiltScreen aScreen) => ScreenParts.Overlay("PauseMenu", CanvasOrder,
    [
        ScreenParts.Box("Pause Box", 480f, 520f,
        [
            ScreenParts.Heading("Pause Heading", "Paused"),
            ScreenParts.StackedButton("Resume Button", "Resume", FirstRow, 0, aPause.UnPasueGame, ScreenStyle.ourButton, anIsCancel: true),
            ScreenParts.StackedButton("Restart Button", "Restart (R)", FirstRow, 1, aPause.RestartLevel, ScreenStyle.ourQuietButton),
            ScreenParts.StackedButton("How To Play Button", "How to play", FirstRow, 2, aPause.OpenHowToPlay, ScreenStyle.ourQuietButton),
            ScreenParts.StackedButton("Pause Main Menu Button", "Main menu", FirstRow, 3, aPause.LoadMainMenu, ScreenStyle.ourQuietButton),
            ScreenParts.SoundButton(ScreenPlace.At(ScreenAnchor.TopRight, -16f, -16f, 64f, 64f), aScreen, SoundButtonName),
        ]),
    ]);
}
