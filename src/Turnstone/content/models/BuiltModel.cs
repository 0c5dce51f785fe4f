/*
 * Looks up a built part's transform by name, so that model classes can hand pivots to the
 * components that move them.
 */
namespace Turnstone.Content;

/// <summary>The transforms that one model table made, found by part name.</summary>
public sealed class BuiltModel
{
    private readonly IReadOnlyList<ModelPart> myParts;
    /// <summary>
    /// Parallel to myParts: entry i is the transform made for part i, so both must keep table
    /// order.
    /// </summary>
    private readonly Transform[] myTransforms;

    internal BuiltModel(IReadOnlyList<ModelPart> someParts, Transform[] someTransforms)
    {
        myParts = someParts;
        myTransforms = someTransforms;
    }

    public Transform this[string aName]
    {
        get
        {
            // Matching is case-sensitive, and ModelBuilder rejects duplicate names, so the first
            // match is the only one.
            for (var i = 0; i < myParts.Count; i++)
            {
                if (myParts[i].myName == aName)
                {
                    return myTransforms[i];
                }
            }
            throw new KeyNotFoundException($"The model has no part '{aName}'.");
        }
    }
}
