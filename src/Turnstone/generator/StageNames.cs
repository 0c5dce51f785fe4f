namespace Turnstone.Generator;

/// <summary>A title for a generated stage, two words picked by its seed: "Quiet Cellar".</summary>
internal static class StageNames
{
    private static readonly string[] ourFirst =
    [
        "Quiet", "Hidden", "Narrow", "Crooked", "Silent", "Sunken", "Hollow", "Winding",
        "Dusty", "Broken", "Shifting", "Lonely", "Tangled", "Patient", "Restless", "Stone",
    ];

    private static readonly string[] ourSecond =
    [
        "Cellar", "Passage", "Gallery", "Cloister", "Vault", "Landing", "Chamber", "Stair",
        "Courtyard", "Larder", "Crossing", "Alcove", "Warren", "Loft", "Keep", "Hall",
    ];

    public static string Pick(GeneratorRandom aRandom) => $"{aRandom.Pick(ourFirst)} {aRandom.Pick(ourSecond)}";
}
