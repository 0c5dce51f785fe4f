using Turnstone.Moves;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// Greys the HUD's Undo while there is nothing to take back, and its Hint while the stage is
/// over (or not yet in play), so that a button that would do nothing looks it. Kept on an object
/// that always shows, as <see cref="RedoButtonShown"/> is.
/// </summary>
public sealed class HudButtonsAvailable : Component
{
    public Button? myUndoButton;
    public Button? myHintButton;

    protected override void OnUpdate()
    {
        myUndoButton?.Interactable = MoveLayer.ourInstance is { myCanUndo: true };
        myHintButton?.Interactable = StageManager.ourInstance is { myIsRunning: true } && MoveLayer.ourInstance is not null;
    }
}
