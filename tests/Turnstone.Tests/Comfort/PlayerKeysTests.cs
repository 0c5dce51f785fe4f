/*
 * Drives the real menus and the first stage without a window, to show that a chosen key reaches
 * the disk, works after the next start, and is refused when it cannot be had. A test opens a
 * preferences store over a file in its own temporary folder, hands it to a MenuRig, walks to the
 * page of keys and presses keys there. Reopening the file then checks what was saved, or feeds a
 * second MenuRig that plays the next start. The running stage is found through static instances,
 * so it is read only once the stage is in play.
 */
using Turnstone.Comfort;
using Turnstone.Content.Screens;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Stage;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Comfort;

/// <summary>
/// Keys the player chooses on the options' page of keys, the whole game headless with its
/// progress in a real preferences file: a key chosen is kept for the next start and works there,
/// and a key that cannot be had is refused and changes nothing.
/// </summary>
public sealed class PlayerKeysTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a key saved by one case
    /// cannot reach another through a shared file.
    /// </summary>
    private readonly string myFolder = Directory.CreateTempSubdirectory("turnstone-keys-").FullName;

    public void Dispose() => Directory.Delete(myFolder, recursive: true);

    /// <summary>
    /// Each call builds a new store over the same path, so what it returns has come from the file
    /// and not from the memory of the store the menus wrote to.
    /// </summary>
    private PreferenceStore Reopen() => PreferenceStore.Open(Path.Combine(myFolder, PreferenceStore.FileName), new Log());

    private static MenuRig OpenKeysPage(PreferenceStore aPreferences)
    {
        var rig = new MenuRig(aPreferences);
        rig.Click("Options Button");
        rig.Click("Keys Button");
        Assert.True(rig.IsShowing(OptionsScreen.KeysName));
        return rig;
    }

    private static void PressKey(MenuRig aRig, Key aKey)
    {
        // The key goes in before the frames are stepped, so the game can meet it in them and the
        // screens can react before the caller asserts.
        aRig.Host.Input.KeyDown(aKey);
        aRig.Host.Step(2);
    }

    private static string ShownKey(MenuRig aRig, PlayerAction anAction) =>
        aRig.Node(OptionsScreen.KeyRowName(anAction) + " Key").GetComponent<TextLabel>()!.Text;

    private static StageManager EnterFirstStage(MenuRig aRig)
    {
        aRig.Menu.LoadScene(0);
        // Loading spans many frames. A property pattern does not match null, so the wait also
        // covers the time before either manager exists, and a key pressed afterwards meets a stage
        // that is waiting for a move.
        aRig.Host.StepUntil(() => GameManager.ourInstance is { myIsChangingScene: false, myIsInStage: true } && MoveLayer.ourInstance is { myIsWaitingForMove: true }, maxFrames: 1200, what: "the first stage in play");
        return StageManager.ourInstance!;
    }

    public static TheoryData<PlayerAction, Key> Choices => new()
    {
        { PlayerAction.MoveDown, Key.K },
        { PlayerAction.MoveRight, Key.Digit6 },
        { PlayerAction.Undo, Key.U },
        { PlayerAction.Restart, Key.T },
        { PlayerAction.Pause, Key.J },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void AKeyChosenIsSavedReadAtTheNextStartAndWorksThere(PlayerAction anAction, Key aKey)
    {
        var old = PlayerKeys.Default(anAction);
        var rig = OpenKeysPage(Reopen());
        rig.Click(OptionsScreen.KeyRowName(anAction));
        Assert.True(rig.IsShowing(OptionsScreen.KeyWaitName));
        PressKey(rig, aKey);

        Assert.False(rig.IsShowing(OptionsScreen.KeyWaitName));
        Assert.Equal(KeyCharacters.Of(aKey).ToString(), ShownKey(rig, anAction));
        // The preference holds the key's character as a number, so Digit6 is kept as the code of
        // '6', the same character the row shows.
        Assert.Equal(KeyCharacters.Of(aKey), (char)Reopen().Get(PlayerKeys.PreferenceKey(anAction)));

        // The next start: the old key does nothing, the new one does what the action does.
        var next = new MenuRig(Reopen());
        var stage = EnterFirstStage(next);
        // Undo needs a turn to take back. The scripted swipe down brings the turn index from 0 to
        // 1, which the Undo case below expects to see return to 0.
        if (anAction is PlayerAction.Undo or PlayerAction.Restart)
        {
            ScriptedMoves.Play(next.Host, "D");
            next.Host.StepUntil(() => stage.myCurrentTurnIndex == 1 && MoveLayer.ourInstance is { myIsWaitingForMove: true }, what: "a first turn");
        }
        // Taken after the scripted turn, so it is 1 for Undo and Restart and 0 for the other
        // actions.
        var turn = stage.myCurrentTurnIndex;
        PressKey(next, old);
        // Gives the old key half a minute's worth of nothing to hide behind: 30 frames in which a
        // restart would replace the stage, and a move or an undo would change the turn index.
        next.Host.Step(30);
        Assert.Same(stage, StageManager.ourInstance);
        Assert.Equal(turn, stage.myCurrentTurnIndex);

        Assert.False(next.IsLoaded(SceneNames.PauseMenu));

        PressKey(next, aKey);
        switch (anAction)
        {
            case PlayerAction.Pause:
                Assert.True(next.IsLoaded(SceneNames.PauseMenu));
                Assert.Equal(0f, next.TimeScale);
                // Pressed again on the pause menu, it resumes.
                PressKey(next, aKey);
                Assert.False(next.IsLoaded(SceneNames.PauseMenu));
                break;
            case PlayerAction.Restart:
                // A restart is recognised by a different StageManager instance. A null instance
                // between the two stages does not match, so the wait simply goes on.
                next.Host.StepUntil(() => StageManager.ourInstance is { } fresh && fresh != stage, what: "the stage restarted");
                break;
            case PlayerAction.Undo:
                Assert.Equal(0, stage.myCurrentTurnIndex);
                break;
            default:
                // The moves end here: with no scripted turn before them, the index must go from 0
                // to 1.
                next.Host.StepUntil(() => stage.myCurrentTurnIndex == turn + 1, what: "a turn played by the chosen key");
                break;
        }
    }

    /// <summary>A key another action has, the sound's M, or a key that is no letter or digit: refused, saying why, and nothing saved.</summary>
    [Theory]
    [InlineData(PlayerAction.Undo, Key.D, "Move right")]
    [InlineData(PlayerAction.MoveUp, Key.F, "Fast-forward")]
    [InlineData(PlayerAction.Hint, Key.M, "sound")]
    [InlineData(PlayerAction.Pause, Key.Space, "letter or a digit")]
    [InlineData(PlayerAction.Redo, Key.Enter, "letter or a digit")]
    public void AKeyThatCannotBeHadIsRefusedWithWhyAndChangesNothing(PlayerAction anAction, Key aKey, string aWhy)
    {
        var preferences = Reopen();
        var rig = OpenKeysPage(preferences);
        // ToArray reads the labels now. Left lazy, the query would run again at each comparison
        // and compare the later labels with themselves.
        var before = PlayerKeys.ourActions.Select(anAny => ShownKey(rig, anAny)).ToArray();
        rig.Click(OptionsScreen.KeyRowName(anAction));
        // M is also the sound's key, so the mute state shows whether the refused press still went
        // through to the sound.
        var wasMuted = Turnstone.Audio.AudioManager.ourInstance!.IsMuted();

        PressKey(rig, aKey);

        Assert.True(rig.IsShowing(OptionsScreen.KeyWaitName), "the key was taken");
        Assert.Contains(aWhy, rig.Node("Key Wait Refusal").GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        Assert.Equal(wasMuted, Turnstone.Audio.AudioManager.ourInstance!.IsMuted());
        Assert.Equal(before, PlayerKeys.ourActions.Select(anAny => ShownKey(rig, anAny)));
        // Zero is what the store gives for an action with no chosen key, so this reads the file
        // again and expects no action to have one.
        Assert.DoesNotContain(PlayerKeys.ourActions, anAny => Reopen().Get(PlayerKeys.PreferenceKey(anAny)) != 0);

        // Escape leaves the choice, the key as it was, and the page open.
        rig.Press(UINavigation.Cancel);
        Assert.False(rig.IsShowing(OptionsScreen.KeyWaitName));
        Assert.True(rig.IsShowing(OptionsScreen.KeysName));
        Assert.Equal(before, PlayerKeys.ourActions.Select(anAny => ShownKey(rig, anAny)));
    }

    [Fact]
    public void FromTheKeyboardARowIsChosenWithEnterAndDefaultKeysGivesEveryActionItsOwnAgain()
    {
        var preferences = Reopen();
        var rig = OpenKeysPage(preferences);
        Assert.Equal(OptionsScreen.KeyRowName(PlayerAction.MoveUp), rig.FocusedName);
        // Focus starts on the row for moving up, so one step down reaches the row for moving
        // right, and Submit chooses it.
        rig.Press(UINavigation.Down, UINavigation.Submit);
        // The Enter that chose the row is no answer to it.
        Assert.True(rig.IsShowing(OptionsScreen.KeyWaitName));
        PressKey(rig, Key.L);
        Assert.Equal("L", ShownKey(rig, PlayerAction.MoveRight));
        Assert.Equal(OptionsScreen.KeyRowName(PlayerAction.MoveRight), rig.FocusedName);
        // The chosen key steps through the menu as its arrow does.
        PressKey(rig, Key.S);
        Assert.Equal(OptionsScreen.KeyRowName(PlayerAction.MoveDown), rig.FocusedName);

        rig.Click("Default Keys Button");

        Assert.Equal("D", ShownKey(rig, PlayerAction.MoveRight));
        // Going back to the defaults leaves 0 in the file and not the code of 'D', so the label's
        // D comes from the default.
        Assert.Equal(0, Reopen().Get(PlayerKeys.PreferenceKey(PlayerAction.MoveRight)));
        rig.Press(UINavigation.Cancel);
        Assert.True(rig.IsShowing(OptionsScreen.OptionsName));
        Assert.Equal("Keys Button", rig.FocusedName);
    }

    /// <summary>The labels that name keys follow the player's.</summary>
    [Fact]
    public void TheStagesButtonsNameThePlayersKeys()
    {
        var preferences = Reopen();
        // Choose returns null when it accepts the key. Both choices are made before the rig is
        // built, so the stage starts with them already in its preferences.
        Assert.Null(PlayerKeys.Choose(preferences, PlayerAction.Undo, Key.U));
        Assert.Null(PlayerKeys.Choose(preferences, PlayerAction.Hint, Key.Digit1));
        var rig = new MenuRig(preferences);
        EnterFirstStage(rig);
        rig.Host.Step(2);

        Assert.Equal("Undo (U)", rig.Node("Undo Button").GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal("Hint (1)", rig.Node("Hint Button").GetComponentInChildren<TextLabel>()!.Text);
    }
}
