namespace Turnstone.Content;

/// <summary>A map character that every stage file knows without a legend entry of its own.</summary>
/// <param name="mySymbol">The character on the map.</param>
/// <param name="myWords">What it means, written as a legend entry would write it.</param>
/// <param name="myNote">A few words for the reader of the documentation.</param>
public sealed record StageLegendSymbol(char mySymbol, string myWords, string myNote);
