using Turnstone.Moves;

namespace Turnstone.Flow;

/// <summary>
/// Shows the HUD's Redo button only while a turn taken back waits to be played again: after an
/// undo, until a new move or the redos run out. Kept on an object that always shows, since a
/// hidden button runs nothing.
/// </summary>
public sealed class RedoButtonShown : Component
{
    public GameObject? myButton;

    protected override void OnUpdate()
    {
        var shows = MoveLayer.ourInstance is { myRedoCount: > 0 };
        if (myButton is { } button && button.ActiveSelf != shows)
        {
            button.SetActive(shows);
        }
    }
}
