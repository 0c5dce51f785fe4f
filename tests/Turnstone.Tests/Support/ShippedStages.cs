using Turnstone.Content;

namespace Turnstone.Tests.Support;

/// <summary>The stage files that ship inside the game, by the name <see cref="StageFileReader.ReadBuiltIn"/> takes, stage 1 first.</summary>
internal static class ShippedStages
{
    private const string ResourcePrefix = "Turnstone.content.stages.";

    public static IReadOnlyList<string> Names { get; } =
        typeof(StageFile).Assembly.GetManifestResourceNames()
            .Where(static name => name.StartsWith(ResourcePrefix, StringComparison.Ordinal) && name.EndsWith(StageFileReader.Extension, StringComparison.Ordinal))
            .Select(static name => name[ResourcePrefix.Length..^StageFileReader.Extension.Length])
            .OrderBy(static name => name.Length).ThenBy(static name => name, StringComparer.Ordinal)
            .ToArray();
}
