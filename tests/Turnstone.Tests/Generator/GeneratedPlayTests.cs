/*
 * Plays generated stages through the real menus in a headless game: the daily puzzle, the endless
 * run and the screen shown while a puzzle is being made. OpenOn fixes the calendar before a button
 * is pressed, WaitForTheStage steps the game until the stage accepts a move, and Win swipes the
 * proven solution up to the result panel. Expected stages are made again with StageGenerator from
 * the same settings and compared by their text, so the tests rest on generation being repeatable.
 */
using Turnstone.Flow;
using Turnstone.Generator;
using Turnstone.Moves;
using Turnstone.Stage;
using Turnstone.Tests.Screens;
using Turnstone.Workshop;

namespace Turnstone.Tests.Generator;

/// <summary>The main menu's daily puzzle and endless run, played in the whole game headless as a player would.</summary>
public class GeneratedPlayTests
{
    // A Monday: the week's gentlest puzzle, quick to make.
    private static readonly DateOnly ourMonday = new(2027, 1, 4);

    /// <summary>
    /// The calendar is set through a static method, so each test passes its own day here before it
    /// touches the menu. With no data folder the game has nowhere to keep a stage, which takes the
    /// Keep button off the result panel.
    /// </summary>
    private static MenuRig OpenOn(DateOnly aDay, string? aDataFolder = null)
    {
        var rig = new MenuRig();
        rig.Engine.MakeCurrent();
        rig.Engine.DataFolder = aDataFolder;
        DailyPuzzle.SetCalendar(() => aDay);
        return rig;
    }

    private static void WaitUntilMade(MenuRig aRig, StageInTheMaking aMaking)
    {
        aRig.Host.StepUntil(() =>
        {
            // Headless frames pass far faster than real ones; the pause gives the making real
            // time, at least a minute over the 60,000 frames allowed.
            Thread.Sleep(1);
            return aMaking.myStage is not null || aMaking.myHasFailed;
        }, maxFrames: 60_000, what: "the stage to be made");
        // The wait also ends on a failed making, so that it shows here at once instead of after
        // the last frame.
        Assert.NotNull(aMaking.myStage);
    }

    private static void WaitForTheStage(MenuRig aRig, string aTitle)
    {
        aRig.Host.StepUntil(() =>
        {
            Thread.Sleep(1);
            // The title is looked up last, once the scene change is over and the board waits for a
            // move. It tells the wanted stage from another generated one that is also ready, such
            // as the stage just won.
            return GameManager.ourInstance is { myIsInGeneratedStage: true, myIsChangingScene: false } && MoveLayer.ourInstance is { myIsWaitingForMove: true }
                && aRig.Node("Stage Name").GetComponent<TextLabel>()!.Text == aTitle;
        }, maxFrames: 60_000, what: $"the stage {aTitle}");
    }

    /// <summary>Plays the stage's proven solution and waits for the result panel.</summary>
    private static void Win(MenuRig aRig, GeneratedStage aStage)
    {
        foreach (var letter in aStage.mySolution)
        {
            Assert.True(DirectionExtensions.TryFromLetter(letter, out var swipe));
            // The index is read before the swipe is given, so that the wait can see it grow. The
            // held result is the other way out, for the swipe that wins.
            var turn = StageManager.ourInstance!.myCurrentTurnIndex;
            MoveLayer.ourInstance!.Give(swipe);
            aRig.Host.StepUntil(() => StageManager.ourInstance!.myCurrentTurnIndex > turn || GameManager.ourInstance!.myIsHoldingResult, what: "the swipe");
        }
        aRig.Host.StepUntil(() => GameManager.ourInstance!.myIsHoldingResult && aRig.IsShowing("Result Panel"), what: "the result");
    }

    private static string GoOnLabel(MenuRig aRig) => aRig.Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text;

    [Fact]
    public void TheDailyPuzzleIsTheDatesStageForEveryPlayerItsBestIsKeptAndItCanBeKept()
    {
        var data = Directory.CreateTempSubdirectory("turnstone-daily-").FullName;
        try
        {
            var rig = OpenOn(ourMonday, data);
            // Making the puzzle first lets the button lead straight to the stage.
            WaitUntilMade(rig, DailyPuzzle.MakeToday());
            rig.Click("Daily Button");
            WaitForTheStage(rig, "Daily 2027-01-04");

            var stage = GeneratedPlay.ourCurrent!.myStage;
            // The stage made afresh from the date's settings has the same text, so nothing but the
            // date decides the puzzle.
            Assert.Equal(StageGenerator.Generate(GeneratedPlay.DailySettings(ourMonday)).myText, stage.myText);
            Assert.Equal(3, GeneratedPlay.DailySettings(ourMonday).myDifficulty);

            // The hint and the undo work as on any stage.
            Assist.StageHint.ourInstance!.GiveHint();
            // The hint plays a move itself, which takes the turn index from 0 to 1.
            rig.Host.StepUntil(() => StageManager.ourInstance!.myCurrentTurnIndex == 1 && MoveLayer.ourInstance!.myIsWaitingForMove, maxFrames: 6000, what: "the hint's step");
            // The undo must bring the index back to 0, because Win plays the solution from its
            // first letter.
            MoveLayer.ourInstance!.AskUndo();
            rig.Host.StepUntil(() => StageManager.ourInstance!.myCurrentTurnIndex == 0 && MoveLayer.ourInstance!.myIsWaitingForMove, what: "the undo");
            Win(rig, stage);

            var par = stage.myFigures.myPar;
            // The best is stored under the date and equals the par: the hinted turn that was
            // undone does not count.
            Assert.Equal(par, rig.Engine.Preferences.Get("daily20270104"));
            Assert.Equal("Play again", GoOnLabel(rig));
            Assert.Equal(["Result Go On", "Result Keep", "Result Main Menu"], MenuRig.ShownInRow(rig.Engine, "Result Buttons"));
            Assert.Contains($"best {par}", rig.Node("Result Record").GetComponent<TextLabel>()!.Text);

            rig.Click("Result Keep");
            // Single also shows that one press wrote exactly one file.
            var kept = Assert.Single(PlayerStageFolder.Files(Path.Combine(data, PlayerStageFolder.FolderName)));
            Assert.Equal(stage.myText, File.ReadAllText(kept));
            Assert.Equal("Kept", rig.Node("Result Keep").GetComponentInChildren<TextLabel>()!.Text);
            Assert.False(rig.Node("Result Keep").GetComponent<Button>()!.Interactable);

            // The way on plays the same puzzle again.
            rig.Click("Result Go On");
            WaitForTheStage(rig, "Daily 2027-01-04");
            // The same instance, so the replay did not make the puzzle again.
            Assert.Same(stage, GeneratedPlay.ourCurrent!.myStage);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void AnEndlessRunGoesOnToAHarderStageAfterEachWinAndKeepsTheLongestRun()
    {
        var rig = OpenOn(ourMonday);
        rig.Click("Endless Button");
        // The run count goes up as a run starts, and it is the first argument of EndlessSettings;
        // the second is the number of stages already won in that run.
        Assert.Equal(1, rig.Engine.Preferences.Get(GeneratedPlay.RunCountKey));
        var first = StageGenerator.Generate(GeneratedPlay.EndlessSettings(1, 0));
        // The number in the title is the stage's place in the run, not the run's number: the
        // second run below opens with "Run 1" too.
        WaitForTheStage(rig, $"Run 1: {first.myStage.myName}");
        Assert.Equal(first.myText, GeneratedPlay.ourCurrent!.myStage.myText);

        Win(rig, first);
        Assert.Equal("Next stage", GoOnLabel(rig));
        // Without a folder for the player's stages there is nothing to keep them in.
        Assert.Equal(["Result Go On", "Result Main Menu"], MenuRig.ShownInRow(rig.Engine, "Result Buttons"));
        // The longest run counts stages won, so it is 1 after the first win and 2 after the
        // second.
        Assert.Equal(1, rig.Engine.Preferences.Get(GeneratedPlay.LongestRunKey));
        Assert.Equal($"par {first.myFigures.myPar} · longest run 1", rig.Node("Result Record").GetComponent<TextLabel>()!.Text);

        rig.Click("Result Go On");
        var second = StageGenerator.Generate(GeneratedPlay.EndlessSettings(1, 1));
        Assert.Equal(2, GeneratedPlay.EndlessSettings(1, 1).myDifficulty);
        WaitForTheStage(rig, $"Run 2: {second.myStage.myName}");
        Assert.Equal(second.myText, GeneratedPlay.ourCurrent!.myStage.myText);
        Win(rig, second);
        Assert.Equal(2, rig.Engine.Preferences.Get(GeneratedPlay.LongestRunKey));

        // A new run starts again from the first stage, from a seed of its own, and the record stays.
        rig.Click("Result Main Menu");
        // The menu can be loaded while the scene change is still going on, so both are awaited
        // before the next press.
        rig.Host.StepUntil(() => rig.IsLoaded(SceneNames.MainMenu) && !GameManager.ourInstance!.myIsChangingScene, what: "the main menu");
        Assert.Null(GeneratedPlay.ourCurrent);
        rig.Click("Endless Button");
        var another = StageGenerator.Generate(GeneratedPlay.EndlessSettings(2, 0));
        WaitForTheStage(rig, $"Run 1: {another.myStage.myName}");
        // The run's number reaches the seed, so run 2 does not open with the stage of run 1.
        Assert.NotEqual(first.myText, another.myText);
        Assert.Equal(2, rig.Engine.Preferences.Get(GeneratedPlay.LongestRunKey));
    }

    /// <summary>A puzzle still in the making shows how far it has come; Back leaves it be made, and the next press plays it at once.</summary>
    [Fact]
    public void APuzzleStillBeingMadeShowsItsMakingAndBackLeavesTheMenuAsItWas()
    {
        // A Sunday's puzzle is the week's hardest, and takes the longest to make.
        var sunday = new DateOnly(2027, 1, 10);
        // The test needs a puzzle that is still unfinished when the button is pressed, or the
        // making screen would not appear.
        var rig = OpenOn(sunday);
        rig.Click("Daily Button");
        Assert.True(rig.IsLoaded(SceneNames.Making));
        Assert.Equal("Making today's puzzle...", rig.Node("Making Heading").GetComponent<TextLabel>()!.Text);
        Assert.Equal("Making Back", rig.FocusedName);

        rig.Press(UINavigation.Cancel);
        rig.Host.Step(2);
        Assert.False(rig.IsLoaded(SceneNames.Making));
        // Asking again gives the making already begun, as the last assertion shows by finding its
        // stage in play.
        var making = DailyPuzzle.MakeToday();
        WaitUntilMade(rig, making);
        // A few more frames give the finished puzzle the chance to open by itself, which it must
        // not do after Back.
        rig.Host.Step(5);
        Assert.Null(GeneratedPlay.ourCurrent);
        Assert.False(GameManager.ourInstance!.myIsInStage);

        rig.Click("Daily Button");
        // The puzzle is made by now, so the press passes over the making screen.
        Assert.False(rig.IsLoaded(SceneNames.Making));
        WaitForTheStage(rig, "Daily 2027-01-10");
        Assert.Same(making.myStage, GeneratedPlay.ourCurrent!.myStage);
    }
}
