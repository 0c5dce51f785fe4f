using System.Globalization;
using Turnstone.Audio;
using Turnstone.Content.Screens;

namespace Turnstone.Flow;

/// <summary>
/// The stage select: button i opens stage i, and the buttons of the stages above the saved
/// progress ("levelAt") cannot be pressed. Under each number it tells the stage's par and the
/// player's best, and in its corner a mark: a tick once cleared, a star once cleared in its par,
/// a lock while not open, where a click says why; the menu's focus starts on the newest stage open. Progress is read before the first frame, and again after a reset, so a wiped
/// game shows only the first stage open and no best. A stage select may show the same stages in
/// a second arrangement (the tall grid of a narrow window), whose buttons and lines follow the
/// progress alike.
/// </summary>
public sealed class LevelSelection : Component
{
    public Button[] lvlButtons = [];

    /// <summary>Label i tells stage i's par and best; it may be shorter than the buttons, or empty.</summary>
    public TextLabel[] myRecordLabels = [];

    /// <summary>The second arrangement's buttons and lines, index for index as the first's; empty where there is none.</summary>
    public Button[] myTallButtons = [];

    public TextLabel[] myTallRecordLabels = [];

    /// <summary>Stage i's par, where its file states one.</summary>
    public int?[] myPars = [];

    /// <summary>Each arrangement's corner marks, index for index as its buttons.</summary>
    public Image[] myMarks = [];

    public Image[] myTallMarks = [];

    /// <summary>Where a click on a stage not open yet is told why; cleared once the stage select closes.</summary>
    public TextLabel? myLockedReason;

    /// <summary>A click on a stage not open yet: it opens once the stage before it is cleared.</summary>
    public void SayWhyClosed(int aStageIndex)
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuNegative);
        myLockedReason?.Text = string.Create(CultureInfo.InvariantCulture, $"Stage {aStageIndex + 1} opens once stage {aStageIndex} is cleared.");
    }

    /// <summary>Deletes every saved preference, then closes the stages above the first again.</summary>
    public void resetPreferences()
    {
        Engine.Preferences.DeleteAll();
        ApplyProgress();
    }

    protected override void OnFirstFrame() => ApplyProgress();

    protected override void OnUpdate()
    {
        if (myLockedReason is { Text.Length: > 0 } reason && !reason.gameObject.ActiveInHierarchy)
        {
            reason.Text = "";
        }
    }

    private void ApplyProgress()
    {
        ApplyProgress(lvlButtons, myRecordLabels, myMarks);
        ApplyProgress(myTallButtons, myTallRecordLabels, myTallMarks);
    }

    private void ApplyProgress(Button[] someButtons, TextLabel[] someRecordLabels, Image[] someMarks)
    {
        var levelAt = Engine.Preferences.Get(GameManager.LevelAtKey);
        var newest = Math.Clamp(levelAt, 0, Math.Max(someButtons.Length - 1, 0));
        for (var i = 0; i < someButtons.Length; i++)
        {
            if (i > levelAt)
            {
                someButtons[i].Interactable = false;
            }
            someButtons[i].IsFirstFocus = i == newest;
        }
        for (var i = 0; i < someRecordLabels.Length; i++)
        {
            var par = i < myPars.Length ? myPars[i] : null;
            // A line each, to fit the width of a stage's button.
            someRecordLabels[i].Text = StageRecords.Describe(par, StageRecords.Best(Engine.Preferences, i), "\n");
        }
        for (var i = 0; i < someMarks.Length; i++)
        {
            var best = StageRecords.Best(Engine.Preferences, i);
            var par = i < myPars.Length ? myPars[i] : null;
            var (picture, color) = i > levelAt ? (ScreenPictures.ourLock, ScreenStyle.ourMutedText)
                : best <= par ? (ScreenPictures.ourAtPar, ScreenStyle.ourGold)
                : best is not null ? (ScreenPictures.ourCleared, ScreenStyle.ourText)
                : (null, Color.White);
            someMarks[i].gameObject.SetActive(picture is not null);
            someMarks[i].Picture = picture;
            someMarks[i].Color = color;
        }
    }
}
