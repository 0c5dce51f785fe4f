namespace Turnstone.Comfort;

/// <summary>
/// The keys the player chose for moving, undo, redo, hint, restart, pause and fast-forward, kept
/// in the saved progress as "key" and the action's name ("keyUndo"), holding the character on the
/// key (65 to 90 for A to Z, 48 to 57 for 0 to 9); missing, or anything else, the default key
/// counts. A key is a letter or a digit and belongs to one action; M is the sound's. The arrows
/// keep moving and Escape and Backspace keep pausing whatever is chosen, and each action that
/// has a gamepad button keeps it.
/// </summary>
public static class PlayerKeys
{
    public static IReadOnlyList<PlayerAction> ourActions { get; } = Enum.GetValues<PlayerAction>();

    /// <summary>The one letter no action may take: M mutes, on every screen.</summary>
    public const Key MuteKey = Key.M;

    private static readonly Key[] ourDefaults = [Key.W, Key.D, Key.S, Key.A, Key.Z, Key.Y, Key.H, Key.R, Key.P, Key.F];

    private static readonly Key[] ourGamepadButtons =
        [Key.None, Key.None, Key.None, Key.None, Key.GamepadX, Key.GamepadRightShoulder, Key.GamepadY, Key.None, Key.None, Key.GamepadLeftShoulder];

    private static readonly string[] ourNames = ["Move up", "Move right", "Move down", "Move left", "Undo", "Redo", "Hint", "Restart", "Pause", "Fast-forward"];

    private static readonly string[] ourPreferenceKeys = ourActions.Select(anAction => "key" + anAction.ToString().Replace("Move", "", StringComparison.Ordinal)).ToArray();

    public static string Name(PlayerAction anAction) => ourNames[(int)anAction];

    public static string PreferenceKey(PlayerAction anAction) => ourPreferenceKeys[(int)anAction];

    public static Key Default(PlayerAction anAction) => ourDefaults[(int)anAction];

    /// <summary>The key the player chose for the action, or its default.</summary>
    public static Key KeyOf(PreferenceStore aPreferences, PlayerAction anAction) =>
        KeyCharacters.For(aPreferences.Get(PreferenceKey(anAction))) is { } chosen && chosen != MuteKey ? chosen : Default(anAction);

    /// <summary>The character shown for the action's key ("Z").</summary>
    public static char Shown(PreferenceStore aPreferences, PlayerAction anAction) => KeyCharacters.Of(KeyOf(aPreferences, anAction)) ?? '?';

    /// <summary>The action's key, or its gamepad button, went down this frame.</summary>
    public static bool IsPressed(Engine anEngine, PlayerAction anAction) =>
        anEngine.Input.GetKeyDown(KeyOf(anEngine.Preferences, anAction)) || GamepadButton(anAction) is not Key.None and var button && anEngine.Input.GetKeyDown(button);

    /// <summary>The action's key, or its gamepad button, is held this frame.</summary>
    public static bool IsHeld(Engine anEngine, PlayerAction anAction) =>
        anEngine.Input.GetKey(KeyOf(anEngine.Preferences, anAction)) || GamepadButton(anAction) is not Key.None and var button && anEngine.Input.GetKey(button);

    /// <summary>
    /// Gives the action the key, unless that cannot be: then what the player is told, and nothing
    /// changes. A key the action already has is no clash.
    /// </summary>
    public static string? Choose(PreferenceStore aPreferences, PlayerAction anAction, Key aKey)
    {
        if (KeyCharacters.Of(aKey) is not { } character)
        {
            return "Choose a letter or a digit.";
        }
        if (aKey == MuteKey)
        {
            return $"{character} is taken by the sound (mute).";
        }
        foreach (var other in ourActions)
        {
            if (other != anAction && KeyOf(aPreferences, other) == aKey)
            {
                return $"{character} is taken by {Name(other)}.";
            }
        }
        aPreferences.Set(PreferenceKey(anAction), character);
        return null;
    }

    /// <summary>Every action back on its default key.</summary>
    public static void RestoreDefaults(PreferenceStore aPreferences)
    {
        foreach (var action in ourActions)
        {
            aPreferences.Delete(PreferenceKey(action));
        }
    }

    private static Key GamepadButton(PlayerAction anAction) => ourGamepadButtons[(int)anAction];
}
