namespace Turnstone.Flow;

/// <summary>
/// Lets the keyboard and gamepad continue an open dialogue box (Enter, Space, A), as its
/// continue button does. The box is no menu, so the arrows stay the player's; a menu showing
/// above it uses the press up first.
/// </summary>
public sealed class DialogueBoxKeys : Component
{
    public DialogueManager? myBox { get; set; }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (myBox is { myIsOpen: true } box && input.GetNavigation(UINavigation.Submit))
        {
            input.UseNavigation(UINavigation.Submit);
            box.DisplayNextSentence();
        }
    }
}
