using Turnstone.Assist;
using Turnstone.Comfort;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Solver;
using Turnstone.Stage;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Comfort;

/// <summary>
/// The animation speed chosen in the options, and the fast-forward key: the whole game headless,
/// each shipped stage played from the solver's solution at normal and at instant speed to the
/// same end, with undo, hints, the result panel and the dialogue box working at instant speed.
/// </summary>
public class AnimationSpeedTests
{
    public static TheoryData<int> StageIndices() => new(Enumerable.Range(0, StageFileReader.BuiltInNames().Count));

    private static MenuRig OpenStage(int aStageIndex, int aSpeed)
    {
        var preferences = PreferenceStore.InMemory();
        ComfortSettings.ourAnimationSpeed.Write(preferences, aSpeed);
        var rig = new MenuRig(preferences, SceneNames.Stage(aStageIndex));
        rig.Host.StepUntil(() => GameManager.ourInstance is { myIsChangingScene: false } && MoveLayer.ourInstance is { myIsWaitingForMove: true }, maxFrames: 600, what: "the stage in play");
        return rig;
    }

    /// <summary>Plays the moves until the stage ends; how it ended, after how many turns, and in how many frames.</summary>
    private static (bool myIsWon, int myTurns, int myFrames) PlayToTheEnd(MenuRig aRig, string aLetters)
    {
        var stage = StageManager.ourInstance!;
        ScriptedMoves.Play(aRig.Host, aLetters);
        var frames = aRig.Host.StepUntil(() => GameManager.ourInstance is { myIsHoldingResult: true }, maxFrames: 60 * 120, what: $"the end of {aLetters}");
        return (stage.myIsWon, stage.myCurrentTurnIndex, frames);
    }

    [Theory]
    [MemberData(nameof(StageIndices))]
    public void AtInstantSpeedTheSolutionEndsAsAtNormalSpeedInFarFewerFrames(int aStageIndex)
    {
        var file = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[aStageIndex]);
        var letters = new StageSolver(RuleStage.From(file)).Solve().myLetters;

        var normal = PlayToTheEnd(OpenStage(aStageIndex, ComfortSettings.NormalSpeed), letters);
        var instant = PlayToTheEnd(OpenStage(aStageIndex, ComfortSettings.InstantSpeed), letters);

        Assert.True(normal.myIsWon, "the solution loses at normal speed");
        Assert.Equal((normal.myIsWon, normal.myTurns), (instant.myIsWon, instant.myTurns));
        Assert.True(instant.myFrames * 4 < normal.myFrames, $"instant took {instant.myFrames} frames, normal {normal.myFrames}");
    }

    /// <summary>At instant speed a turn is over in a few frames, and what waits on the turns still works: undo, a hint, the dialogue box, and the result, which shows at its own pace.</summary>
    [Fact]
    public void AtInstantSpeedUndoHintsTheDialogueAndTheResultStillWork()
    {
        var rig = OpenStage(0, ComfortSettings.InstantSpeed);
        var stage = StageManager.ourInstance!;
        var dialogue = rig.Engine.FindFirst<DialogueManager>()!;
        Assert.True(dialogue.myIsOpen);

        ScriptedMoves.Play(rig.Host, "DD");
        Assert.InRange(rig.Host.StepUntil(() => stage.myCurrentTurnIndex == 2 && MoveLayer.ourInstance is { myIsWaitingForMove: true }, what: "two turns"), 1, 12);
        MoveLayer.ourInstance!.AskUndo();
        rig.Host.Step(2);
        Assert.Equal(1, stage.myCurrentTurnIndex);
        StageHint.ourInstance!.GiveHint();
        Assert.InRange(rig.Host.StepUntil(() => stage.myCurrentTurnIndex == 2 && MoveLayer.ourInstance is { myIsWaitingForMove: true }, what: "the hint's turn"), 1, 12);

        var sentences = dialogue.myRemainingSentences;
        rig.Host.Input.Navigate(UINavigation.Submit);
        rig.Host.Step(3);
        Assert.True(dialogue.myRemainingSentences < sentences || !dialogue.myIsOpen, "Enter did not go on through the dialogue");

        // On from the hint's board, the rest of a shortest way.
        var attempt = new List<Direction>();
        MoveLayer.ourInstance!.CopyAttempt(attempt);
        var file = StageFileReader.ReadBuiltIn(StageFileReader.BuiltInNames()[0]);
        ScriptedMoves.Play(rig.Host, new StageSolver(RuleStage.From(file)).Solve(attempt).myLetters);
        rig.Host.StepUntil(() => GameManager.ourInstance is { myIsHoldingResult: true }, what: "the win");
        Assert.True(stage.myIsWon);
        rig.Host.StepUntil(() => rig.IsShowing("Result Panel"), what: "the result");
        // The result is read at the pace of a normal game: still there a second on.
        rig.Host.Step(60);
        Assert.Equal(1f, rig.Engine.Clock.Speed);
        Assert.True(rig.IsShowing("Result Panel"));
        Assert.True(GameManager.ourInstance!.myIsHoldingResult);
    }

    /// <summary>Held, the fast-forward key (or the gamepad's left shoulder) plays the board at least fast; let go, the chosen speed is back.</summary>
    [Theory]
    [InlineData(ComfortSettings.NormalSpeed, Key.None, 1f)]
    [InlineData(ComfortSettings.NormalSpeed, Key.F, ComfortSettings.FastForwardSpeed)]
    [InlineData(ComfortSettings.NormalSpeed, Key.GamepadLeftShoulder, ComfortSettings.FastForwardSpeed)]
    [InlineData(ComfortSettings.FastSpeed, Key.None, 2f)]
    [InlineData(ComfortSettings.FastSpeed, Key.F, ComfortSettings.FastForwardSpeed)]
    [InlineData(ComfortSettings.InstantSpeed, Key.F, 60f)]
    public void TheFastForwardKeyHeldSpeedsTheBoard(int aSpeed, Key aHeld, float aPace)
    {
        var rig = OpenStage(1, aSpeed);
        for (var i = 0; i < 10; i++)
        {
            rig.Host.Input.KeyHeld(aHeld);
            rig.Host.Step();
            Assert.Equal(aPace, rig.Engine.Clock.Speed);
        }

        rig.Host.Step(2);
        Assert.Equal(ComfortSettings.Speed(aSpeed), rig.Engine.Clock.Speed);
    }

    /// <summary>A change of scene asked on a stage at instant speed fades at the normal pace from its first frame, and the menus run at it.</summary>
    [Fact]
    public void OffTheStageTheGameRunsAtItsOwnPace()
    {
        var rig = OpenStage(1, ComfortSettings.InstantSpeed);
        Assert.Equal(60f, rig.Engine.Clock.Speed);

        rig.Host.Input.KeyDown(PlayerKeys.Default(PlayerAction.Restart));
        rig.Host.Step();
        Assert.True(GameManager.ourInstance!.myIsChangingScene);
        Assert.Equal(1f, rig.Engine.Clock.Speed);
        var fading = rig.Host.StepUntil(() => GameManager.ourInstance is { myIsChangingScene: false }, what: "the stage restarted");
        Assert.True(fading > 60, $"the restart's fades took {fading} frames");

        GameManager.ourInstance!.TransitionToMainMenu();
        rig.Host.StepUntil(() => GameManager.ourInstance is { myIsChangingScene: false, myIsInStage: false }, what: "the main menu");
        Assert.Equal(1f, rig.Engine.Clock.Speed);
    }
}
