using System.Numerics;

namespace Turnstone.Stage;

/// <summary>
/// One step indicator: a scene object that carries the marker copies as children, so that they
/// follow it when an enemy moves it onto its next cell.
/// </summary>
public sealed class VisualIndicator : Component
{
    public GridPosition myStartPosition { get; private set; }

    public GridPosition myNextPosition { get; private set; }

    public Template? myStepIndicatorTemplate { get; private set; }

    public void Initialize(Template? aStepIndicatorTemplate) => myStepIndicatorTemplate = aStepIndicatorTemplate;

    /// <summary>Stands the indicator on the cell the enemy steps onto next.</summary>
    public void UpdatePosition(GridPosition aStartPosition, GridPosition aNextPosition)
    {
        myStartPosition = aStartPosition;
        myNextPosition = aNextPosition;
        transform.Position = StageManager.ourRequiredInstance.GetEntityWorldPositionFromTilePosition(aNextPosition);
    }

    public void Show() => gameObject.SetActive(true);

    /// <summary>Hiding keeps the indicator in use.</summary>
    public void Hide() => gameObject.SetActive(false);

    public void Build() => CreateIndicator();

    /// <summary>Back to the origin without any marker, as an idle indicator is.</summary>
    public void Reset()
    {
        transform.Position = Vec3.Zero;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            Engine.DestroyNow(transform.GetChild(i).gameObject);
        }
    }

    /// <summary>Adds a marker copy exactly at the indicator's place, with no rotation of its own.</summary>
    internal void CreateIndicator()
    {
        if (myStepIndicatorTemplate is null)
        {
            Engine.Log.Error($"{this} has no step indicator template to show.", this);
            return;
        }
        var marker = Engine.Instantiate(myStepIndicatorTemplate, Vec3.Zero, Quaternion.Identity);
        marker.transform.SetParent(transform, keepWorldPlacement: false);
    }
}
