using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The chest: dark red wood with gold bands and a gold lock on the side that faces the camera
/// (-z), and a lid hinged at the back edge. Inside lies a heap of gold that shows when the lid
/// opens. The model pivot is what the shrinking clip scales.
/// </summary>
public static class ChestModel
{
    public const string ModelName = "Model";
    public const string LidName = "Lid";

    private static readonly Color ourWood = new(0.58f, 0.26f, 0.16f);
    private static readonly Color ourGold = new(0.96f, 0.76f, 0.24f);
    private static readonly Color ourKeyhole = new(0.1f, 0.07f, 0.05f);
    private static readonly Color ourTreasure = new(1f, 0.88f, 0.35f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Pivot(ModelName),
        ModelPart.Shape("Body", Primitive.Box, ourWood, ModelName, at: new(0f, 0.2f, 0f), size: new(0.72f, 0.4f, 0.52f)),
        ModelPart.Shape("BandLeft", Primitive.Box, ourGold, ModelName, at: new(-0.22f, 0.2f, 0f), size: new(0.07f, 0.41f, 0.53f)),
        ModelPart.Shape("BandRight", Primitive.Box, ourGold, ModelName, at: new(0.22f, 0.2f, 0f), size: new(0.07f, 0.41f, 0.53f)),
        ModelPart.Shape("Treasure", Primitive.Sphere, ourTreasure, ModelName, at: new(0f, 0.38f, 0f), size: new(0.56f, 0.14f, 0.4f)),
        ModelPart.Shape("Lock", Primitive.Box, ourGold, ModelName, at: new(0f, 0.34f, -0.27f), size: new(0.13f, 0.15f, 0.04f)),
        ModelPart.Shape("Keyhole", Primitive.Box, ourKeyhole, ModelName, at: new(0f, 0.33f, -0.292f), size: new(0.035f, 0.07f, 0.01f)),
        // The lid turns about the back edge of the body's top.
        ModelPart.Pivot(LidName, ModelName, at: new(0f, 0.4f, 0.26f)),
        ModelPart.Shape("LidTop", Primitive.Box, ourWood, LidName, at: new(0f, 0.08f, -0.26f), size: new(0.74f, 0.16f, 0.54f)),
        ModelPart.Shape("LidBandLeft", Primitive.Box, ourGold, LidName, at: new(-0.22f, 0.08f, -0.26f), size: new(0.07f, 0.17f, 0.55f)),
        ModelPart.Shape("LidBandRight", Primitive.Box, ourGold, LidName, at: new(0.22f, 0.08f, -0.26f), size: new(0.07f, 0.17f, 0.55f)),
    ];

    /// <summary>Gives <paramref name="aChest"/> the chest model and its animation controller.</summary>
    public static AnimationController Build(GameObject aChest)
    {
        ModelBuilder.Build(aChest, ourParts);
        var controller = aChest.AddComponent<AnimationController>();
        controller.StateMachine = ChestAnimations.Create();
        return controller;
    }
}
