using System.Globalization;
using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Content.Screens;
using Turnstone.Flow;

namespace Turnstone.Workshop;

/// <summary>
/// My stages: the player's own stage files, a page of rows at a time, each with its name, size,
/// par and best, to play, edit, duplicate or delete (asked first). A file that does not read shows
/// the reader's message instead and can still be edited or deleted. A new stage, or a copy of one
/// of the game's, opens in the editor. Only the files of the page showing are read, so a folder
/// of hundreds costs no more than one of five. Works on the screen of <see cref="MyStagesScreen"/>.
/// </summary>
public sealed class MyStagesList : Component
{
    /// <summary>The widgets of one row of the page.</summary>
    public sealed class Row
    {
        public required GameObject myObject { get; init; }
        public required Button myPlay { get; init; }
        public required TextLabel myName { get; init; }
        public required TextLabel myDetails { get; init; }
        public required Button myDuplicate { get; init; }

        /// <summary>The play button's plate: a stage's colour, or a plain one for a file that does not read.</summary>
        public required Image myPlate { get; init; }
    }

    public Row[] myRows = [];

    public Button? myPrevious;
    public Button? myNext;
    public TextLabel? myPageLabel;
    public Button? myNew;
    public Button? myFromGame;

    /// <summary>What the last action did, or why it could not; also what an empty folder offers.</summary>
    public TextLabel? myStatus;

    public GameObject? myDeleteConfirmation;
    public TextLabel? myDeleteQuestion;
    public GameObject? myGamePicker;

    private readonly List<string> myPaths = new();
    private readonly OwnStage?[] myShown = new OwnStage?[MyStagesScreen.RowsPerPage];
    private int myPage;
    private OwnStage? myToDelete;

    /// <summary>The files of the page showing, row for row; null where a row is empty.</summary>
    public IReadOnlyList<OwnStage?> myShownStages => myShown;

    public int myPageCount => Math.Max(1, (myPaths.Count + myRows.Length - 1) / Math.Max(1, myRows.Length));

    private string? myFolder => PlayerStageFolder.PathOf(Engine);

    protected override void OnFirstFrame() => Refresh();

    /// <summary>Reads the folder again and shows the page that holds <paramref name="aPath"/>, or the same page.</summary>
    public void Refresh(string? aPath = null)
    {
        myPaths.Clear();
        if (myFolder is { } folder)
        {
            myPaths.AddRange(PlayerStageFolder.Files(folder));
        }
        if (aPath is not null && myPaths.IndexOf(aPath) is >= 0 and var index)
        {
            myPage = index / myRows.Length;
        }
        myPage = Math.Clamp(myPage, 0, myPageCount - 1);
        ShowPage();
    }

    public void NextPage() => TurnPage(1);

    public void PreviousPage() => TurnPage(-1);

    /// <summary>Plays the row's stage; a file that does not read says so instead.</summary>
    public void Play(int aRow)
    {
        if (myShown[aRow] is not { } own)
        {
            return;
        }
        if (own.myStage is not { } stage)
        {
            SayWhyNotReadable(aRow);
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        GameManager.ourInstance?.PlayOwnStage(stage, OwnStageRecords.BestKey(own.myPath));
    }

    /// <summary>A click on the play or duplicate button of a file that does not read.</summary>
    public void SayWhyNotReadable(int aRow)
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        // The reader's message in full, which the row may have had to cut short.
        Say($"{myShown[aRow]?.myProblem} Edit it or delete it.");
    }

    public void Edit(int aRow)
    {
        if (myShown[aRow] is { } own)
        {
            OpenInEditor(own.myPath);
        }
    }

    /// <summary>A second file with the same text, named after the stage and numbered.</summary>
    public void Duplicate(int aRow)
    {
        if (myShown[aRow] is not { myStage: not null } own || myFolder is not { } folder)
        {
            return;
        }
        var copy = PlayerStageFolder.FreePath(folder, own.myTitle);
        if (TrySave(copy, () => File.ReadAllText(own.myPath)))
        {
            AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
            Refresh(copy);
            Say($"Copied as {Path.GetFileName(copy)}.");
        }
    }

    /// <summary>Asks before a file is deleted; the question's first answer keeps it.</summary>
    public void AskToDelete(int aRow)
    {
        if (myShown[aRow] is not { } own)
        {
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        myToDelete = own;
        myDeleteQuestion?.Text = $"Delete “{own.myTitle}”?\nThe file {own.myFileName} is gone for good.";
        myDeleteConfirmation?.SetActive(true);
    }

    public void KeepFile()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        myToDelete = null;
        myDeleteConfirmation?.SetActive(false);
    }

    public void DeleteFile()
    {
        myDeleteConfirmation?.SetActive(false);
        if (myToDelete is not { } own)
        {
            return;
        }
        myToDelete = null;
        try
        {
            File.Delete(own.myPath);
            OwnStageRecords.Forget(Engine.Preferences, own.myPath);
            AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
            Refresh();
            Say($"Deleted {own.myFileName}.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Refresh();
            Say($"Could not delete {own.myFileName}: {exception.Message}");
        }
    }

    /// <summary>A stage of the player's own from nothing, in the editor.</summary>
    public void NewStage()
    {
        if (myFolder is { } folder)
        {
            OpenInEditor(PlayerStageFolder.FreePath(folder, "New stage"));
        }
    }

    public void ShowGamePicker(bool anIsShown)
    {
        AudioManager.ourInstance?.PlaySound(anIsShown ? SoundName.MenuPositive : SoundName.MenuNegative);
        myGamePicker?.SetActive(anIsShown);
    }

    /// <summary>One of the game's own stages, written as a file of the player's own and opened in the editor.</summary>
    public void CopyGameStage(int aStageIndex)
    {
        myGamePicker?.SetActive(false);
        var names = StageFileReader.BuiltInNames();
        if (myFolder is not { } folder || aStageIndex < 0 || aStageIndex >= names.Count)
        {
            return;
        }
        var stage = StageFileReader.ReadBuiltIn(names[aStageIndex]);
        var copy = PlayerStageFolder.FreePath(folder, stage.myName);
        if (TrySave(copy, () => StageFileWriter.Write(stage)))
        {
            OpenInEditor(copy);
        }
    }

    /// <summary>Back to the menu below.</summary>
    public void Close()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        MenuFlow.CloseMyStages(Engine);
    }

    private void OpenInEditor(string aPath)
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        // Leaving the editor for the menu comes back here.
        GameManager.ourInstance?.ReturnToMyStagesLater();
        EditorLaunch.Open(aPath);
    }

    private bool TrySave(string aPath, Func<string> aText)
    {
        try
        {
            PlayerStageFolder.Save(aPath, aText());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
            Say($"Could not write {Path.GetFileName(aPath)}: {exception.Message}");
            return false;
        }
    }

    private void TurnPage(int aBy)
    {
        var page = Math.Clamp(myPage + aBy, 0, myPageCount - 1);
        if (page == myPage)
        {
            return;
        }
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        myPage = page;
        Refresh();
    }

    private void ShowPage()
    {
        for (var i = 0; i < myRows.Length; i++)
        {
            var index = myPage * myRows.Length + i;
            var own = index < myPaths.Count ? OwnStage.Read(myPaths[index]) : null;
            myShown[i] = own;
            var row = myRows[i];
            row.myObject.SetActive(own is not null);
            if (own is null)
            {
                continue;
            }
            row.myName.Text = own.myTitle;
            row.myDetails.Text = own.Describe(Engine.Preferences);
            // The reader's message in full colour, where a greyed button would dim it.
            row.myDetails.Color = own.myStage is null ? ScreenStyle.ourWarningText : ScreenStyle.ourMutedText;
            row.myPlate.Color = own.myStage is null ? ScreenStyle.ourPanel : ScreenStyle.ourButton;
            row.myDuplicate.Interactable = own.myStage is not null;
            row.myPlay.IsFirstFocus = i == 0;
        }
        var hasFolder = myFolder is not null;
        myNew?.Interactable = hasFolder;
        myFromGame?.Interactable = hasFolder;
        myNew?.IsFirstFocus = myPaths.Count == 0;
        myPrevious?.Interactable = myPage > 0;
        myNext?.Interactable = myPage < myPageCount - 1;
        myPageLabel?.Text = string.Create(CultureInfo.InvariantCulture, $"Page {myPage + 1} of {myPageCount}");
        Say(!hasFolder ? "This run keeps no stages of its own."
            : myPaths.Count == 0 ? "No stages of your own yet: make a new one, or copy one of the game's."
            : "");
    }

    private void Say(string aText) => myStatus?.Text = aText;
}
