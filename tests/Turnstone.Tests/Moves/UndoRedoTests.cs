using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Solver;
using Turnstone.Tests.Support;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Moves;

/// <summary>
/// An undo sets the board straight back to what it was before the turn, at any depth, and a redo
/// plays that turn again: every board on the way back and forth is the board the same steps
/// played from the start give, down to the enemies' places in their step lists, the broken tiles,
/// the spikes, the turns left and the outcome.
/// </summary>
public class UndoRedoTests
{
    public static TheoryData<string> Stages() => SolutionWalks.EveryStage();

    /// <summary>Walks follow the stage's solution for a while, so that undo meets keys, chests, broken tiles, filled pits and losses too.</summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryUndoGivesTheBoardOfTheStepsBeforeItAndEveryRedoTheBoardAfter(string aStage)
    {
        var walks = SolutionWalks.For(aStage);
        for (var walk = 0; walk < 4; walk++)
        {
            // A win stays, so a walk stops short of one; a loss can be taken back, so it may end on one.
            var steps = walks.StepsInPlay(walk, aKeepsALoss: true);

            var game = new GameReplay(walks.myFile);
            var boards = new List<string> { game.State() };
            foreach (var step in steps)
            {
                game.Swipe(step);
                boards.Add(game.State());
            }
            for (var back = steps.Count - 1; back >= 0; back--)
            {
                game.Press(Key.Z);
                Assert.Equal(boards[back], game.State());
            }
            game.Press(Key.Z);
            Assert.Equal(boards[0], game.State());
            for (var on = 1; on <= steps.Count; on++)
            {
                game.Press(Key.Y);
                Assert.Equal(boards[on], game.State());
            }
        }
    }

    [Fact]
    public void TheBoardsOnTheWayBackAreThoseOfAFreshReplay()
    {
        // The boards above come from one game played on; this one from a game that never saw an undo.
        var walks = new SolutionWalks("stage9");
        var steps = walks.mySolution.Take(walks.mySolution.Count - 1).ToList();
        var undone = new GameReplay(walks.myFile);
        steps.ForEach(undone.Swipe);
        for (var i = 0; i < 5; i++)
        {
            undone.Press(Key.Z);
        }

        var replayed = new GameReplay(walks.myFile);
        steps.Take(steps.Count - 5).ToList().ForEach(replayed.Swipe);
        Assert.Equal(replayed.State(), undone.State());
        Assert.Equal(steps.Take(steps.Count - 5), undone.Attempt());
    }

    [Fact]
    public void EveryPressIsAnsweredWhenOneSlowFrameHoldsTwo()
    {
        var walks = new SolutionWalks("stage3");
        var game = new GameReplay(walks.myFile);
        game.Swipe(walks.mySolution[0]);
        var afterOne = game.State();
        walks.mySolution.Skip(1).Take(2).ToList().ForEach(game.Swipe);
        var afterThree = game.State();

        game.Press(Key.Z, aTimes: 2);
        Assert.Equal(afterOne, game.State());
        game.Press(Key.Y, aTimes: 2);
        Assert.Equal(afterThree, game.State());
    }

    [Fact]
    public void ANewStepForgetsWhatWasTakenBackAndARedoThenDoesNothing()
    {
        var walks = new SolutionWalks("stage3");
        var game = new GameReplay(walks.myFile);
        walks.mySolution.Take(3).ToList().ForEach(game.Swipe);
        game.Press(Key.Z);
        game.Press(Key.Z);
        Assert.Equal(2, game.Moves.myRedoCount);

        var other = walks.mySolution[1] == Direction.Up ? Direction.Down : Direction.Up;
        game.Swipe(other);
        var after = game.State();
        Assert.Equal(0, game.Moves.myRedoCount);
        game.Press(Key.Y);
        Assert.Equal(after, game.State());
    }

    [Fact]
    public void AnUndoDeepInALongGameIsAnsweredInTheFrameItIsAskedFor()
    {
        var walks = new SolutionWalks("stage11");
        var game = new GameReplay(walks.myFile);
        walks.mySolution.Take(walks.mySolution.Count - 1).ToList().ForEach(game.Swipe);
        var stage = StageManager.ourInstance!;
        var turn = stage.myCurrentTurnIndex;

        game.Host.Input.KeyDown(Key.Z);
        game.Host.Step();
        Assert.Equal(turn - 1, stage.myCurrentTurnIndex);
        game.Host.Input.KeyDown(Key.Z);
        game.Host.Step();
        Assert.Equal(turn - 2, stage.myCurrentTurnIndex);
        Assert.True(game.Moves.myIsWaitingForMove);

        // Nor does it wait for a step's hop to play out, or for its turn to end.
        var before = game.State();
        game.Host.Engine.Clock.TimeScale = 1f;
        game.Moves.Give(walks.mySolution[turn - 2]);
        game.Host.Step();
        Assert.False(game.Moves.myIsWaitingForMove);
        game.Host.Input.KeyDown(Key.Z);
        game.Host.Step();
        Assert.Equal(before, game.State());
        Assert.True(game.Moves.myIsWaitingForMove);
    }

    [Fact]
    public void HeldZWindsBackAtASteadyPaceAfterAPause()
    {
        var walks = new SolutionWalks("stage11");
        var game = new GameReplay(walks.myFile);
        walks.mySolution.Take(12).ToList().ForEach(game.Swipe);
        game.Host.Engine.Clock.TimeScale = 1f;
        var stage = StageManager.ourInstance!;

        game.Host.Input.KeyDown(Key.Z);
        var turns = new List<int>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Input.KeyHeld(Key.Z);
            game.Host.Step();
            turns.Add(stage.myCurrentTurnIndex);
        }

        // One at the press, none for the pause (0.4 s), then eight a second.
        Assert.Equal(11, turns[0]);
        Assert.Equal(11, turns[22]);
        Assert.Equal(11 - 1 - 4, turns[^1]);
    }

    [Fact]
    public void RThenZBringsBackTheBoardFromBeforeTheRestartAndZGoesOnBackFromThere()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(8));
        var walks = new SolutionWalks("stage9");
        WaitUntilPlayable(rig);
        var first = StageManager.ourInstance!;
        var pieces = Pieces(first);
        var boards = new List<string> { Describe(first, pieces) };
        foreach (var step in walks.mySolution.Take(6))
        {
            MoveLayer.ourInstance!.Give(step);
            rig.Host.StepUntil(() => first.myCurrentTurnIndex == boards.Count, what: $"the step {step}");
            WaitUntilPlayable(rig);
            boards.Add(Describe(first, pieces));
        }

        rig.Host.Input.KeyDown(Key.R);
        rig.Host.StepUntil(() => StageManager.ourInstance is { } stage && stage != first, what: "the stage loaded afresh");
        WaitUntilPlayable(rig);
        var again = StageManager.ourInstance!;
        pieces = Pieces(again);
        Assert.Equal(boards[0], Describe(again, pieces));

        rig.Host.Input.KeyDown(Key.Z);
        rig.Host.Step();
        Assert.Equal(boards[^1], Describe(again, pieces));
        rig.Host.Input.KeyDown(Key.Z);
        rig.Host.Step();
        Assert.Equal(boards[^2], Describe(again, pieces));

        // Played again, the restart is a restart once more.
        rig.Host.Input.KeyDown(Key.Y);
        rig.Host.Step();
        rig.Host.Input.KeyDown(Key.Y);
        rig.Host.Step();
        WaitUntilPlayable(rig);
        Assert.Equal(boards[0], Describe(again, pieces));
    }

    private static void WaitUntilPlayable(MenuRig aRig) =>
        aRig.Host.StepUntil(() => MoveLayer.ourInstance is { myIsWaitingForMove: true } && aRig.IsLoaded(SceneNames.Hud), what: "a stage to play");

    private static Entity[] Pieces(StageManager aStage) => aStage.myEntities.myValue.Keys.ToArray();

    private static string Describe(StageManager aStage, Entity[] somePieces) => BoardText.State(aStage, somePieces, "running", aStage.myCurrentTurnIndex);
}
