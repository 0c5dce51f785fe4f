namespace Turnstone.Content;

/// <summary>Turns a model table into scene objects below a piece, in table order.</summary>
public static class ModelBuilder
{
    /// <summary>
    /// Builds every part of <paramref name="someParts"/> below <paramref name="aPiece"/> and
    /// returns the parts' transforms, so the caller can hand roots to the piece's animator.
    /// A part whose parent is not an earlier part of the table is a content fault and throws.
    /// </summary>
    public static BuiltModel Build(GameObject aPiece, IReadOnlyList<ModelPart> someParts)
    {
        var transforms = new Transform[someParts.Count];
        for (var i = 0; i < someParts.Count; i++)
        {
            var part = someParts[i];
            if (FindEarlier(someParts, part.myName, i) >= 0)
            {
                throw new InvalidOperationException($"Model part '{part.myName}' appears twice in its table.");
            }
            var parent = part.myParent is null ? aPiece.transform : transforms[ParentIndex(someParts, i)];
            var made = aPiece.Engine.CreateObject(part.myName, parent).transform;
            made.LocalPosition = part.myPosition;
            if (part.myAngles != Vec3.Zero)
            {
                made.LocalEulerAngles = part.myAngles;
            }
            if (part.myShape is { } shape)
            {
                made.LocalScale = part.mySize;
                var renderer = made.gameObject.AddComponent<MeshRenderer>();
                renderer.Shape = shape;
                renderer.Color = part.myColor;
            }
            transforms[i] = made;
        }
        return new BuiltModel(someParts, transforms);
    }

    private static int ParentIndex(IReadOnlyList<ModelPart> someParts, int aChild)
    {
        var child = someParts[aChild];
        var index = FindEarlier(someParts, child.myParent!, aChild);
        return index >= 0
            ? index
            : throw new InvalidOperationException($"Model part '{child.myName}' hangs below '{child.myParent}', which no earlier part of its table is.");
    }

    private static int FindEarlier(IReadOnlyList<ModelPart> someParts, string aName, int aBefore)
    {
        for (var i = 0; i < aBefore; i++)
        {
            if (someParts[i].myName == aName)
            {
                return i;
            }
        }
        return -1;
    }
}
