namespace Turnstone.Leftovers;

/// <summary>
/// Click to walk: when the primary mouse button goes down, a ray from <see cref="cam"/> through
/// the pointer is cast without a length limit, and the agent walks to whatever it hits.
/// </summary>
public sealed class PlayerControlller : Component
{
    public Camera? cam { get; set; }

    public NavigationAgent? agent { get; set; }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (cam is null || agent is null || !input.GetMouseButtonDown(MouseButton.Left))
        {
            return;
        }
        if (Engine.Physics.Raycast(cam.ScreenPointToRay(input.MousePosition)) is { } hit)
        {
            agent.Destination = hit.Point;
        }
    }
}
