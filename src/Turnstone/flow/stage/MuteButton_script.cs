using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// The sound button: shows the "on" picture while sound plays and the "off" picture while it is
/// muted, and toggles the mute. It reads the mute every frame, so that every sound button of a
/// screen agrees, whichever of them (or M) toggled it.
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
        Show();
    }

    protected override void OnFirstFrame() => Show();

    // After the frame's updates, so that a mute by M or another button shows in the same frame.
    protected override void OnLateUpdate() => Show();

    private void Show()
    {
        if (GetComponent<Image>() is { } image)
        {
            var isMuted = AudioManager.ourInstance?.IsMuted() ?? false;
            image.Picture = isMuted ? myOffSymbol?.Picture : myOnSymbol?.Picture;
        }
    }
}
