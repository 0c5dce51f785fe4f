using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The spike tile's model: a dark steel plate with a three-by-three bed of cones that stand out
/// of it or sink into it. The animation controller sits on the tile's own object, next to the
/// spike animation driver that hears its clip events.
/// </summary>
public static class SpikeModel
{
    public const string ModelName = "Model";
    public const string SpikesName = "Spikes";

    private static readonly Color ourPlateColor = new(0.32f, 0.33f, 0.36f);
    private static readonly Color ourSpikeColor = new(0.78f, 0.8f, 0.84f);
    private static readonly Color ourSocketColor = new(0.12f, 0.12f, 0.14f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Pivot(ModelName),
        ModelPart.Shape("Plate", Primitive.Box, ourPlateColor, ModelName, at: new(0f, -0.1f, 0f), size: new(0.96f, 0.2f, 0.96f)),
        ModelPart.Pivot(SpikesName, ModelName),
        .. SpikeBed(),
        // The holes the spikes come out of, so that burrowed spikes still read as a trap.
        .. Sockets(),
    ];

    /// <summary>Gives <paramref name="aTile"/> the spike model, its animation controller and the spike animation driver.</summary>
    public static SpikesTileAnimator Build(GameObject aTile)
    {
        ModelBuilder.Build(aTile, ourParts);
        var controller = aTile.AddComponent<AnimationController>();
        controller.StateMachine = SpikeAnimations.Create();
        return aTile.AddComponent<SpikesTileAnimator>();
    }

    /// <summary>Nine cones a third of a cell apart, named by row and column from the near left.</summary>
    private static IEnumerable<ModelPart> SpikeBed() => OnBed(static (name, x, z) =>
        ModelPart.Shape($"Spike{name}", Primitive.Cone, ourSpikeColor, SpikesName, at: new(x, 0.18f, z), size: new(0.16f, 0.36f, 0.16f)));

    private static IEnumerable<ModelPart> Sockets() => OnBed(static (name, x, z) =>
        ModelPart.Shape($"Socket{name}", Primitive.Cylinder, ourSocketColor, ModelName, at: new(x, 0.003f, z), size: new(0.15f, 0.006f, 0.15f)));

    /// <summary>One part at each of the nine spike places, given its row-and-column name and its x and z.</summary>
    private static IEnumerable<ModelPart> OnBed(Func<string, float, float, ModelPart> aPart)
    {
        for (var row = -1; row <= 1; row++)
        {
            for (var column = -1; column <= 1; column++)
            {
                yield return aPart($"{row + 1}{column + 1}", column * 0.3f, row * 0.3f);
            }
        }
    }
}
