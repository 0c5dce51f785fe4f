using Turnstone.Flow;

namespace Turnstone.Content.Screens;

/// <summary>
/// "uiBase_scene", the stage's shared UI: the pause and sound buttons in the top-right corner,
/// and the result panel that shows when the stage ends, while the game fades on.
/// </summary>
public static class UiBaseScreen
{
    public const int ourCanvasOrder = 20;
    public const int ourResultCanvasOrder = 50;

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("UIBase"));
        var pause = screen.myRoot.AddComponent<Pause_script>();
        ScreenBuilder.Build(screen, Tree(pause, screen));

        var mute = screen["Sound Button"].AddComponent<MuteButton_script>();
        mute.myOnSymbol = screen.Get<Image>("Sound On Symbol");
        mute.myOffSymbol = screen.Get<Image>("Sound Off Symbol");
        var keys = screen.myRoot.AddComponent<StageKeys>();
        keys.myPause = pause;
        keys.myMuteButton = mute;
        screen["Result Panel"].AddComponent<VictoryDefeatUI>().myHeading = screen.Get<TextLabel>("Result Heading");
    }

    private static PanelNode Tree(Pause_script aPause, BuiltScreen aScreen) => new()
    {
        myName = "UIBase",
        myCanvasOrder = ourCanvasOrder,
        myChildren =
        [
            new ButtonNode
            {
                myName = "Pause Button",
                myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -24f, -24f, 72f, 72f),
                myPicture = ScreenPictures.ourPause,
                myColor = Color.White,
                myIsCancel = true,
                myAction = aPause.PauseGame,
            },
            new ButtonNode
            {
                myName = "Sound Button",
                myPlace = ScreenPlace.At(ScreenAnchor.TopRight, -112f, -24f, 72f, 72f),
                myPicture = ScreenPictures.ourSoundOn,
                myColor = Color.White,
                myAction = () => aScreen.Get<MuteButton_script>("Sound Button").MuteButton(),
                myChildren =
                [
                    new PictureNode { myName = "Sound On Symbol", myPicture = ScreenPictures.ourSoundOn, myIsActive = false },
                    new PictureNode { myName = "Sound Off Symbol", myPicture = ScreenPictures.ourSoundOff, myIsActive = false },
                ],
            },
            ResultPanel(aScreen),
        ],
    };

    /// <summary>
    /// The result of the stage. The game already fades to the next stage (or back into this one)
    /// when it shows, so it tells what comes and offers only the way out to the main menu.
    /// </summary>
    private static PanelNode ResultPanel(BuiltScreen aScreen) => new()
    {
        myName = "Result Panel",
        myCanvasOrder = ourResultCanvasOrder,
        myIsMenu = true,
        myColor = ScreenStyle.ourShade,
        myChildren =
        [
            new PanelNode
            {
                myName = "Result Box",
                myPlace = ScreenPlace.Centered(560f, 280f),
                myColor = ScreenStyle.ourPanel,
                myChildren =
                [
                    new TextNode
                    {
                        myName = "Result Heading",
                        myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -30f, 500f, 80f),
                        myText = "",
                        myFontSize = ScreenStyle.ourHeadingSize,
                        myColor = ScreenStyle.ourGold,
                    },
                    new ButtonNode
                    {
                        myName = "Result Main Menu",
                        myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 36f, 300f, 68f),
                        myLabel = "Main menu",
                        myColor = ScreenStyle.ourQuietButton,
                        myAction = () => aScreen.Get<VictoryDefeatUI>("Result Panel").OnMainMenuClicked(),
                    },
                ],
            },
        ],
    };
}
