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

    /// <summary>Gives <paramref name="aTile"/> the spike model and its animation controller.</summary>
    public static AnimationController Build(GameObject aTile)
    {
        var model = ModelParts.AddPivot(aTile.transform, ModelName, Vec3.Zero);
        ModelParts.AddShape(model, "Plate", Primitive.Box, ourPlateColor, new Vec3(0f, -0.1f, 0f), new Vec3(0.96f, 0.2f, 0.96f));
        var spikes = ModelParts.AddPivot(model, SpikesName, Vec3.Zero);
        for (var row = -1; row <= 1; row++)
        {
            for (var column = -1; column <= 1; column++)
            {
                ModelParts.AddShape(spikes, $"Spike{row + 1}{column + 1}", Primitive.Cone, ourSpikeColor,
                    new Vec3(column * 0.3f, 0.18f, row * 0.3f), new Vec3(0.16f, 0.36f, 0.16f));
            }
        }
        var controller = aTile.AddComponent<AnimationController>();
        controller.StateMachine = SpikeAnimations.Create();
        return controller;
    }
}
