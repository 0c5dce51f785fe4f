namespace Turnstone.Leftovers;

/// <summary>
/// Click to walk: when the primary mouse button goes down, a ray from <see cref="cam"/> through
/// the pointer is cast without a length limit, and the agent walks to whatever it hits. A click
/// on the UI is the UI's, as a touch on it is, so it sends the agent nowhere.
/// </summary>
public sealed class PlayerControlller : Component
{
    public Camera? cam { get; set; }

    public NavigationAgent? agent { get; set; }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (cam is null || agent is null || !input.GetMouseButtonDown(MouseButton.Left) || Engine.UI.CatchesPointerAt(input.MousePosition))
        {
            return;
        }
        if (Engine.Physics.Raycast(cam.ScreenPointToRay(input.MousePosition)) is { } hit)
        {
            agent.Destination = hit.Point;
        }
    }
}
