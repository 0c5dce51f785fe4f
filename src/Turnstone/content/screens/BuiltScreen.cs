namespace Turnstone.Content.Screens;

/// <summary>
/// The scene objects that a screen's nodes became, by node name, so that a screen's script can
/// be handed the panels and buttons it works on, and a button can show or hide another node.
/// </summary>
public sealed class BuiltScreen
{
    private readonly Dictionary<string, GameObject> myObjects = new();

    public BuiltScreen(GameObject aRoot)
    {
        myRoot = aRoot;
    }

    public GameObject myRoot { get; }

    public GameObject this[string aNodeName] =>
        myObjects.TryGetValue(aNodeName, out var found)
            ? found
            : throw new KeyNotFoundException($"The screen '{myRoot.Name}' has no node named '{aNodeName}'.");

    public T Get<T>(string aNodeName) where T : Component =>
        this[aNodeName].GetComponent<T>() ?? throw new InvalidOperationException($"The node '{aNodeName}' of '{myRoot.Name}' has no {typeof(T).Name}.");

    internal void Add(string aNodeName, GameObject anObject)
    {
        if (!myObjects.TryAdd(aNodeName, anObject))
        {
            throw new InvalidOperationException($"The screen '{myRoot.Name}' names two nodes '{aNodeName}'.");
        }
    }
}
