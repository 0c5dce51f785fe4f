using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// The options' "Smooth edges" button: each press moves the saved choice on, automatic (the
/// machine decides), on, off, and round again. The window reads the choice when it opens, so the
/// label says that it counts from the next start. The label follows the saved value, so a reset
/// of the preferences shows at once.
/// </summary>
public sealed class MultisamplingButton : Component
{
    private static readonly string[] ourLabels = ["Smooth edges: automatic", "Smooth edges: on", "Smooth edges: off"];

    private TextLabel? myLabel;
    private int myShown = -1;

    public void OnPressed()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        var next = (Choice() + 1) % ourLabels.Length;
        Engine.Preferences.Set(MultisamplingPreference.Key, next);
        Show(next);
    }

    protected override void OnFirstFrame() => myLabel = GetComponentInChildren<TextLabel>();

    protected override void OnUpdate()
    {
        if (Choice() != myShown)
        {
            Show(Choice());
        }
    }

    /// <summary>The saved choice; anything else in the file reads as automatic.</summary>
    private int Choice() => Engine.Preferences.Get(MultisamplingPreference.Key) is var value && value is >= 0 and < 3 ? value : MultisamplingPreference.Automatic;

    private void Show(int aChoice)
    {
        myShown = aChoice;
        if (myLabel is not null)
        {
            myLabel.Text = ourLabels[aChoice];
        }
    }
}
