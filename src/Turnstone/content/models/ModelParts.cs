namespace Turnstone.Content;

/// <summary>Helpers for building models out of coloured primitives.</summary>
public static class ModelParts
{
    /// <summary>An empty transform to group or pivot parts.</summary>
    public static Transform AddPivot(Transform aParent, string aName, Vec3 aLocalPosition)
    {
        var pivot = aParent.gameObject.Engine.CreateObject(aName, aParent).transform;
        pivot.LocalPosition = aLocalPosition;
        return pivot;
    }

    /// <summary>A primitive of the given size (a unit shape scaled) and colour, centred at <paramref name="aLocalPosition"/>.</summary>
    public static Transform AddShape(Transform aParent, string aName, Primitive aShape, Color aColor, Vec3 aLocalPosition, Vec3 aSize)
    {
        var part = AddPivot(aParent, aName, aLocalPosition);
        part.LocalScale = aSize;
        var renderer = part.gameObject.AddComponent<MeshRenderer>();
        renderer.Shape = aShape;
        renderer.Color = aColor;
        return part;
    }
}
