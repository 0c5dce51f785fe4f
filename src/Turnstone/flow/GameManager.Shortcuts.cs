namespace Turnstone.Flow;

/// <summary>
/// The stage's shortcuts pressed while it fades in, before its buttons have come: Escape (pause)
/// and M (sound). The board is already in sight then, so the presses are kept, and the stage's
/// keys take them up as soon as its shared UI is there. Presses while the old screen fades out
/// are not kept: that screen is on its way out.
/// </summary>
public sealed partial class GameManager
{
    private bool myIsPauseAsked;
    private bool myIsMuteAsked;

    /// <summary>Hands over the shortcuts pressed while the stage faded in, once: whether to pause, and whether to toggle the sound.</summary>
    public (bool Pause, bool ToggleSound) TakeShortcutsAsked()
    {
        var asked = (myIsPauseAsked, myIsMuteAsked);
        ForgetShortcuts();
        return asked;
    }

    private void ForgetShortcuts()
    {
        myIsPauseAsked = false;
        myIsMuteAsked = false;
    }

    private void NoteShortcuts()
    {
        var input = Engine.Input;
        myIsPauseAsked |= input.GetNavigation(UINavigation.Cancel);
        // Pressed twice, the sound stays as it was.
        myIsMuteAsked ^= input.GetKeyDown(Key.M);
    }
}
