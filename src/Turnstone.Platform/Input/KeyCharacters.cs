namespace Turnstone.Platform;

/// <summary>
/// The letters and digits among the keys, by the character printed on them: a name to show a
/// player, and a number that does not change when keys are added to <see cref="Key"/>, to save a
/// player's choice by.
/// </summary>
public static class KeyCharacters
{
    private static readonly Key[] s_letters =
    {
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
    };

    private static readonly Key[] s_digits =
    {
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    /// <summary>Every letter, A to Z, then every digit, 0 to 9.</summary>
    public static IReadOnlyList<Key> All { get; } = [.. s_letters, .. s_digits];

    /// <summary>The character on the key ('A' to 'Z', '0' to '9'), or none for any other key.</summary>
    public static char? Of(Key key)
    {
        var letter = Array.IndexOf(s_letters, key);
        if (letter >= 0)
        {
            return (char)('A' + letter);
        }
        var digit = Array.IndexOf(s_digits, key);
        return digit >= 0 ? (char)('0' + digit) : null;
    }

    /// <summary>The key with that character on it (a letter in either case, or a digit), or none.</summary>
    public static Key? For(int character) => character switch
    {
        >= 'A' and <= 'Z' => s_letters[character - 'A'],
        >= 'a' and <= 'z' => s_letters[character - 'a'],
        >= '0' and <= '9' => s_digits[character - '0'],
        _ => null,
    };
}
