using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// The sound button: shows the "on" picture while sound plays and the "off" picture while it is
/// muted, and toggles the mute. It flips its picture by what it shows rather than reading the
/// flag again, so only this button should toggle the mute.
/// </summary>
public sealed class MuteButton_script : Component
{
    public Image? myOnSymbol;
    public Image? myOffSymbol;

    public void MuteButton()
    {
        if (AudioManager.ourInstance is not { } audio)
        {
            // Without sound there is nothing to mute; the picture keeps telling the truth.
            Engine.Log.Warning("MuteButton_script: there is no audio manager to mute.", this);
            return;
        }
        audio.ToggleMute();
        if (GetComponent<Image>() is { } image)
        {
            image.Picture = image.Picture == myOffSymbol?.Picture ? myOnSymbol?.Picture : myOffSymbol?.Picture;
        }
    }

    protected override void OnFirstFrame()
    {
        if (GetComponent<Image>() is { } image)
        {
            var isMuted = AudioManager.ourInstance?.IsMuted() ?? false;
            image.Picture = isMuted ? myOffSymbol?.Picture : myOnSymbol?.Picture;
        }
    }
}
