using System.Globalization;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The HUD's count of turns left: the stage's own, read before the HUD's first frame and again at
/// every turn start, so it never drifts from the stage, which it arrives with, before the first
/// turn begins, and whose turns an undo replays fast. When the stage is won or lost no turn starts
/// again, so it then counts the last turn as spent, as the result panel does. It shows the plain
/// number on the text label of its own object.
/// </summary>
public sealed class TurnCounterUI : Component
{
    public int myTurnsLeft;

    public void OnTurnStart() => FollowTheStage(anIsOver: false);

    public void SetTurnCounterUI()
    {
        if (GetComponent<TextLabel>() is { } label)
        {
            label.Text = myTurnsLeft.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFirstFrame()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnTurnStart += OnTurnStart;
            stage.myStageMessages.myOnPlayerWon += OnStageOver;
            stage.myStageMessages.myOnPlayerDefeated += OnStageOver;
        }
        FollowTheStage(anIsOver: false);
    }

    private void OnStageOver() => FollowTheStage(anIsOver: true);

    private void FollowTheStage(bool anIsOver)
    {
        if (StageManager.ourInstance is { } stage)
        {
            myTurnsLeft = anIsOver ? Math.Max(stage.myStageTurnCount - stage.myTurnsPlayed, 0) : stage.myTurnsLeft;
        }
        SetTurnCounterUI();
    }

    protected override void OnDestroyed()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnTurnStart -= OnTurnStart;
            stage.myStageMessages.myOnPlayerWon -= OnStageOver;
            stage.myStageMessages.myOnPlayerDefeated -= OnStageOver;
        }
    }
}
