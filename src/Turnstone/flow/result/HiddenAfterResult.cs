namespace Turnstone.Flow;

/// <summary>
/// Puts its target out of sight for good once the stage's result shows, so that nothing of the
/// stage's own screens shows through the result panel or during the way out.
/// </summary>
public sealed class HiddenAfterResult : Component
{
    public GameObject? myTarget { get; set; }

    protected override void OnUpdate()
    {
        if (GameManager.ourInstance is { myIsHoldingResult: true })
        {
            myTarget?.SetActive(false);
            enabled = false;
        }
    }
}
