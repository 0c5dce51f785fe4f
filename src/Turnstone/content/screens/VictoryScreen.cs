using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>"Victory_scene", over the last stage once it is won: the victory panel and the credits behind it.</summary>
public static class VictoryScreen
{
    public const int ourCanvasOrder = 300;

    private const float ourFirstRow = 210f;

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("Victory"));
        var victory = screen.myRoot.AddComponent<VictoryUI_script>();
        ScreenBuilder.Build(screen, Tree(victory));
        victory.myVictoryScreen = screen["Victory Panel"];
        victory.myCredits = screen["Credits Panel"];
    }

    private static PanelNode Tree(VictoryUI_script aVictory) => new()
    {
        myName = "Victory",
        myCanvasOrder = ourCanvasOrder,
        myIsMenu = true,
        myColor = ScreenStyle.ourShade,
        myChildren =
        [
            new PanelNode
            {
                myName = "Victory Panel",
                myPlace = ScreenPlace.Centered(640f, 600f),
                myColor = ScreenStyle.ourPanel,
                myChildren =
                [
                    ScreenParts.Heading("Victory Heading", "Victory!", aSize: ScreenStyle.ourTitleSize * 0.8f),
                    new TextNode
                    {
                        myName = "Victory Text",
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -130f, 560f, 60f),
                        myText = "All twelve stages are clear. Well played!",
                        myColor = ScreenStyle.ourText,
                    },
                    ScreenParts.StackedButton("Play Again Button", "Play again", ourFirstRow, 0, aVictory.RestartGame, ScreenStyle.ourButton),
                    ScreenParts.StackedButton("Credits Button", "Credits", ourFirstRow, 1, aVictory.DisplayCredits, ScreenStyle.ourQuietButton),
                    ScreenParts.StackedButton("Victory Main Menu Button", "Main menu", ourFirstRow, 2, aVictory.LoadMainMenu, ScreenStyle.ourQuietButton, anIsCancel: true),
                    ScreenParts.StackedButton("Victory Quit Button", "Quit", ourFirstRow, 3, aVictory.QuitGame, ScreenStyle.ourQuietButton),
                ],
            },
            new PanelNode
            {
                myName = "Credits Panel",
                myIsActive = false,
                myPlace = ScreenPlace.Centered(640f, 600f),
                myColor = ScreenStyle.ourPanel,
                myChildren =
                [
                    ScreenParts.Heading("Credits Heading", "Credits"),
                    new TextNode
                    {
                        myName = "Credits Text",
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -130f, 560f, 300f),
                        myText = "Turnstone\n\nDesign, code, models, music and sound: the Turnstone team.\nEvery picture, mesh and note is made in code.\n\nThank you for playing.",
                        myColor = ScreenStyle.ourText,
                    },
                    new ButtonNode
                    {
                        myName = "Credits Back Button",
                        myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 36f, 300f, 68f),
                        myLabel = "Back",
                        myColor = ScreenStyle.ourQuietButton,
                        myIsCancel = true,
                        myAction = aVictory.ReturnToMenu,
                    },
                ],
            },
        ],
    };
}
