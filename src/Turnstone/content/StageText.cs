using System.Globalization;
using System.Text;

namespace Turnstone.Content;

/// <summary>Text helpers of the stage-file reader: lines as an editor counts them, and short quotes for messages.</summary>
public static class StageText
{
    /// <summary>The longest excerpt a message quotes, in characters; a longer one is cut and ends in "...".</summary>
    public const int MaxExcerpt = 24;

    /// <summary>
    /// Splits a text into lines at "\r\n", "\n" and a lone "\r", as editors do. A text that ends
    /// with a line end has a last, empty line, so the end of the text is always the end of the last line.
    /// </summary>
    public static List<string> SplitLines(string aText)
    {
        var lines = new List<string>();
        var start = 0;
        for (var at = 0; at < aText.Length; at++)
        {
            var letter = aText[at];
            if (letter is '\n' or '\r')
            {
                lines.Add(aText[start..at]);
                if (letter == '\r' && at + 1 < aText.Length && aText[at + 1] == '\n')
                {
                    at++;
                }
                start = at + 1;
            }
        }
        lines.Add(aText[start..]);
        return lines;
    }

    /// <summary>
    /// Quotes a piece of a file for a message: in double quotes, control and other invisible
    /// characters escaped, cut to <see cref="MaxExcerpt"/> characters so a message never repeats a whole line.
    /// </summary>
    public static string Quote(string aText)
    {
        var cut = aText.Length > MaxExcerpt;
        var length = cut ? MaxExcerpt : aText.Length;
        if (cut && char.IsHighSurrogate(aText[length - 1]))
        {
            length--;
        }
        var quoted = new StringBuilder(length + 8).Append('"');
        for (var at = 0; at < length; at++)
        {
            var letter = aText[at];
            if (char.IsHighSurrogate(letter) && at + 1 < length && char.IsLowSurrogate(aText[at + 1]))
            {
                quoted.Append(letter).Append(aText[++at]);
                continue;
            }
            AppendEscaped(quoted, letter);
        }
        return quoted.Append(cut ? "...\"" : "\"").ToString();
    }

    /// <summary>Quotes one character for a message, in single quotes and escaped like <see cref="Quote(string)"/>.</summary>
    public static string Quote(char aLetter) => AppendEscaped(new StringBuilder("'"), aLetter).Append('\'').ToString();

    private static StringBuilder AppendEscaped(StringBuilder aText, char aLetter) => aLetter switch
    {
        '\t' => aText.Append("\\t"),
        '\\' => aText.Append("\\\\"),
        '"' => aText.Append("\\\""),
        _ when IsShownAsItIs(aLetter) => aText.Append(aLetter),
        _ => aText.Append("\\u").Append(((int)aLetter).ToString("X4", CultureInfo.InvariantCulture)),
    };

    private static bool IsShownAsItIs(char aLetter) => char.GetUnicodeCategory(aLetter) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        UnicodeCategory.SpaceSeparator => aLetter == ' ',
        _ => true,
    };
}
