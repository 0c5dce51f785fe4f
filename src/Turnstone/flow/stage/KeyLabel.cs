using Turnstone.Comfort;

namespace Turnstone.Flow;

/// <summary>
/// A button's label that names the player's key for its action, "Undo (Z)": it follows the key
/// chosen in the options, from the frame it changes.
/// </summary>
public sealed class KeyLabel : Component
{
    public PlayerAction myAction;

    /// <summary>What the button does, before its key.</summary>
    public string myWords = "";

    private TextLabel? myLabel;
    private char myShown;

    /// <summary>Makes the label of a button follow the key of its action.</summary>
    public static void Follow(GameObject aButton, PlayerAction anAction, string aWords)
    {
        var label = aButton.AddComponent<KeyLabel>();
        label.myAction = anAction;
        label.myWords = aWords;
    }

    /// <summary>The words with the key as it stands now.</summary>
    public static string Text(PreferenceStore aPreferences, PlayerAction anAction, string aWords) => $"{aWords} ({PlayerKeys.Shown(aPreferences, anAction)})";

    protected override void OnLateUpdate()
    {
        // The button's own label, the first below it; a button that starts hidden has it from when it shows.
        myLabel ??= GetComponentInChildren<TextLabel>();
        var shown = PlayerKeys.Shown(Engine.Preferences, myAction);
        if (myLabel is not null && shown != myShown)
        {
            myShown = shown;
            myLabel.Text = Text(Engine.Preferences, myAction, myWords);
        }
    }
}
