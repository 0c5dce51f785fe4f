namespace Turnstone.Workshop;

/// <summary>Which setting a text field types into: the stage's name, or one sentence of its dialogue.</summary>
public readonly record struct EditorTextTarget(int mySentence)
{
    public static EditorTextTarget Name { get; } = new(-1);

    public static EditorTextTarget Sentence(int anIndex) => new(anIndex);

    public bool myIsName => mySentence < 0;

    /// <summary>The longest text the field takes: a name the format allows, a sentence the dialogue box holds.</summary>
    public int myMaxLength => myIsName ? Content.StageFileReader.MaxNameLength : 120;

    public string Read(EditorDocument aDocument) =>
        myIsName ? aDocument.myName : mySentence < aDocument.myDialogue.Count ? aDocument.myDialogue[mySentence] : "";

    /// <summary>The document with this setting reading <paramref name="aText"/>; an empty sentence is none.</summary>
    public EditorDocument Write(EditorDocument aDocument, string aText)
    {
        if (myIsName)
        {
            return aDocument.WithName(aText.Trim());
        }
        var sentences = aDocument.myDialogue.ToList();
        while (sentences.Count <= mySentence)
        {
            sentences.Add("");
        }
        sentences[mySentence] = aText.Trim();
        return aDocument.WithDialogue([.. sentences.Where(static sentence => sentence.Length > 0)]);
    }
}
