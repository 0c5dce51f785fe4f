using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// The one way on through an open dialogue box, with the menus' confirming blip: its continue
/// button calls <see cref="Continue"/>, and so do Enter, Space and the gamepad's A. The box is no
/// menu, so the arrows stay the player's; a menu showing above it uses the press up first.
/// </summary>
public sealed class DialogueBoxContinue : Component
{
    public DialogueManager? myBox { get; set; }

    public void Continue()
    {
        if (myBox is not { myIsOpen: true } box)
        {
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        box.DisplayNextSentence();
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (myBox is { myIsOpen: true } && input.GetNavigation(UINavigation.Submit))
        {
            input.UseNavigation(UINavigation.Submit);
            Continue();
        }
    }
}
