using Turnstone.Assist;
using Turnstone.Flow;
using Turnstone.Moves;

namespace Turnstone.Content.Screens;

/// <summary>
/// "uiBase_scene", the stage's shared UI: the pause and sound buttons in the top-right corner
/// (grown with a square or tall window, as the HUD's plates under them are; hidden under the
/// pause menu and the victory screen),
/// and the result panel that shows for a moment when the stage ends, before the game goes on.
/// </summary>
public static class UiBaseScreen
{
    public const int CanvasOrder = 20;
    public const int ResultCanvasOrder = 50;

    // Three of these fit the result's box side by side, their labels a size below the other
    // buttons' so that "Next stage" keeps clear of its edges.
    private const float ResultButtonWidth = 196f;
    private const float ResultButtonSpacing = 10f;
    private const float ResultLabelSize = 27f;

    public static void Build(Scene aScene)
    {
        var screen = new BuiltScreen(aScene.CreateObject("UIBase"));
        var pause = screen.myRoot.AddComponent<Pause_script>();
        ScreenBuilder.Build(screen, Tree(pause, screen));

        var keys = screen.myRoot.AddComponent<StageKeys>();
        keys.myPause = pause;
        ScreenParts.AddSoundScript(screen);
        screen.myRoot.AddComponent<CornerUnderOverlays>().myCorner = screen["UIBase Corner"];
        var result = screen["Result Panel"].AddComponent<VictoryDefeatUI>();
        result.myHeading = screen.Get<TextLabel>("Result Heading");
        result.myTurnsLine = screen.Get<TextLabel>("Result Turns");
        result.myRecordLine = screen.Get<TextLabel>("Result Record");
        result.myGoOnButton = screen.Get<Button>("Result Go On");
        result.myGoOnLabel = screen["Result Go On"].GetComponentInChildren<TextLabel>();
        result.myMainMenuButton = screen.Get<Button>("Result Main Menu");
        result.myUndoButton = screen.Get<Button>("Result Undo");
        result.myHasTurnToTakeBack = static () => MoveLayer.ourInstance is { myUndoCount: > 0 };
        result.myReplayButton = screen.Get<Button>("Result Replay");
        KeyLabel.Follow(screen["Result Undo"], Comfort.PlayerAction.Undo, "Undo");
    }

    private static PanelNode Tree(Pause_script aPause, BuiltScreen aScreen) => new()
    {
        myName = "UIBase",
        myCanvasOrder = CanvasOrder,
        myChildren =
        [
            ScreenParts.Grown("UIBase Corner",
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
                ScreenParts.SoundButton(ScreenPlace.At(ScreenAnchor.TopRight, -112f, -24f, 72f, 72f), aScreen),
            ]),
            ResultPanel(aScreen),
        ],
    };

    /// <summary>
    /// The result of the stage: the turns against the par and the best, and the ways on and back,
    /// with a replay after a win and the undo of the losing turn after a loss between them. The
    /// way on comes first, so Enter takes it; Escape leads back to the main menu.
    /// </summary>
    private static PanelNode ResultPanel(BuiltScreen aScreen) => ScreenParts.Overlay("Result Panel", ResultCanvasOrder,
    [
        ScreenParts.Box("Result Box", 640f, 330f,
        [
            ScreenParts.Heading("Result Heading", "", 24f),
            new TextNode
            {
                myName = "Result Turns",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -110f, 600f, 40f),
                myText = "",
            },
            new TextNode
            {
                myName = "Result Record",
                myPlace = ScreenPlace.At(ScreenAnchor.Top, 0f, -156f, 600f, 36f),
                myText = "",
                myColor = ScreenStyle.ourMutedText,
            },
            // The way on comes first; the replay or the undo shows between it and the way back, when it shows at all.
            new RowNode
            {
                myName = "Result Buttons",
                myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, ScreenParts.BottomMargin, 620f, ScreenParts.BottomButtonHeight),
                mySpacing = ResultButtonSpacing,
                myChildren =
                [
                    ResultButton("Result Go On", "Next stage", ScreenStyle.ourButton, () => aScreen.Get<VictoryDefeatUI>("Result Panel").OnGoOnClicked()),
                    ResultButton("Result Replay", "Replay", ScreenStyle.ourQuietButton, () => aScreen.Get<VictoryDefeatUI>("Result Panel").OnReplayClicked()),
                    ResultButton("Result Undo", "Undo (Z)", ScreenStyle.ourQuietButton, () => MoveLayer.ourInstance?.AskUndo()),
                    ResultButton("Result Main Menu", "Main menu", ScreenStyle.ourQuietButton, () => aScreen.Get<VictoryDefeatUI>("Result Panel").OnMainMenuClicked(), anIsCancel: true),
                ],
            },
        ]),
    ]);

    private static ButtonNode ResultButton(string aName, string aLabel, Color aColor, Action anAction, bool anIsCancel = false) => new()
    {
        myName = aName,
        myPlace = ScreenPlace.At(ScreenAnchor.Bottom, 0f, 0f, ResultButtonWidth, ScreenParts.BottomButtonHeight),
        myLabel = aLabel,
        myFontSize = ResultLabelSize,
        myColor = aColor,
        myAction = anAction,
        myIsCancel = anIsCancel,
    };
}
