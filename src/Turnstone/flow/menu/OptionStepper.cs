using Turnstone.Audio;
using Turnstone.Comfort;

namespace Turnstone.Flow;

/// <summary>
/// A row of the options that holds one of a few steps of a comfort setting (a volume, the
/// animation speed, the text size): a click or Enter moves it on, round to the first after the
/// last; Left and Right (and a volume's − and +) step it down and up as far as it goes. The
/// label follows the saved value, so a reset of the progress shows at once.
/// </summary>
public sealed class OptionStepper : Component
{
    public ComfortSetting? mySetting;

    private TextLabel? myLabel;

    private int myShown = -1;

    public void MoveOn()
    {
        if (mySetting is { } setting)
        {
            Set((setting.Read(Engine.Preferences) + 1) % setting.myStepCount);
        }
    }

    public void Step(int aBy)
    {
        if (mySetting is { } setting)
        {
            Set(Math.Clamp(setting.Read(Engine.Preferences) + aBy, 0, setting.myStepCount - 1));
        }
    }

    // The row's own label, the first below it; found once it shows.
    protected override void OnFirstFrame()
    {
        myLabel = GetComponentInChildren<TextLabel>();
        Show();
    }

    protected override void OnUpdate() => Show();

    private void Set(int aStep)
    {
        mySetting!.Write(Engine.Preferences, aStep);
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        Show();
    }

    private void Show()
    {
        if (mySetting is null || myLabel is null)
        {
            return;
        }
        var step = mySetting.Read(Engine.Preferences);
        if (step != myShown)
        {
            myShown = step;
            myLabel.Text = mySetting.Label(step);
        }
    }
}
