using System.Globalization;
using Turnstone.Content;
using Turnstone.Flow;
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Screens;

/// <summary>
/// A stage lost through the whole game, as the player sees it: the result panel's heading and
/// the line that says how the stage was lost, and behind it the HUD's counts with the losing
/// turn spent, for each way of losing on the board.
/// </summary>
public class LossResultTests
{
    private const int Budget = 9;

    // In the words the stages' dialogue and How to play use: a pit, spikes, a guard, the wanderer, the last turn.
    private const string Fell = "You fell into a pit. The stage starts again.";
    private const string Spiked = "The spikes got you. The stage starts again.";
    private const string Caught = "A guard caught you. The stage starts again.";
    private const string Crushed = "The wanderer crushed you. The stage starts again.";
    private const string OutOfTurns = "The last turn is spent. The stage starts again.";

    public static TheoryData<string, string, string, DeathReason, string, int> Losses => new()
    {
        // Two steps, the second into the open hole.
        { "#P.OG#", "", "RR", DeathReason.Fall, Fell, 2 },
        // The box's start and exit count two steps on its tile, the pusher's step in the third.
        { "#Pb.G#", "b = box on breakable 3", "R", DeathReason.Fall, Fell, 1 },
        // In at the start, out after the first turn, in after the second, out under the player after the third.
        { "#P.^G#", "", "RRU", DeathReason.Spike, Spiked, 3 },
        // The enemy steps toward the player, then onto the cell the player stands on.
        { "#P..a.G#", "a = enemy LL restart", "RU", DeathReason.Enemy, Caught, 2 },
        // The player walks into the enemy.
        { "#Pa..G#", "a = enemy RL", "R", DeathReason.Enemy, Caught, 1 },
        // The wanderer steps onto the player bumping the wall; bumping the wanderer first was safe.
        { "#P..c.G#", "c = seeker LLL", "UUU", DeathReason.Enemy, Crushed, 3 },
        { "#Pc..G#", "c = seeker LR", "R", DeathReason.Enemy, Crushed, 1 },
        // Every turn spent short of the goal, and the one past the budget.
        { "#P..G#", "", "RLRLRLRLRL", DeathReason.Out_Of_Turns, OutOfTurns, Budget + 1 },
    };

    private static string Stage(string aRow, string aLegend)
    {
        var wall = new string('#', aRow.Length);
        return $"""
            name: Lost
            turns: {Budget}
            map:
            {wall}
            {aRow}
            {wall}

            {aLegend}
            """;
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void TheResultSaysHowTheStageWasLostAndTheHudCountsTheLosingTurnAsSpent(string aRow, string aLegend, string aSwipes, DeathReason aReason, string aLine, int aTurnsUsed)
    {
        var stage = StageFileReader.Read("lost.stage", Stage(aRow, aLegend));
        var rig = new MenuRig(aFirstScene: SceneNames.PlayersStage, aMoreScenes: aCatalogue => TurnstoneGame.RegisterStageFileScene(aCatalogue, stage));
        var game = GameManager.ourInstance!;
        rig.Host.StepUntil(() => MoveLayer.ourInstance is { myIsWaitingForMove: true }, what: "the stage to play");

        ScriptedMoves.Play(rig.Host, aSwipes);
        rig.Host.StepUntil(() => game.myIsHoldingResult && rig.IsShowing("Result Panel"), maxFrames: 2000, what: $"the loss after {aSwipes}");

        Assert.Equal(aReason, MoveLayer.ourInstance!.myDeathReason);
        Assert.Equal("Try again", Text(rig, "Result Heading"));
        Assert.Equal(aLine, Text(rig, "Result Turns"));
        Assert.Equal("Retry", rig.Node("Result Go On").GetComponentInChildren<TextLabel>()!.Text);
        var used = aTurnsUsed.ToString(CultureInfo.InvariantCulture);
        // The turn past the budget is the one that loses: the counter stays at 0.
        Assert.Equal(Math.Max(0, Budget - aTurnsUsed).ToString(CultureInfo.InvariantCulture), Text(rig, "Turns Left"));
        Assert.Equal(used, Text(rig, "Turns Used"));
        Assert.Equal(used, Text(rig, "Turns Used Tall"));
    }

    private static string Text(MenuRig aRig, string aName) => aRig.Node(aName).GetComponent<TextLabel>()!.Text;
}
