using System.Globalization;
using Turnstone.Stage;

namespace Turnstone.Flow;

/// <summary>
/// The HUD's count of turns left: copied from the stage once, then lowered by one at every turn
/// start. It shows the plain number on the text label of its own object.
/// </summary>
public sealed class TurnCounterUI : Component
{
    public int myTurnsLeft;

    public void OnTurnStart()
    {
        myTurnsLeft--;
        SetTurnCounterUI();
    }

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
            myTurnsLeft = stage.myTurnsLeft;
            stage.myStageMessages.myOnTurnStart += OnTurnStart;
        }
        SetTurnCounterUI();
    }

    protected override void OnDestroyed()
    {
        if (StageManager.ourInstance is { } stage)
        {
            stage.myStageMessages.myOnTurnStart -= OnTurnStart;
        }
    }
}
