namespace Turnstone.Workshop;

/// <summary>
/// Every document the editor has held, in order, and the one it holds now: an edit drops what
/// was undone and adds the new document, undo and redo step through them. Each entry is a whole
/// document, so every kind of edit comes back exactly as it was.
/// </summary>
public sealed class EditorHistory
{
    private readonly List<EditorDocument> myDocuments = [];
    private int myIndex;

    public EditorHistory(EditorDocument aFirst) => myDocuments.Add(aFirst);

    public EditorDocument myCurrent => myDocuments[myIndex];

    public bool myCanUndo => myIndex > 0;

    public bool myCanRedo => myIndex < myDocuments.Count - 1;

    /// <summary>Makes <paramref name="aDocument"/> the current one; false when it is the current one already.</summary>
    public bool Push(EditorDocument aDocument)
    {
        if (ReferenceEquals(aDocument, myCurrent))
        {
            return false;
        }
        myDocuments.RemoveRange(myIndex + 1, myDocuments.Count - myIndex - 1);
        myDocuments.Add(aDocument);
        myIndex++;
        return true;
    }

    public bool Undo()
    {
        if (!myCanUndo)
        {
            return false;
        }
        myIndex--;
        return true;
    }

    public bool Redo()
    {
        if (!myCanRedo)
        {
            return false;
        }
        myIndex++;
        return true;
    }
}
