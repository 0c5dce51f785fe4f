using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone.Workshop;

/// <summary>What the editor asks before edits could be lost: leaving with unsaved edits, and an autosave found on opening.</summary>
public sealed partial class EditorControls
{
    /// <summary>Leaves the editor for the main menu, asking first where edits are unsaved.</summary>
    public void Leave()
    {
        if (mySession is { myHasUnsavedEdits: true })
        {
            Ask(Question.Leave);
            return;
        }
        GoToMainMenu();
    }

    private void GoToMainMenu()
    {
        EditorSession.ourCurrent = null;
        mySession = null;
        if (GameManager.ourInstance is { } game)
        {
            game.myPlayersStageHome = null;
            if (!game.myIsChangingScene)
            {
                game.TransitionToScene(SceneNames.MainMenu);
            }
            return;
        }
        Engine.Scenes.Load(SceneNames.MainMenu, LoadMode.Replace);
    }

    private void Ask(Question aQuestion)
    {
        myQuestion = aQuestion;
        SetPalette(false);
        if (myScreen is not { } screen)
        {
            return;
        }
        screen[EditorScreen.AskName].SetActive(true);
        var (line, yes, no) = aQuestion == Question.Leave
            ? ("The stage has edits that are not saved. Save them before leaving?", "Save", "Discard")
            : ("An autosave of this stage holds edits the file does not. Take them up?", "Restore", "Ignore");
        screen.Get<TextLabel>(EditorScreen.AskLineName).Text = line;
        Label(EditorScreen.AskYesName, yes);
        Label(EditorScreen.AskNoName, no);
    }

    public void AnswerYes()
    {
        var question = CloseQuestion();
        if (mySession is not { } session)
        {
            return;
        }
        if (question == Question.Autosave)
        {
            if (session.RestoreAutosave() is { } problem)
            {
                Say($"The autosave could not be read: {problem}");
            }
            AfterChange();
            return;
        }
        Save();
        if (!session.myHasUnsavedEdits)
        {
            GoToMainMenu();
        }
    }

    public void AnswerNo()
    {
        var question = CloseQuestion();
        if (mySession is not { } session)
        {
            return;
        }
        if (question == Question.Autosave)
        {
            session.DeclineAutosave();
            return;
        }
        try
        {
            File.Delete(session.myAutosavePath);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // What was discarded may stay beside the file; it is only offered, never taken up unasked.
        }
        GoToMainMenu();
    }

    public void AnswerCancel()
    {
        if (CloseQuestion() == Question.Autosave)
        {
            mySession?.DeclineAutosave();
        }
    }

    private Question CloseQuestion()
    {
        var question = myQuestion;
        myQuestion = Question.None;
        myScreen?[EditorScreen.AskName].SetActive(false);
        return question;
    }

    /// <summary>A game closed on unsaved edits keeps them in the autosave, offered the next time the file is opened.</summary>
    private void OnShuttingDown()
    {
        if (mySession is { myHasUnsavedEdits: true } session)
        {
            session.Autosave();
        }
    }
}
