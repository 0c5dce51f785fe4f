using Turnstone.Audio;
using Turnstone.Comfort;

namespace Turnstone.Flow;

/// <summary>
/// The options' page of keys: a row per action showing its key; choosing a row asks for the new
/// key in a box of its own, which takes the next letter or digit pressed. A key another action
/// has, M, or a key that is no letter or digit is refused there with a word on why, and the box
/// waits for another; Escape (its Cancel) leaves the key as it was. "Default keys" gives every
/// action its own again. The rows follow the saved keys, so a reset of the progress shows at once.
/// </summary>
public sealed class KeyChoice : Component
{
    private static readonly EngineLocal<KeyChoice> ourChoosing = new();

    // Pressed while a key is awaited, these are refused rather than taken as a menu's.
    private static readonly Key[] ourOtherKeys = [Key.Enter, Key.Space, Key.Tab];

    /// <summary>Each action's key, as its row shows it, in the order of <see cref="PlayerKeys.ourActions"/>.</summary>
    public TextLabel[] myKeyLabels = [];

    /// <summary>The box that waits for a key, its question and what it says of a key refused.</summary>
    public GameObject? myWaitBox;
    public TextLabel? myQuestion;
    public TextLabel? myRefusal;

    /// <summary>The page's line under the rows: what was last changed.</summary>
    public TextLabel? myNews;

    private PlayerAction? myAsked;

    // The frame the key was asked for, whose Enter (or A) asked it and is no answer.
    private long myAskedInFrame;

    /// <summary>A key is being chosen: the keys that act on every screen (M) stand aside for it.</summary>
    public static bool ourIsChoosing => ourChoosing.Value is { myAsked: not null, IsActiveAndEnabled: true };

    public void Ask(PlayerAction anAction)
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        myAsked = anAction;
        myAskedInFrame = Engine.Clock.FrameCount;
        ourChoosing.Value = this;
        Say(myQuestion, $"Press the new key for {PlayerKeys.Name(anAction)}.");
        Say(myRefusal, "Escape leaves it as it is.");
        myWaitBox?.SetActive(true);
    }

    public void Cancel()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        Close();
    }

    public void RestoreDefaults()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        PlayerKeys.RestoreDefaults(Engine.Preferences);
        Say(myNews, "Every action has its default key again.");
    }

    /// <summary>The page is left: it opens afresh next time.</summary>
    public void Leave()
    {
        Close();
        Say(myNews, "");
    }

    protected override void OnUpdate()
    {
        if (myAsked is { } action && Engine.Clock.FrameCount > myAskedInFrame)
        {
            TakeKey(action);
        }
        var preferences = Engine.Preferences;
        for (var i = 0; i < myKeyLabels.Length && i < PlayerKeys.ourActions.Count; i++)
        {
            var shown = PlayerKeys.Shown(preferences, PlayerKeys.ourActions[i]);
            if (myKeyLabels[i].Text.Length != 1 || myKeyLabels[i].Text[0] != shown)
            {
                myKeyLabels[i].Text = shown.ToString();
            }
        }
    }

    private void TakeKey(PlayerAction anAction)
    {
        var pressed = Pressed();
        if (pressed == Key.None)
        {
            return;
        }
        if (PlayerKeys.Choose(Engine.Preferences, anAction, pressed) is { } refusal)
        {
            AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
            Say(myRefusal, refusal);
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        Say(myNews, $"{PlayerKeys.Name(anAction)}: {PlayerKeys.Shown(Engine.Preferences, anAction)}.");
        Close();
    }

    /// <summary>The first letter or digit that went down this frame, else any other key that is refused, else none.</summary>
    private Key Pressed()
    {
        var input = Engine.Input;
        foreach (var key in KeyCharacters.All)
        {
            if (input.GetKeyDown(key))
            {
                return key;
            }
        }
        foreach (var key in ourOtherKeys)
        {
            if (input.GetKeyDown(key))
            {
                return key;
            }
        }
        return Key.None;
    }

    private void Close()
    {
        myAsked = null;
        myWaitBox?.SetActive(false);
    }

    private static void Say(TextLabel? aLabel, string aText)
    {
        if (aLabel is not null)
        {
            aLabel.Text = aText;
        }
    }
}
