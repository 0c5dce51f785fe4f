using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The HUD's counts of turns left and turns used: the stage's own, read before the HUD's first
/// frame and again at every turn start, so they never drift from the stage, which they arrive
/// with, before the first turn begins, and whose turns an undo sets back. When the stage is won
/// or lost no turn starts again, so they then count the last turn as spent, as the result panel
/// does. The turns left show as the plain number on the text label of its own object, the turns
/// used on <see cref="myUsedLabels"/>, one for each arrangement of the HUD. Over the last
/// <see cref="WarningTurns"/> turns the turns left take <see cref="myWarningColor"/>, so a
/// budget running out is seen without reading it.
/// </summary>
public sealed class TurnCounterUI : Component
{
    public int myTurnsLeft;

    /// <summary>Turns spent before the one being played; once the stage is over, every turn it took.</summary>
    public int myTurnsUsed;

    /// <summary>The turns that warn: the one shown as "0" (the last) and the two before it.</summary>
    public const int WarningTurns = 3;

    public TextLabel[] myUsedLabels = [];

    public Color myColor = Color.White;

    public Color myWarningColor = Color.White;

    public void OnTurnStart() => FollowTheStage(anIsOver: false);

    public void SetTurnCounterUI()
    {
        if (GetComponent<TextLabel>() is { } label)
        {
            label.Text = CountText.Of(myTurnsLeft);
            label.Color = myTurnsLeft < WarningTurns ? myWarningColor : myColor;
        }
        var used = CountText.Of(myTurnsUsed);
        foreach (var usedLabel in myUsedLabels)
        {
            usedLabel.Text = used;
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
            myTurnsUsed = anIsOver ? stage.myTurnsPlayed : stage.myCurrentTurnIndex;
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
