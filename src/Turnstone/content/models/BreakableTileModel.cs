namespace Turnstone.Content;

/// <summary>
/// The breakable tile: a slab of pale sandstone laid in four pieces, unlike the single green
/// slabs of the floor. Cracks drawn on its top show how many steps it has left (none with three
/// or more, fine cracks with two, wide ones with one); its controller shows them and crumbles the
/// four pieces away when it breaks. One that leaves a hole when it breaks is a bridge instead:
/// dark planks laid across a frame of the hole's bare earth, with the pit's dark showing between
/// them, so that it reads as a way over a pit and never as the cracked floor that leaves nothing.
/// </summary>
public static class BreakableTileModel
{
    public const string ModelName = "Model";
    public const string FineCracksName = "FineCracks";
    public const string WideCracksName = "WideCracks";

    /// <summary>The four pieces, named by row and column from the near left, each turning about its own top centre.</summary>
    public static IReadOnlyList<string> ourPieceNames { get; } = ["Piece00", "Piece01", "Piece10", "Piece11"];

    private static readonly Color ourStone = new(0.84f, 0.74f, 0.55f);
    private static readonly Color ourCrack = new(0.24f, 0.18f, 0.13f);
    private static readonly Color ourPlank = new(0.5f, 0.33f, 0.2f);

    private static readonly ModelPart[] ourParts = [.. Slab(Stones), .. Cracks()];

    /// <summary>The bridge's planks, cracked as the stone is, in the earthen frame that stays when the pieces fall, until the spawned hole takes over.</summary>
    private static readonly ModelPart[] ourBridgeParts =
    [
        .. Slab(Planks),
        .. Cracks(),
        PitEdge("PitEdgeNear", aCentre: new(0f, -0.455f), aSize: new(0.98f, 0.07f)),
        PitEdge("PitEdgeFar", aCentre: new(0f, 0.455f), aSize: new(0.98f, 0.07f)),
        PitEdge("PitEdgeLeft", aCentre: new(-0.455f, 0f), aSize: new(0.07f, 0.84f)),
        PitEdge("PitEdgeRight", aCentre: new(0.455f, 0f), aSize: new(0.07f, 0.84f)),
    ];

    /// <summary>The model pivot and the four pieces below it, each holding what <paramref name="aQuarter"/> lays on it.</summary>
    private static IEnumerable<ModelPart> Slab(Func<int, IEnumerable<ModelPart>> aQuarter)
    {
        yield return ModelPart.Pivot(ModelName);
        for (var i = 0; i < ourPieceNames.Count; i++)
        {
            yield return ModelPart.Pivot(ourPieceNames[i], ModelName, at: PieceCentre(i));
            foreach (var part in aQuarter(i))
            {
                yield return part;
            }
        }
    }

    /// <summary>A quarter of the stone slab: one block.</summary>
    private static IEnumerable<ModelPart> Stones(int anIndex)
    {
        yield return ModelPart.Shape($"Stone{anIndex / 2}{anIndex % 2}", Primitive.Box, ourStone, ourPieceNames[anIndex],
            at: new(0f, -0.1f, 0f), size: new(0.47f, 0.2f, 0.47f));
    }

    /// <summary>A quarter of the bridge: two planks running across, a gap between them.</summary>
    private static IEnumerable<ModelPart> Planks(int anIndex)
    {
        for (var plank = 0; plank < 2; plank++)
        {
            yield return ModelPart.Shape($"Plank{anIndex / 2}{anIndex % 2}{plank}", Primitive.Box, ourPlank, ourPieceNames[anIndex],
                at: new(0f, -0.06f, (plank - 0.5f) * 0.24f), size: new(0.47f, 0.12f, 0.19f));
        }
    }

    private static IEnumerable<ModelPart> Cracks() =>
    [
        ModelPart.Pivot(FineCracksName, ModelName, at: new(0f, 0.004f, 0f)),
        Crack("FineCrackA", FineCracksName, aCentre: new(-0.2f, -0.12f), aLength: 0.34f, aTurn: 35f, aWidth: 0.02f),
        Crack("FineCrackB", FineCracksName, aCentre: new(0.14f, 0.2f), aLength: 0.3f, aTurn: -50f, aWidth: 0.02f),
        Crack("FineCrackC", FineCracksName, aCentre: new(0.22f, -0.22f), aLength: 0.2f, aTurn: 70f, aWidth: 0.02f),
        ModelPart.Pivot(WideCracksName, ModelName, at: new(0f, 0.006f, 0f)),
        Crack("WideCrackA", WideCracksName, aCentre: new(-0.04f, 0.02f), aLength: 0.8f, aTurn: -30f, aWidth: 0.05f),
        Crack("WideCrackB", WideCracksName, aCentre: new(-0.22f, 0.22f), aLength: 0.36f, aTurn: 60f, aWidth: 0.04f),
        Crack("WideCrackC", WideCracksName, aCentre: new(0.24f, -0.08f), aLength: 0.4f, aTurn: 100f, aWidth: 0.04f),
        Crack("WideCrackD", WideCracksName, aCentre: new(-0.2f, -0.25f), aLength: 0.3f, aTurn: -75f, aWidth: 0.035f),
        Crack("WideCrackE", WideCracksName, aCentre: new(0.25f, 0.28f), aLength: 0.26f, aTurn: 20f, aWidth: 0.035f),
    ];

    /// <summary>Gives <paramref name="aTile"/> the breakable slab and its animation controller.</summary>
    public static AnimationController Build(GameObject aTile) => Build(aTile, ourParts);

    /// <summary>The same, for a tile that leaves a hole when it breaks: the bridge of planks in the hole's earthen frame.</summary>
    public static AnimationController BuildOverPit(GameObject aTile) => Build(aTile, ourBridgeParts);

    private static AnimationController Build(GameObject aTile, ModelPart[] someParts)
    {
        ModelBuilder.Build(aTile, someParts);
        var controller = aTile.AddComponent<AnimationController>();
        controller.StateMachine = BreakableTileAnimations.Create();
        return controller;
    }

    /// <summary>Where piece <paramref name="anIndex"/> of <see cref="ourPieceNames"/> sits: the top centre of its quarter.</summary>
    public static Vec3 PieceCentre(int anIndex) => new((anIndex % 2 - 0.5f) * 0.485f, 0f, (anIndex / 2 - 0.5f) * 0.485f);

    /// <summary>A strip of earth lying along one edge of the top, (x, z) its centre and (width, depth) its size.</summary>
    private static ModelPart PitEdge(string aName, Vec2 aCentre, Vec2 aSize) =>
        ModelPart.Shape(aName, Primitive.Box, HoleModel.ourRim, ModelName, at: new(aCentre.X, 0.005f, aCentre.Y), size: new(aSize.X, 0.01f, aSize.Y));

    /// <summary>A dark line lying on the top centred at (x, z), turned <paramref name="aTurn"/> degrees about the vertical.</summary>
    private static ModelPart Crack(string aName, string aGroup, Vec2 aCentre, float aLength, float aTurn, float aWidth) =>
        ModelPart.Shape(aName, Primitive.Box, ourCrack, aGroup, at: new(aCentre.X, 0f, aCentre.Y), size: new(aLength, 0.006f, aWidth), angles: new(0f, aTurn, 0f));
}
