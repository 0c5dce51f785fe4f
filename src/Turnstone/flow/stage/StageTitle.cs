namespace Turnstone.Flow;

/// <summary>What the screens tell of the stage being played, set on the stage scene by whoever builds it: its name and its par.</summary>
public sealed class StageTitle : Component
{
    public string myName = "";

    /// <summary>The fewest turns the stage needs, when its maker said.</summary>
    public int? myPar;

    /// <summary>The title of the stage being played, if it has one.</summary>
    public static StageTitle? Find(Engine anEngine) => anEngine.FindFirst<StageTitle>();

    /// <summary>The name of the stage being played, or an empty name when the stage has none.</summary>
    public static string Current(Engine anEngine) => Find(anEngine)?.myName ?? "";
}
