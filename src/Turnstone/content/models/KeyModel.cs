using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// The key: a big golden key lying flat, hovering and turning above its cell over a soft shadow,
/// so that it catches the eye from anywhere on the board. The hover and spin pivots are what its
/// clips move; the whole model fades through <see cref="ModelFade"/>.
/// </summary>
public static class KeyModel
{
    public const string HoverName = "Hover";
    public const string SpinName = "Spin";

    private static readonly Color ourGold = new(0.98f, 0.79f, 0.2f);
    private static readonly Color ourDarkGold = new(0.72f, 0.52f, 0.1f);
    private static readonly Color ourShadow = new(0f, 0f, 0f, 0.22f);

    private static readonly ModelPart[] ourParts =
    [
        ModelPart.Shape("Shadow", Primitive.Cylinder, ourShadow, null, at: new(0f, 0.012f, 0f), size: new(0.56f, 0.01f, 0.56f)),
        ModelPart.Pivot(HoverName, at: new(0f, KeyAnimations.HoverHeight, 0f)),
        ModelPart.Pivot(SpinName, HoverName),
        ModelPart.Shape("Bow", Primitive.Cylinder, ourGold, SpinName, at: new(-0.26f, 0f, 0f), size: new(0.42f, 0.09f, 0.42f)),
        ModelPart.Shape("BowHole", Primitive.Cylinder, ourDarkGold, SpinName, at: new(-0.26f, 0f, 0f), size: new(0.18f, 0.1f, 0.18f)),
        ModelPart.Shape("Shaft", Primitive.Box, ourGold, SpinName, at: new(0.13f, 0f, 0f), size: new(0.52f, 0.08f, 0.1f)),
        ModelPart.Shape("ToothOuter", Primitive.Box, ourGold, SpinName, at: new(0.34f, 0f, 0.09f), size: new(0.09f, 0.08f, 0.16f)),
        ModelPart.Shape("ToothInner", Primitive.Box, ourGold, SpinName, at: new(0.2f, 0f, 0.08f), size: new(0.07f, 0.08f, 0.12f)),
        ModelPart.Pivot(ModelFade.OpacityPartName),
    ];

    /// <summary>Gives <paramref name="aKey"/> the key model, its controller and the key's animation driver.</summary>
    public static KeyAnimator Build(GameObject aKey)
    {
        var model = ModelBuilder.Build(aKey, ourParts);
        var controller = aKey.AddComponent<AnimationController>();
        controller.StateMachine = KeyAnimations.Create();
        aKey.AddComponent<ModelFade>().myOpacity = model[ModelFade.OpacityPartName];
        return aKey.AddComponent<KeyAnimator>();
    }
}
