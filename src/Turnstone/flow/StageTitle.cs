namespace Turnstone.Flow;

/// <summary>The name a stage goes by on the HUD, set on the stage scene by whoever builds it.</summary>
public sealed class StageTitle : Component
{
    public string myName = "";

    /// <summary>The name of the stage being played, or an empty name when the stage has none.</summary>
    public static string Current(Engine anEngine) => anEngine.FindFirst<StageTitle>()?.myName ?? "";
}
