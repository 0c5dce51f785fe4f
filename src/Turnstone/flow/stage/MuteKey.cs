namespace Turnstone.Flow;

/// <summary>
/// M (the gamepad's Select) toggles the sound through a screen's sound button, so that its picture follows: on the main
/// menu whichever of its panels shows, and on a stage at any time, paused or not, from the moment
/// the stage fades in.
/// </summary>
public sealed class MuteKey : Component
{
    public MuteButton_script? myMuteButton;

    protected override void OnUpdate()
    {
        // M pressed as a key being chosen is no mute: the choice refuses it.
        if ((Engine.Input.GetKeyDown(Comfort.PlayerKeys.MuteKey) && !KeyChoice.ourIsChoosing) || Engine.Input.GetKeyDown(Key.GamepadSelect))
        {
            myMuteButton?.MuteButton();
        }
    }
}
