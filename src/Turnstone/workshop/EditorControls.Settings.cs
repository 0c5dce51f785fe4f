/*
 * Changes the settings of the session's document, either by amounts added to its size, turns and
 * keys or by typing into the name and sentence fields. While a field is being typed into, myTyping
 * names it and myTyped holds its text, apart from the document. BeginTyping fills that buffer,
 * Type alters it and FieldText shows it; the document gets the text only when EndTyping hands it
 * to Edit.
 */
using System.Globalization;
using Turnstone.Content.Screens;

namespace Turnstone.Workshop;

/// <summary>The editor's settings: the size, the budget and keys, and the text fields of the name and the sentences.</summary>
public sealed partial class EditorControls
{
    /// <summary>
    /// Both arguments are differences, so a negative one shrinks the board: 8 wide with -1 asks for
    /// 7.
    /// </summary>
    public void Resize(int aWider, int aHigher)
    {
        if (mySession is { } session)
        {
            var document = session.myDocument;
            Edit(document.Resized(document.myWidth + aWider, document.myHeight + aHigher));
        }
    }

    public void ChangeTurns(int aChange)
    {
        if (mySession is { } session)
        {
            Edit(session.myDocument.WithTurns(session.myDocument.myTurns + aChange));
        }
    }

    public void ChangeKeys(int aChange)
    {
        if (mySession is { } session)
        {
            Edit(session.myDocument.WithKeys(session.myDocument.myKeys + aChange));
        }
    }

    public void OpenSettings()
    {
        SetPalette(false);
        EndBeat();
        myScreen?[EditorScreen.SettingsName].SetActive(true);
    }

    public void CloseSettings()
    {
        EndTyping();
        myScreen?[EditorScreen.SettingsName].SetActive(false);
    }

    /// <summary>Starts typing into a setting's field; pressed again, the field takes what was typed.</summary>
    public void BeginTyping(EditorTextTarget aTarget)
    {
        if (myTyping == aTarget)
        {
            EndTyping();
            return;
        }
        // Another field's text goes into the document first, since the buffer it sits in is
        // overwritten below.
        EndTyping();
        if (mySession is { } session)
        {
            myTyping = aTarget;
            myTyped = aTarget.Read(session.myDocument);
        }
    }

    private void EndTyping()
    {
        if (myTyping is not { } target || mySession is not { } session)
        {
            return;
        }
        // Cleared before the edit, so that the field no longer counts as being typed into while
        // Edit runs.
        myTyping = null;
        // Text left as it was makes no edit.
        if (myTyped != target.Read(session.myDocument))
        {
            Edit(target.Write(session.myDocument, myTyped));
        }
    }

    private void Type(InputState anInput, EditorTextTarget aTarget)
    {
        if (myWasTakingText && anInput.GetKeyDown(Key.Backspace) && myTyped.Length > 0)
        {
            // A character outside the basic plane, such as an emoji, takes two chars; both go at
            // once, so that no half of a pair stays behind.
            var last = char.IsLowSurrogate(myTyped[^1]) && myTyped.Length > 1 ? 2 : 1;
            myTyped = myTyped[..^last];
        }
        foreach (var rune in anInput.TypedText.EnumerateRunes())
        {
            // The limit counts UTF-16 units, and a character that does not fit is skipped whole:
            // with one unit left an emoji is dropped, but a letter after it still goes in.
            if (myTyped.Length + rune.Utf16SequenceLength <= aTarget.myMaxLength)
            {
                myTyped += rune.ToString();
            }
        }
    }

    /// <summary>
    /// Sentence fields are named by their index from 0, while their labels count from 1.
    /// </summary>
    private static string FieldName(EditorTextTarget aTarget) =>
        aTarget.myIsName ? EditorScreen.NameFieldName : EditorScreen.SentencePrefix + aTarget.mySentence.ToString(CultureInfo.InvariantCulture);

    private string FieldText(EditorTextTarget aTarget, EditorDocument aDocument, string aWhat)
    {
        if (myTyping == aTarget)
        {
            return $"{aWhat}: {myTyped}_";
        }
        var text = aTarget.Read(aDocument);
        return text.Length > 0 ? $"{aWhat}: {text}" : $"{aWhat}: (none)";
    }

    /// <summary>The settings' fields and numbers as the document has them, and what is being typed.</summary>
    private void ShowSettings(BuiltScreen aScreen, EditorDocument aDocument)
    {
        Label(FieldName(EditorTextTarget.Name), FieldText(EditorTextTarget.Name, aDocument, "Name"));
        for (var index = 0; index < EditorScreen.SentenceFields; index++)
        {
            Label(FieldName(EditorTextTarget.Sentence(index)), FieldText(EditorTextTarget.Sentence(index), aDocument, $"Sentence {index + 1}"));
        }
        aScreen.Get<TextLabel>(EditorScreen.TurnsName).Text = string.Create(CultureInfo.InvariantCulture, $"Budget: {aDocument.myTurns} turns");
        aScreen.Get<TextLabel>(EditorScreen.KeysName).Text = string.Create(CultureInfo.InvariantCulture, $"Starting keys: {aDocument.myKeys}");
        aScreen.Get<TextLabel>(EditorScreen.SizeName).Text = string.Create(CultureInfo.InvariantCulture, $"{aDocument.myWidth} x {aDocument.myHeight}");
    }
}
