using Turnstone.Assist;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Moves;

namespace Turnstone.Workshop;

/// <summary>The editor's ways out for the stage: saving it with its proven par, sharing it as text, and playing it.</summary>
public sealed partial class EditorControls
{
    /// <summary>The budget set to the proven par and a few turns more.</summary>
    public void SetBudgetFromPar()
    {
        if (mySession is not { } session)
        {
            return;
        }
        var verdict = CurrentVerdict(session);
        if ((verdict.myPar ?? verdict.myFewestBeyondBudget) is not { } par)
        {
            Say("The budget follows the par, and no budget lets the stage be won.");
            return;
        }
        Edit(session.myDocument.WithTurns(par + BudgetSlack));
    }

    /// <summary>The verdict of the document as it stands, found here and now when the search behind has not answered yet.</summary>
    private EditorVerdictResult CurrentVerdict(EditorSession aSession)
    {
        var document = aSession.myDocument;
        if (ReferenceEquals(myVerdict.myJudged, document) && !myVerdict.myIsSearching)
        {
            return myVerdict.myResult;
        }
        return EditorVerdict.Find(document.myName, document.ToText(), StageHint.SearchMemoryLimit);
    }

    /// <summary>Saves the stage with its proven par; a file that cannot be written says so and the edits stay.</summary>
    public void Save()
    {
        if (mySession is not { } session)
        {
            return;
        }
        EndTyping();
        var verdict = CurrentVerdict(session);
        if (session.Save(verdict.myPar) is { } problem)
        {
            Say(problem);
            return;
        }
        myAutosaveIn = -1f;
        var saved = $"Saved to {session.myPath}.";
        Say(verdict.myKind == EditorVerdictKind.Unplayable ? $"{saved} It cannot be played yet: {verdict.myText}" : saved);
    }

    public void CopyToClipboard()
    {
        if (mySession is { } session)
        {
            Engine.Clipboard.SetText(session.myDocument.ToText(CurrentVerdict(session).myPar));
            Say("The stage is on the clipboard as text.");
        }
    }

    /// <summary>Takes a stage's text from the clipboard; one the reader refuses says why and leaves the board as it was.</summary>
    public void PasteFromClipboard()
    {
        if (mySession is null)
        {
            return;
        }
        try
        {
            var stage = StageFileReader.Read("clipboard", Engine.Clipboard.GetText(), anAllowsUnfinished: true);
            EndBeat();
            Edit(EditorDocument.From(stage));
            Say("Pasted the stage from the clipboard.");
        }
        catch (StageFileException problem)
        {
            Say($"Not pasted: {problem.Message}");
        }
    }

    /// <summary>Plays the stage in the game, as a stage file of the player's own plays; its way back leads here.</summary>
    public void Play() => PlayStage(null);

    /// <summary>Plays the stage with the solver's route played for the player.</summary>
    public void ShowTheWay()
    {
        if (mySession is { } session && CurrentVerdict(session) is { myKind: EditorVerdictKind.Won } verdict)
        {
            PlayStage(verdict.myRoute);
            return;
        }
        Say("There is no way to show: the stage has no proven win.");
    }

    private void PlayStage(string? aRoute)
    {
        if (mySession is not { } session)
        {
            return;
        }
        EndTyping();
        StageFile stage;
        try
        {
            var document = session.myDocument;
            stage = StageFileReader.Read(document.myName + StageFileReader.Extension, document.ToText());
        }
        catch (StageFileException problem)
        {
            Say($"It cannot be played yet: {problem.myProblem}");
            return;
        }
        if (GameManager.ourInstance is not { myIsChangingScene: false } game)
        {
            return;
        }
        if (session.myHasUnsavedEdits)
        {
            session.Autosave();
        }
        MoveScript.ourInstance = aRoute is { Length: > 0 } route ? MoveScript.Parse(route) : null;
        TurnstoneGame.RegisterStageFileScene(Engine.Scenes.Catalogue, stage);
        game.myPlayersStageHome = SceneNames.Editor;
        game.TransitionToPlayersStage();
    }
}
