using System.Collections;
using Turnstone.Audio;

namespace Turnstone.Flow;

/// <summary>
/// The main menu's daily puzzle and endless run. Today's puzzle starts being made a moment after
/// the menu opens; a press plays it at once when it is ready, and otherwise shows how far it has come
/// until it is. An endless run starts from its first, easiest stage.
/// </summary>
public sealed class PuzzleMenu : Component
{
    public void OnDailyClicked()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        var today = DailyPuzzle.Today;
        var making = DailyPuzzle.MakeToday();
        Play(making, "Making today's puzzle...", aStage => GeneratedPlay.Daily(today, aStage));
    }

    public void OnEndlessClicked()
    {
        AudioManager.ourInstance?.PlaySound(SoundName.MenuPositive);
        var run = Engine.Preferences.Get(GeneratedPlay.RunCountKey) + 1;
        Engine.Preferences.Set(GeneratedPlay.RunCountKey, run);
        var making = new StageInTheMaking(GeneratedPlay.EndlessSettings(run, 0));
        Play(making, "Making the first stage of the run...", aStage => GeneratedPlay.Endless(run, aStage), anOwnsMaking: true);
    }

    private void Play(StageInTheMaking aMaking, string aWhat, Func<Generator.GeneratedStage, GeneratedPlay> aPlay, bool anOwnsMaking = false)
    {
        if (aMaking.myStage is { } ready)
        {
            Start(aPlay(ready));
            if (anOwnsMaking)
            {
                aMaking.Dispose();
            }
            return;
        }
        MakingScreenUI.Open(Engine, new PendingPlay(aWhat, aMaking, aStage => Start(aPlay(aStage)), anOwnsMaking));
    }

    private void Start(GeneratedPlay aPlay)
    {
        GameManager.ourInstance?.PlayGenerated(aPlay);
        Engine.Clock.TimeScale = 1f;
    }

    /// <summary>Game seconds the menu shows before today's puzzle starts being made: a start that only passes through the menu on its way to a stage makes none.</summary>
    public const float MakingDelay = 0.5f;

    // Back on the main menu, a play under way is over.
    protected override void OnCreate()
    {
        GeneratedPlay.ourCurrent?.End();
        GeneratedPlay.ourCurrent = null;
        StartTask(MakeTodayAfterAMoment());
    }

    private IEnumerator MakeTodayAfterAMoment()
    {
        yield return new WaitSeconds(MakingDelay);
        DailyPuzzle.MakeToday();
    }
}

/// <summary>A generated play waiting for its stage: what is being made, and what to do once it is.</summary>
/// <param name="myOwnsMaking">The making is this wait's own, to be stopped when the player goes back.</param>
public sealed record PendingPlay(string myWhat, StageInTheMaking myMaking, Action<Generator.GeneratedStage> myOnReady, bool myOwnsMaking);
