namespace Turnstone.Generator;

/// <summary>The pieces and tiles a generated stage may use, as the --pieces list names them.</summary>
[Flags]
public enum GeneratorElements
{
    None = 0,
    Box = 1 << 0,
    Key = 1 << 1,
    Chest = 1 << 2,
    Hole = 1 << 3,
    Spikes = 1 << 4,
    Breakable = 1 << 5,
    Enemy = 1 << 6,
    Seeker = 1 << 7,
    Prop = 1 << 8,
    All = (1 << 9) - 1,
}

/// <summary>The words of the pieces list: "box,key,chest".</summary>
public static class GeneratorElementWords
{
    /// <summary>Every word, in the order a list is written back.</summary>
    public static readonly IReadOnlyList<(string myWord, GeneratorElements myElement)> ourWords =
    [
        ("box", GeneratorElements.Box),
        ("key", GeneratorElements.Key),
        ("chest", GeneratorElements.Chest),
        ("hole", GeneratorElements.Hole),
        ("spikes", GeneratorElements.Spikes),
        ("breakable", GeneratorElements.Breakable),
        ("enemy", GeneratorElements.Enemy),
        ("seeker", GeneratorElements.Seeker),
        ("prop", GeneratorElements.Prop),
    ];

    /// <summary>Reads a comma list of words, in any case.</summary>
    /// <exception cref="FormatException">A word is unknown, given twice or empty.</exception>
    public static GeneratorElements Parse(string aList)
    {
        var elements = GeneratorElements.None;
        foreach (var part in aList.Split(','))
        {
            var word = part.Trim();
            var element = ourWords.FirstOrDefault(entry => string.Equals(entry.myWord, word, StringComparison.OrdinalIgnoreCase)).myElement;
            if (element == GeneratorElements.None)
            {
                throw new FormatException(word.Length == 0
                    ? "an empty word in the list"
                    : $"no piece {Content.StageText.Quote(word)}");
            }
            if (elements.HasFlag(element))
            {
                throw new FormatException($"{Content.StageText.Quote(word.ToLowerInvariant())} is given twice");
            }
            elements |= element;
        }
        return elements;
    }

    /// <summary>The list's words, in the order of <see cref="ourWords"/>: "box,hole".</summary>
    public static string Write(GeneratorElements someElements) =>
        string.Join(',', ourWords.Where(entry => someElements.HasFlag(entry.myElement)).Select(static entry => entry.myWord));

    /// <summary>The whole list of words, for messages.</summary>
    public static string Known => string.Join(", ", ourWords.Select(static entry => entry.myWord));

}
