using System.Collections;
using Turnstone.Audio;
using Turnstone.Content;
using Turnstone.Moves;
using Turnstone.Presentation;

namespace Turnstone.Flow;

/// <summary>
/// Knows which stage is being played and moves the game between scenes: into a stage, on to the
/// next one after a win, into the same one again after a loss, to the victory screen after the
/// last one and back to the main menu. Every change runs as a task on this persistent object,
/// so it outlives the scene it unloads. There is one for the whole run; a later copy removes
/// itself.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>The index of the last of the game's own stages: there are as many as the stage files it ships.</summary>
    public static int ourLastStageIndex { get; } = StageFileReader.BuiltInNames().Count - 1;
    public const string LevelAtKey = "levelAt";

    private const float FadeDuration = 0.8f;

    private static readonly EngineLocal<GameManager> ourSlot = new();

    public static GameManager? ourInstance => ourSlot.Value;

    /// <summary>Zero-based index of the stage being played; -1 before the first stage, after a return to the main menu and in a stage of the player's own.</summary>
    public int myCurrentStageIndex { get; private set; } = -1;

    /// <summary>The scene of the stage being played, one of the game's or the player's own; null outside stages.</summary>
    public string? myCurrentStageScene { get; private set; }

    public bool myIsInStage => myCurrentStageScene is not null;

    /// <summary>Whether the stage being played is the player's own, which has no place among the game's twelve.</summary>
    public bool myIsInPlayersStage => myCurrentStageScene == SceneNames.PlayersStage;

    public int GetStageIndex() => myCurrentStageIndex;

    /// <summary>
    /// Where a stage of the player's own goes back to, instead of the main menu and after a win:
    /// the editor it is being tried from. Null for the main menu; it is forgotten on the way back.
    /// </summary>
    public string? myPlayersStageHome { get; set; }

    /// <summary>Fades into the stage of the player's own (<see cref="SceneNames.PlayersStage"/>).</summary>
    public void TransitionToPlayersStage() => StartTask(TransitionToStageCo(SceneNames.PlayersStage));

    /// <summary>Fades into a scene that is no stage, such as the editor.</summary>
    public void TransitionToScene(string aSceneName)
    {
        ForgetResult();
        StartTask(TransitionOutOfStageCo(aSceneName));
    }

    /// <summary>Whether a stage being played goes back to a home of its own rather than the main menu.</summary>
    private bool TryGoHome()
    {
        if (!myIsInPlayersStage || myPlayersStageHome is not { } home)
        {
            return false;
        }
        myPlayersStageHome = null;
        TransitionToScene(home);
        return true;
    }

    /// <summary>Starts the move into a stage; always accepted.</summary>
    public bool TransitionToStage(int aStageIndex)
    {
        StartTask(TransitionToStageCo(aStageIndex));
        return true;
    }

    /// <summary>
    /// Plays the stage being played again from its start, with fades. A restart the player asks
    /// for (or a retry after a loss) keeps the stage's turns, so that an undo brings back the
    /// board from before it.
    /// </summary>
    public void RestartStage(bool aKeepsUndo = false)
    {
        ForgetKeptAttempt();
        if (aKeepsUndo)
        {
            MoveLayer.ourInstance?.KeepForRestart();
        }
        if (myCurrentStageScene is { } scene)
        {
            StartTask(TransitionToStageCo(scene));
        }
    }

    /// <summary>
    /// After a win: opens the next stage for the stage select and goes there, or shows the victory
    /// screen after the last one. A stage of the player's own has no next one: it is played again,
    /// or, played from My stages, the game goes back there.
    /// </summary>
    public void TransitionToNextStage()
    {
        if (myIsInGeneratedStage)
        {
            GoOnFromGenerated();
            return;
        }
        if (TryGoHome())
        {
            return;
        }
        if (myIsPlayingFromMyStages)
        {
            TransitionToMainMenu();
            return;
        }
        if (myIsInPlayersStage)
        {
            RestartStage();
            return;
        }
        var next = myCurrentStageIndex + 1;
        if (next > ourLastStageIndex)
        {
            ShowVictory();
            return;
        }
        OpenForStageSelect(next);
        if (Engine.Scenes.Catalogue.IndexOf(SceneNames.Stage(next)) < 0)
        {
            // A game that ships fewer stages must still not leave the player on the won board.
            Engine.Log.Error($"GameManager: there is no '{SceneNames.Stage(next)}' after this stage; back to the main menu.", this);
            TransitionToMainMenu();
            return;
        }
        StartTask(TransitionToStageCo(next));
    }

    /// <summary>
    /// Back to the main menu with fades. A stage's result waiting to go on is dropped, so the menu
    /// stays, and a stage left mid-way keeps its attempt.
    /// </summary>
    public void TransitionToMainMenu()
    {
        if (TryGoHome())
        {
            return;
        }
        KeepStageLeft();
        ForgetResult();
        StartTask(TransitionToMainMenuCo());
    }

    public void Quit() => Engine.RequestQuit();

    /// <summary>
    /// Fades out, replaces every scene by the stage and its shared UI, records the stage, plays
    /// the steps it was left with, if any, and fades in. Run it on this object so that it
    /// survives the scene change.
    /// </summary>
    public IEnumerator TransitionToStageCo(int aStageIndex) => TransitionToStageCo(SceneNames.Stage(aStageIndex));

    private IEnumerator TransitionToStageCo(string aStageScene) => TransitionToScene(aStageScene, anIsStage: true);

    /// <summary>
    /// Opens a stage straight away, without fades, as a start on that stage from the command
    /// line does; it comes up as a stage entered from the menu would, with its UI and music.
    /// </summary>
    public IEnumerator OpenStageAtOnceCo(int aStageIndex) => OpenStageAtOnceCo(SceneNames.Stage(aStageIndex));

    /// <summary>Opens a stage scene at once: one of the game's, or the player's own.</summary>
    public IEnumerator OpenStageAtOnceCo(string aStageScene)
    {
        // A change of scene until the stage is in, so that nothing starts another meanwhile.
        ForgetResult();
        myRunningChanges++;
        yield return LoadStage(aStageScene);
        myRunningChanges--;
    }

    /// <summary>
    /// Replaces every scene by the stage and its shared UI, built in the same end of frame, and
    /// records the stage at once: a stage may end on its first turn, even before it shows (a
    /// player who starts on the goal), and its result panel, its HUD and the record its win is
    /// saved under are there to hear of it. The stage's music starts once it is in.
    /// </summary>
    private IEnumerator LoadStage(string aStageScene)
    {
        var load = Engine.Scenes.LoadAsync(aStageScene, LoadMode.Replace);
        if (load is { IsDone: true, Succeeded: false })
        {
            // The loader has reported the missing scene; without it there is no stage to set up.
            yield break;
        }
        Engine.Scenes.Load(SceneNames.UiBase, LoadMode.Additive);
        Engine.Scenes.Load(SceneNames.Hud, LoadMode.Additive);
        myCurrentStageIndex = SceneNames.StageIndexOf(aStageScene) ?? -1;
        myCurrentStageScene = aStageScene;
        yield return load;
        if (AudioManager.ourInstance is { } audio)
        {
            // A stage of the player's own plays the first stages' music.
            MusicRule.Apply(audio, Math.Max(0, myCurrentStageIndex));
        }
    }

    protected override void OnCreate()
    {
        if (!PersistentSingleton.TryClaim(ourSlot, this))
        {
            return;
        }
        KeepTheBetterRecords(Engine.Preferences);
        Engine.Scenes.Load(SceneNames.EffectUi, LoadMode.Additive);
        // Closing the game is a way of leaving the stage too.
        Engine.ShuttingDown += OnShuttingDown;
    }

    protected override void OnDestroyed() => Engine.ShuttingDown -= OnShuttingDown;

    /// <summary>
    /// Two games saving at once on one progress file both keep their records: the furthest stage
    /// opened and, for each stage, the fewest turns it was won in.
    /// </summary>
    private static void KeepTheBetterRecords(PreferenceStore aPreferences)
    {
        aPreferences.KeepHighest(LevelAtKey);
        aPreferences.KeepHighest(GeneratedPlay.LongestRunKey);
        aPreferences.KeepHighest(GeneratedPlay.RunCountKey);
        for (var stage = 0; stage <= ourLastStageIndex; stage++)
        {
            aPreferences.KeepLowestNonZero(StageRecords.BestKey(stage));
        }
    }

    private IEnumerator TransitionToMainMenuCo() => TransitionOutOfStageCo(SceneNames.MainMenu);

    private IEnumerator TransitionOutOfStageCo(string aSceneName)
    {
        yield return TransitionToScene(aSceneName, anIsStage: false);
        myCurrentStageIndex = -1;
        myCurrentStageScene = null;
    }

    /// <summary>Whether a scene change is under way: with fades until the fade-in has ended, or a stage opened at once until it is in.</summary>
    public bool myIsChangingScene => myRunningChanges > 0;

    private int myRunningChanges;

    private Tween? myFadeIn;

    /// <summary>Raises "levelAt" to a stage index, never lowering it.</summary>
    private void OpenForStageSelect(int aStageIndex)
    {
        var preferences = Engine.Preferences;
        if (preferences.Get(LevelAtKey) < aStageIndex)
        {
            preferences.Set(LevelAtKey, aStageIndex);
        }
    }

    private IEnumerator TransitionToScene(string aSceneName, bool anIsStage)
    {
        // Whatever way the stage is left, what its result had pending goes with it.
        ForgetResult();
        myRunningChanges++;
        if (EffectUI.ourInstance is { } fadeOut)
        {
            yield return fadeOut.FadeOut(FadeDuration);
        }
        else
        {
            Engine.Log.Error($"GameManager: no EffectUI to fade with; changing to '{aSceneName}' without fading.", this);
        }
        if (anIsStage)
        {
            yield return LoadStage(aSceneName);
            yield return CatchUpKeptSteps();
        }
        else
        {
            yield return Engine.Scenes.LoadAsync(aSceneName, LoadMode.Replace);
        }
        if (EffectUI.ourInstance is { } fadeIn)
        {
            myFadeIn = fadeIn.FadeIn(FadeDuration);
            yield return myFadeIn;
            myFadeIn = null;
        }
        myRunningChanges--;
    }

    /// <summary>
    /// Lifts the cover of a scene still fading in at once. A pause asked then stops the clock the
    /// fade runs on, and its menu must not sit under a cover that stays.
    /// </summary>
    public void FinishFadeIn() => myFadeIn?.Complete(true);

    /// <summary>
    /// The last stage is won: the game stops under the victory screen, once. The victory screen's
    /// own display operation takes the same steps.
    /// </summary>
    public void ShowVictory()
    {
        if (Engine.Scenes.IsLoaded(SceneNames.Victory))
        {
            return;
        }
        Engine.Clock.TimeScale = 0f;
        if (Engine.Scenes.Find(SceneNames.Hud) is { RootObjects.Count: > 0 } hud)
        {
            hud.RootObjects[0].SetActive(false);
        }
        else
        {
            Engine.Log.Warning($"GameManager: no '{SceneNames.Hud}' to hide under the victory screen.", this);
        }
        // The last stage's result would show through the victory panel.
        Engine.FindFirst<VictoryDefeatUI>()?.gameObject.SetActive(false);
        AudioManager.ourInstance?.PlaySound(SoundName.Pause);
        Engine.Scenes.Load(SceneNames.Victory, LoadMode.Additive);
    }
}
