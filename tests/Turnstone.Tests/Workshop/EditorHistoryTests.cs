/*
 * Drives EditorHistory with documents alone, without the editor screen. Each edit is a function
 * from one document to a new one, which the history takes through Push and moves between with Undo
 * and Redo. Documents are compared by their text, so whatever the file would hold must come back
 * exactly.
 */
using Turnstone.Content;
using Turnstone.Workshop;

namespace Turnstone.Tests.Workshop;

/// <summary>Every kind of edit is taken back by undo and made again by redo, exactly.</summary>
public class EditorHistoryTests
{
    /// <summary>
    /// Each edit must really change the document that Start makes, or Push reports no change and
    /// the test fails. The cells are therefore chosen to match it: (1,1) has the player, (6,4) the
    /// goal and (3,2) the guard.
    /// </summary>
    public static TheoryData<string, Func<EditorDocument, EditorDocument>> Edits => new()
    {
        { "paint", static aDocument => aDocument.With(new GridPosition(3, 3), EditorElement.ourAll[4].PaintOn(aDocument[3, 3])) },
        { "erase to floor", static aDocument => aDocument.With(new GridPosition(1, 1), EditorDocument.ourFloor) },
        { "an option", static aDocument => aDocument.With(new GridPosition(6, 4), EditorCellOptions.ToggleClosed(aDocument[6, 4])) },
        { "a beat's step", static aDocument => aDocument.With(new GridPosition(3, 2), EditorCellOptions.AddStep(aDocument[3, 2], Direction.Up)) },
        { "a beat's restart", static aDocument => aDocument.With(new GridPosition(3, 2), EditorCellOptions.ToggleRestart(aDocument[3, 2])) },
        { "resize", static aDocument => aDocument.Resized(aDocument.myWidth + 2, aDocument.myHeight - 1) },
        { "name", static aDocument => aDocument.WithName("Renamed") },
        { "budget", static aDocument => aDocument.WithTurns(7) },
        { "keys", static aDocument => aDocument.WithKeys(2) },
        { "sentence", static aDocument => EditorTextTarget.Sentence(0).Write(aDocument, "Mind the guard.") },
        { "paste", static _ => EditorDocument.From(StageFileReader.Read("pasted.stage", "turns: 3\nmap:\n#####\n#P.G#\n#####\n")) },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void UndoTakesAnEditBackAndRedoMakesItAgain(string aWhat, Func<EditorDocument, EditorDocument> anEdit)
    {
        var first = Start();
        var history = new EditorHistory(first);
        var edited = anEdit(first);
        Assert.True(history.Push(edited), $"{aWhat} changed nothing");
        // Without a difference in the text, the comparisons after undo and redo would hold even if
        // neither did anything.
        Assert.NotEqual(first.ToText(), edited.ToText());

        Assert.True(history.Undo());
        Assert.Equal(first.ToText(), history.myCurrent.ToText());
        Assert.False(history.myCanUndo);
        Assert.True(history.Redo());
        Assert.Equal(edited.ToText(), history.myCurrent.ToText());
        Assert.False(history.myCanRedo);
    }

    [Fact]
    public void AnEditAfterAnUndoDropsWhatWasUndone()
    {
        // The turns go from the new room's to 5, then 6, and back to 5 by the undo. The key edit
        // then builds on 5 and takes the place of 6.
        var history = new EditorHistory(Start());
        history.Push(history.myCurrent.WithTurns(5));
        history.Push(history.myCurrent.WithTurns(6));
        history.Undo();
        history.Push(history.myCurrent.WithKeys(1));
        Assert.False(history.myCanRedo);
        Assert.Equal((5, 1), (history.myCurrent.myTurns, history.myCurrent.myKeys));
        // Two undos must reach the starting document. If the dropped edit were still in the
        // history, they would stop at 5 turns.
        history.Undo();
        history.Undo();
        Assert.Equal(EditorDocument.NewTurns, history.myCurrent.myTurns);
    }

    /// <summary>The playable room with a guard, so that its beat can be edited.</summary>
    private static EditorDocument Start()
    {
        // The guard already has one step to the right, so the edits of a step and of restart work
        // on a beat that exists.
        var room = EditorElementTests.PlayableRoom();
        var guard = EditorElement.ourAll.Single(static element => element.myLabel == "Guard");
        return room.With(new GridPosition(3, 2), EditorCellOptions.AddStep(guard.PaintOn(room[3, 2]), Direction.Right));
    }
}
