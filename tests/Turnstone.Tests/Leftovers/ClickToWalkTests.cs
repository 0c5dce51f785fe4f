/*
 * Drives a walker by mouse clicks on a scene built fresh for each test: a camera ten units up
 * looks straight down at a floor, and one object carries a collider, a navigation agent and the
 * controller that ties that agent to the camera. Tests either send a click through ClickAt or set
 * the agent's destination themselves, then step the host and read where the walker is and whether
 * it has arrived. The last test adds obstacles to see which of them a contact destroys.
 */
using System.Numerics;
using Turnstone.Leftovers;

namespace Turnstone.Tests.Leftovers;

/// <summary>The click-to-walk controller, its agent and the contact destroyer on a floor seen from above.</summary>
public class ClickToWalkTests
{
    private readonly HeadlessHost myHost = new();
    private readonly Camera myCamera;
    private readonly NavigationAgent myAgent;

    public ClickToWalkTests()
    {
        var engine = myHost.Engine;
        var eye = engine.CreateObject("Camera");
        eye.transform.Position = new Vector3(0f, 10f, 0f);
        eye.transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        myCamera = eye.AddComponent<Camera>();

        var floor = engine.CreateObject("Floor");
        // Half the box's height of 1 below zero, so the floor's top face lies at y = 0, the height
        // the tests expect of a clicked destination.
        floor.transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);

        var walker = engine.CreateObject("Walker");
        // The walker's box floats just above the floor's, so the two never touch.
        walker.AddComponent<BoxCollider>().Center = new Vector3(0f, 0.6f, 0f);
        myAgent = walker.AddComponent<NavigationAgent>();
        var controller = walker.AddComponent<PlayerControlller>();
        controller.cam = myCamera;
        controller.agent = myAgent;
        myHost.Step();
    }

    private Vector3 WalkerPosition => myAgent.transform.Position;

    /// <summary>Presses the mouse button over a point of the floor for one frame, then lets it go.</summary>
    private void ClickAt(Vector3 worldPoint)
    {
        var screen = myHost.Engine.Screen.Size;
        // Straight down the camera sees x to the right and z up the screen.
        var halfHeight = MathF.Tan(myCamera.FieldOfView * MathF.PI / 360f) * 10f;
        // FieldOfView is in degrees, so pi / 360 turns it into half the angle in radians; its
        // tangent times the height of 10 is the floor distance from the screen's centre to its top
        // edge. Half the screen's pixels cover that distance, and the same scale serves x.
        var pixelsPerUnit = screen.Y * 0.5f / halfHeight;
        var point = screen * 0.5f + new Vector2(worldPoint.X, worldPoint.Z) * pixelsPerUnit;
        myHost.Input.MouseMove(point).MouseButton(MouseButton.Left, true);
        myHost.Step();
        // No frame runs after the release, so it is the caller's next step that sees the button
        // up.
        myHost.Input.MouseButton(MouseButton.Left, false);
    }

    [Fact]
    public void TheAgentWalksToTheClickedPointFacingTheWayItGoes()
    {
        ClickAt(new Vector3(3f, 0f, 4f));
        Assert.Equal(new Vector3(3f, 0f, 4f), myAgent.Destination!.Value, new Vector3Tolerance(0.05f));

        myHost.Step(6);
        // The target is 5 units away (3, 4, 5), so a length strictly between shows a walk under
        // way and not a jump.
        Assert.InRange(WalkerPosition.Length(), 0.01f, 4.99f);
        Assert.Equal(Vector3.Normalize(new Vector3(3f, 0f, 4f)), myAgent.transform.Forward, new Vector3Tolerance(0.01f));

        // Five units at 3.5 units a second.
        var frames = myHost.StepUntil(() => myAgent.HasArrived, 120, "arrival");
        // 5 / 3.5 is about 1.43 s, or 86 frames at 60 a second; the click and the six steps above
        // have used some of them, which leaves about 80.
        Assert.InRange(frames, 80, 84);
        Assert.Equal(new Vector3(3f, 0f, 4f), WalkerPosition, new Vector3Tolerance(0.05f));
        Assert.Equal(0f, myAgent.RemainingDistance);
    }

    [Fact]
    public void AClickOnNothingOrOnTheUILeavesTheAgentWhereItIsAndStoppedTimeHoldsItThere()
    {
        var floor = myHost.Engine.Scenes.ActiveScene!.RootObjects.Single(root => root.Name == "Floor");
        floor.GetComponent<BoxCollider>()!.enabled = false;
        ClickAt(new Vector3(3f, 0f, 4f));
        myHost.Step();
        // A five-unit walk cannot be over after two frames, so having arrived means that the click
        // set no destination.
        Assert.True(myAgent.HasArrived);

        floor.GetComponent<BoxCollider>()!.enabled = true;
        // A click on a button is the UI's.
        var canvas = myHost.Engine.CreateObject("Canvas").AddComponent<Canvas>();
        var button = myHost.Engine.CreateObject("Button", canvas.transform);
        button.AddComponent<UIRect>().Stretch = true;
        button.AddComponent<Image>();
        ClickAt(new Vector3(3f, 0f, 4f));
        myHost.Step();
        Assert.True(myAgent.HasArrived);

        // The canvas has to be gone before the next click, or that click would land on the button
        // again.
        myHost.Engine.DestroyNow(canvas.gameObject);
        myHost.Engine.Clock.TimeScale = 0f;
        ClickAt(new Vector3(-2f, 0f, 0f));
        myHost.Step(30);
        Assert.Equal(Vector3.Zero, WalkerPosition);
        // The click did set a destination while time stood still; the walker just covers no
        // distance towards it.
        Assert.False(myAgent.HasArrived);
    }

    [Fact]
    public void AStoppingDistanceEndsTheWalkShortOfTheDestination()
    {
        myAgent.StoppingDistance = 1f;
        myAgent.Destination = new Vector3(-4f, 0f, 0f);

        myHost.StepUntil(() => myAgent.HasArrived, 120, "arrival");

        Assert.Equal(new Vector3(-3f, 0f, 0f), WalkerPosition, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void AContactDestroysTheOtherPartyButATriggerDoesNot()
    {
        myAgent.gameObject.AddComponent<DestroyOnContact>();
        // Half a unit up, the obstacles overlap the walker's raised box as it passes. The first
        // walk, to x = 3, crosses the pebble at 2; the second, to x = -3, crosses the marker at
        // -2.
        var pebble = Obstacle("Pebble", new Vector3(2f, 0.5f, 0f), isTrigger: false);
        var marker = Obstacle("Marker", new Vector3(-2f, 0.5f, 0f), isTrigger: true);

        myAgent.Destination = new Vector3(3f, 0f, 0f);
        myHost.StepUntil(() => myAgent.HasArrived, 120, "arrival");
        myAgent.Destination = new Vector3(-3f, 0f, 0f);
        myHost.StepUntil(() => myAgent.HasArrived, 240, "arrival");

        Assert.True(pebble.IsDestroyed);
        Assert.False(marker.IsDestroyed);
        Assert.False(myAgent.gameObject.IsDestroyed);
    }

    private GameObject Obstacle(string name, Vector3 position, bool isTrigger)
    {
        var obstacle = myHost.Engine.CreateObject(name);
        obstacle.transform.Position = position;
        obstacle.AddComponent<BoxCollider>().IsTrigger = isTrigger;
        return obstacle;
    }

    /// <summary>Compares vectors component by component within a tolerance.</summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The measure is the straight-line distance, so offsets on several axes add up: 0.04 on
        /// both x and z makes 0.057 and fails a tolerance of 0.05.
        /// </summary>
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Equality within a tolerance has no matching hash by value, so one constant leaves the
        /// decision to Equals.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
