/*
 * Parses the compose table file once into key sequences and the text each one types, then checks
 * that list from two sides. One test works out from Unicode decomposition which accented letters
 * need a dead-key sequence and looks for them; the other checks that the typed text can be drawn
 * and that the sequences do not clash.
 */
using System.Text;
using System.Text.RegularExpressions;
using Turnstone.Desktop.Hosting;
using Turnstone.Desktop.Rendering;

namespace Turnstone.Tests.Desktop;

/// <summary>The compose table the window reads typed text with, against Unicode and against the font's glyphs.</summary>
public partial class ComposeTableTests
{
    // The dead key of each accent Latin letters are made of.
    private static readonly Dictionary<char, string> ourDeadKeys = new()
    {
        ['\u0300'] = "dead_grave",
        ['\u0301'] = "dead_acute",
        ['\u0302'] = "dead_circumflex",
        ['\u0303'] = "dead_tilde",
        ['\u0304'] = "dead_macron",
        ['\u0306'] = "dead_breve",
        ['\u0307'] = "dead_abovedot",
        ['\u0308'] = "dead_diaeresis",
        ['\u030A'] = "dead_abovering",
        ['\u030B'] = "dead_doubleacute",
        ['\u030C'] = "dead_caron",
        ['\u0327'] = "dead_cedilla",
        ['\u0328'] = "dead_ogonek",
    };

    /// <summary>
    /// Lazy keeps the parsed list for both tests. It keeps a failure as well, so one malformed line
    /// fails both with the same message. Blank lines and those starting with # are skipped.
    /// </summary>
    private static readonly Lazy<List<(string[] Keys, string Text)>> ourTable = new(() =>
        File.ReadLines(ComposeTable.OwnPath)
            .Where(static aLine => aLine.Length > 0 && !aLine.StartsWith('#'))
            .Select(static aLine =>
            {
                // Group 1 repeats once per key, so its Captures are read; its Value would be the
                // last key alone. For example, <dead_acute> <e> : "é" gives the keys dead_acute
                // and e, and the text é.
                var match = Sequence().Match(aLine);
                Assert.True(match.Success, $"'{aLine}' is no compose line");
                return (match.Groups[1].Captures.Select(static aKey => aKey.Value).ToArray(), match.Groups[2].Value);
            }).ToList());

    [Fact]
    public void EveryAccentedLetterOfLatin1AndExtendedAHasItsDeadKey()
    {
        var typed = ourTable.Value.Select(static anEntry => string.Join(' ', anEntry.Keys) + " : " + anEntry.Text).ToHashSet();
        var missing = new List<string>();
        for (var codepoint = 0xC0; codepoint < 0x180; codepoint++)
        {
            var letter = ((char)codepoint).ToString();
            var parts = letter.Normalize(NormalizationForm.FormD);
            // FormD splits é into e and U+0301, which calls for "dead_acute e : é". Characters
            // that do not split into an ASCII letter and one listed accent, such as ß or æ, are
            // passed over.
            if (parts.Length == 2 && char.IsAsciiLetter(parts[0]) && ourDeadKeys.TryGetValue(parts[1], out var dead)
                && !typed.Contains($"{dead} {parts[0]} : {letter}"))
            {
                missing.Add($"{dead} {parts[0]} : {letter}");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void EverythingItTypesHasAGlyphAndNoSequenceHidesAnother()
    {
        var glyphs = FontAtlas.Codepoints.ToHashSet();
        // Runes rather than chars are looked up, so a surrogate pair counts as one codepoint.
        Assert.All(ourTable.Value, anEntry => Assert.All(anEntry.Text.EnumerateRunes(), aRune => Assert.Contains(aRune.Value, glyphs)));
        // A sequence that begins another, or two alike, leave one of them untypable.
        var sequences = ourTable.Value.Select(static anEntry => string.Join(' ', anEntry.Keys)).ToList();
        Assert.Equal(sequences.Count, sequences.Distinct().Count());
        // The added space makes the match end on a whole key: "dead_acute a" begins "dead_acute a
        // b" but not "dead_acute ae".
        Assert.DoesNotContain(sequences, aSequence => sequences.Any(anOther => anOther.StartsWith(aSequence + " ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// At least one key is required, each followed by one space. The text runs to the last quote,
    /// which must end the line, so a quote can itself be the typed text.
    /// </summary>
    [GeneratedRegex(@"^(?:<(\w+)> )+: ""(.+)""$")]
    private static partial Regex Sequence();
}
