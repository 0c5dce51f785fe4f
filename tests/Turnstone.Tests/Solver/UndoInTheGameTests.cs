using Turnstone.Audio;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Screens;
using Key = Turnstone.Platform.Key;

namespace Turnstone.Tests.Solver;

/// <summary>
/// An undo sets the board straight back under the HUD and its buttons; what they show afterwards
/// must be the board as it now stands and what the player chose, and the opening words, read
/// once, stay closed.
/// </summary>
public class UndoInTheGameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterAnUndoTheHudCountsRightTheSoundButtonTellsTheTruthAndTheOpeningWordsStayClosed(bool isMuted)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(0));
        var host = rig.Host;
        var box = rig.Engine.FindFirst<DialogueManager>()!;
        host.StepUntil(() => box.myIsOpen, what: "the opening words");
        while (box.myIsOpen)
        {
            box.DisplayNextSentence();
            host.Step();
        }
        if (isMuted)
        {
            host.Input.KeyDown(Key.M);
            host.Step();
        }
        foreach (var swipe in new[] { Direction.Right, Direction.Down, Direction.Down })
        {
            var turn = StageManager.ourInstance!.myCurrentTurnIndex;
            MoveLayer.ourInstance!.Give(swipe);
            host.StepUntil(() => StageManager.ourInstance!.myCurrentTurnIndex > turn, what: $"the swipe {swipe}");
        }

        host.Input.KeyDown(Key.Z);
        host.Step();
        // Past the moment the opening words would open.
        host.Step(120);

        var stage = StageManager.ourInstance!;
        Assert.Equal(2, stage.myCurrentTurnIndex);
        Assert.Equal(stage.myTurnsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Engine.FindFirst<TurnCounterUI>()!.GetComponent<TextLabel>()!.Text);
        var button = rig.Engine.FindFirst<MuteButton_script>()!;
        Assert.Equal(isMuted, AudioManager.ourInstance!.myMute);
        Assert.Equal((isMuted ? button.myOffSymbol : button.myOnSymbol)!.Picture, button.GetComponent<Image>()!.Picture);
        Assert.False(rig.Engine.FindFirst<DialogueManager>()!.myIsOpen);
    }
}
