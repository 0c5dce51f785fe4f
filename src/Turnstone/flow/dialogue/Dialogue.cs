namespace Turnstone.Flow;

/// <summary>What a dialogue box says: the speaker's name and the sentences, shown in order.</summary>
public sealed class Dialogue
{
    public string name { get; init; } = "";

    public IReadOnlyList<string> sentences { get; init; } = [];
}
