using Turnstone.Moves;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The HUD's corner buttons as the turns allow them: Undo greyed while there is nothing to take
/// back, Hint while the stage is over (or not yet in play), so that a button that would do
/// nothing looks it, and Redo shown only while a turn taken back waits to be played again. Kept
/// on an object that always shows, since a hidden button runs nothing.
/// </summary>
public sealed class HudButtonsAvailable : Component
{
    public Button? myUndoButton;
    public Button? myHintButton;
    public GameObject? myRedoButton;

    protected override void OnUpdate()
    {
        var moves = MoveLayer.ourInstance;
        myUndoButton?.Interactable = moves is { myCanUndo: true };
        myHintButton?.Interactable = StageManager.ourInstance is { myIsRunning: true } && moves is not null;
        var isRedoShown = moves is { myRedoCount: > 0 };
        if (myRedoButton is { } redo && redo.ActiveSelf != isRedoShown)
        {
            redo.SetActive(isRedoShown);
        }
    }
}
