using System.Globalization;

namespace Turnstone.Flow;

/// <summary>Writes "Stage 3 · Name" on the text label of its own object, or as much of it as is known.</summary>
public sealed class StageNameUI : Component
{
    protected override void OnFirstFrame()
    {
        if (GetComponent<TextLabel>() is not { } label)
        {
            return;
        }
        var index = GameManager.ourInstance?.myCurrentStageIndex ?? -1;
        var number = index >= 0 ? string.Create(CultureInfo.InvariantCulture, $"Stage {index + 1}") : "";
        var name = StageTitle.Current(Engine);
        label.Text = number.Length > 0 && name.Length > 0 ? $"{number} · {name}" : number + name;
    }
}
