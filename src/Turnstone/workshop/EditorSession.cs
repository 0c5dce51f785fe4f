using Turnstone.Content;

namespace Turnstone.Workshop;

/// <summary>
/// One stage file open in the editor: its path, the edit history, what the file said that the
/// editor keeps (its comments), the document last saved, and the autosave beside the file. It
/// lives in an engine slot, so the history outlives the editor's scene while the stage is played.
/// </summary>
public sealed class EditorSession
{
    public const string AutosaveExtension = ".autosave";

    private static readonly EngineLocal<EditorSession> ourSlot = new();

    private readonly IReadOnlyList<string> myComments;
    private EditorDocument mySaved;

    private EditorSession(string aPath, EditorDocument aDocument, IReadOnlyList<string> someComments, string? aNote, bool anIsNew)
    {
        myPath = aPath;
        myHistory = new EditorHistory(aDocument);
        myComments = someComments;
        myNote = aNote;
        mySaved = aDocument;
        myIsNew = anIsNew;
    }

    /// <summary>The session open in the current engine, if any.</summary>
    public static EditorSession? ourCurrent
    {
        get => ourSlot.Value;
        set => ourSlot.Value = value;
    }

    public string myPath { get; }

    public EditorHistory myHistory { get; }

    public EditorDocument myDocument => myHistory.myCurrent;

    /// <summary>What the editor says about the file on opening it (what a save rewrites, or why it could not be read); null for nothing.</summary>
    public string? myNote { get; }

    /// <summary>The file was not there: nothing has been written yet.</summary>
    public bool myIsNew { get; private set; }

    /// <summary>The cursor cell, kept across a play of the stage.</summary>
    public GridPosition myCursor { get; set; }

    /// <summary>The text of an autosave newer than the file, found on opening it; null when there is none to offer.</summary>
    public string? myOfferedAutosave { get; private set; }

    public bool myHasUnsavedEdits => !myDocument.IsSameAs(mySaved) || (myIsNew && myHistory.myCanUndo);

    public string myAutosavePath => myPath + AutosaveExtension;

    /// <summary>
    /// Opens <paramref name="aPath"/>: the stage in it, or a new room when there is no file. A
    /// file that cannot be read opens as a new room too, with the reader's message as the note.
    /// </summary>
    public static EditorSession Open(string aPath)
    {
        var fileName = Path.GetFileName(aPath);
        var title = TitleOf(fileName);
        EditorSession session;
        if (!File.Exists(aPath))
        {
            session = new EditorSession(aPath, EditorDocument.NewRoom(title), [], null, anIsNew: true);
            session.myCursor = new GridPosition(1, session.myDocument.myHeight - 2);
        }
        else
        {
            try
            {
                var text = File.ReadAllText(aPath);
                var stage = StageFileReader.ReadFile(aPath, anAllowsUnfinished: true);
                var comments = CommentsOf(text);
                var document = EditorDocument.From(stage);
                var isRewritten = StageText.SplitLines(text).Where(static line => line.Trim().Length > 0).SequenceEqual(
                    StageText.SplitLines(document.ToText(stage.myPar, comments)).Where(static line => line.Trim().Length > 0)) is false;
                var note = isRewritten
                    ? "Saving writes this file in the editor's own way: its comments stay at the top, its map characters and legend are written afresh."
                    : null;
                session = new EditorSession(aPath, document, comments, note, anIsNew: false);
            }
            catch (Exception problem) when (problem is StageFileException or IOException or UnauthorizedAccessException)
            {
                var note = $"This file could not be read ({problem.Message}); saving replaces it.";
                session = new EditorSession(aPath, EditorDocument.NewRoom(title), [], note, anIsNew: true);
            }
            session.myCursor = new GridPosition(Math.Min(1, session.myDocument.myWidth - 1), Math.Max(0, session.myDocument.myHeight - 2));
        }
        session.myOfferedAutosave = session.ReadNewerAutosave();
        return session;
    }

    /// <summary>Makes an edited document the current one; false when the edit changed nothing.</summary>
    public bool Edit(EditorDocument aDocument) => myHistory.Push(aDocument);

    /// <summary>Takes up the offered autosave as an edit of its own (so an undo goes back to the file); its reader's message when it does not read.</summary>
    public string? RestoreAutosave()
    {
        if (myOfferedAutosave is not { } text)
        {
            return null;
        }
        myOfferedAutosave = null;
        try
        {
            Edit(EditorDocument.From(StageFileReader.Read(Path.GetFileName(myAutosavePath), text, anAllowsUnfinished: true)));
            return null;
        }
        catch (StageFileException problem)
        {
            return problem.Message;
        }
    }

    /// <summary>Leaves the offered autosave unused; it goes with the next save.</summary>
    public void DeclineAutosave() => myOfferedAutosave = null;

    /// <summary>
    /// Writes the document with <paramref name="aPar"/> as its par, whole or not at all, and
    /// removes the autosave; null when saved, else what went wrong (the edits stay).
    /// </summary>
    public string? Save(int? aPar)
    {
        var document = myDocument;
        try
        {
            PlayerStageFolder.Save(myPath, document.ToText(aPar, myComments));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"Not saved: {problem.Message}";
        }
        mySaved = document;
        myIsNew = false;
        try
        {
            File.Delete(myAutosavePath);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // A stale autosave is only offered again while it differs from the file.
        }
        return null;
    }

    /// <summary>Writes the document beside the file, whole or not at all, in case the game is killed; false when it could not be.</summary>
    public bool Autosave()
    {
        try
        {
            AtomicFile.Write(myAutosavePath, System.Text.Encoding.UTF8.GetBytes(myDocument.ToText(null, myComments)));
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The autosave's text when it holds another stage than the file does.</summary>
    private string? ReadNewerAutosave()
    {
        try
        {
            if (!File.Exists(myAutosavePath))
            {
                return null;
            }
            var text = File.ReadAllText(myAutosavePath);
            var stage = StageFileReader.Read(Path.GetFileName(myAutosavePath), text, anAllowsUnfinished: true);
            return EditorDocument.From(stage).IsSameAs(myDocument) && !myIsNew ? null : text;
        }
        catch (Exception problem) when (problem is StageFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The comments of a stage file's text, without their ';': the comment lines, and the
    /// comments at the end of the legend's entries after the map.
    /// </summary>
    private static List<string> CommentsOf(string aText)
    {
        var comments = new List<string>();
        var part = FilePart.Settings;
        foreach (var line in StageText.SplitLines(aText))
        {
            var trimmed = line.Trim();
            part = part switch
            {
                FilePart.Settings when trimmed == "map:" => FilePart.Map,
                FilePart.Map when trimmed.Length == 0 => FilePart.Legend,
                _ => part,
            };
            if (trimmed.StartsWith(';'))
            {
                comments.Add(trimmed[1..].TrimStart());
            }
            else if (part == FilePart.Legend && trimmed.IndexOf(';') is var at and > 0)
            {
                comments.Add(trimmed[(at + 1)..].TrimStart());
            }
        }
        return comments;
    }

    private enum FilePart
    {
        Settings,
        Map,
        Legend,
    }

    private static string TitleOf(string aFileName)
    {
        var title = aFileName.EndsWith(StageFileReader.Extension, StringComparison.Ordinal) ? aFileName[..^StageFileReader.Extension.Length] : aFileName;
        title = title.Trim();
        return title.Length == 0 ? "New stage" : title[..Math.Min(title.Length, StageFileReader.MaxNameLength)];
    }
}
