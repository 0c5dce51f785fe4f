/*
 * Measures the stage camera's framing by projecting the corners of the stage's box through a small
 * pinhole model and comparing the results with the view's edges at -1 and 1. Each test loads a
 * stage at some window size, steps frames so that StageCameraFit can place the camera, then reads
 * the camera back and projects through it. Two kinds of check work together: no corner may pass
 * the edge, and in the tightness checks the outermost corner must nearly touch the fit's margin,
 * so a board framed too small fails as well. Other tests follow the camera's position over time or
 * turn it by yaw.
 */
using System.Numerics;
using Turnstone.Flow;
using Turnstone.Input;
using Turnstone.Presentation;
using Turnstone.Tests.Screens;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Presentation;

public class StageCameraFitTests
{
    /// <summary>Where a world point lands in the view: -1 to 1 across and up, as a pinhole camera sees it.</summary>
    private static Vector2 InView(Camera aCamera, Vector3 aPoint, float anAspect)
    {
        // The point is split along the camera's own axes: its distance ahead, to the right and up.
        // Depth must be positive for the result to mean anything, as a point behind the camera
        // comes out with both signs flipped.
        var toPoint = aPoint - aCamera.transform.Position;
        var rotation = aCamera.transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        // The order matters: Y cross Z gives +X, so an unturned camera has +X on its right.
        // Swapped, the view would be mirrored.
        var right = Vector3.Cross(up, forward);
        var depth = Vector3.Dot(toPoint, forward);
        // The field of view is taken as the full vertical angle in degrees. At 60 degrees the half
        // angle's tangent is about 0.577, so a point 10 ahead and 5.77 up lands at 1, the top
        // edge. Across, the same reach is widened by the aspect.
        var tanHalf = MathF.Tan(aCamera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(Vector3.Dot(toPoint, right) / (depth * tanHalf * anAspect), Vector3.Dot(toPoint, up) / (depth * tanHalf));
    }

    private static List<Vector2> CornersInView(Engine anEngine)
    {
        // Fit, camera and window size are looked up afresh on each call, so the answer describes
        // the last stepped frame. Step the host after a resize or a change to the box before
        // calling this.
        var fit = anEngine.FindFirst<StageCameraFit>()!;
        var camera = Camera.FindMain(anEngine)!;
        var aspect = anEngine.Screen.Size.X / anEngine.Screen.Size.Y;
        return Corners(fit.myStageMin, fit.myStageMax).Select(aCorner => InView(camera, aCorner, aspect)).ToList();
    }

    /// <summary>The eight corners of the box between these two.</summary>
    private static IEnumerable<Vector3> Corners(Vector3 aMin, Vector3 aMax) => Enumerable.Range(0, 8).Select(aCorner => new Vector3(
        (aCorner & 1) == 0 ? aMin.X : aMax.X,
        (aCorner & 2) == 0 ? aMin.Y : aMax.Y,
        (aCorner & 4) == 0 ? aMin.Z : aMax.Z));

    /// <summary>
    /// While a stage's opening words show, the whole board lies above their box, on a wide short
    /// window too; once the box has gone the board is as large as the window allows again.
    /// </summary>
    [Theory]
    [InlineData(1920, 400, 1)]
    [InlineData(1920, 400, 7)]
    [InlineData(1280, 720, 1)]
    [InlineData(1280, 720, 4)]
    [InlineData(540, 700, 7)]
    [InlineData(320, 480, 1)]
    public void TheBoardKeepsClearOfTheDialogueBoxAndGrowsBackWhenItCloses(int aWidth, int aHeight, int aStageIndex)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(aStageIndex));
        rig.Engine.Screen.Resize(aWidth, aHeight);
        rig.Host.Step(30);
        var box = rig.Engine.FindFirst<DialogueManager>()!;
        Assert.True(box.myIsOpen);
        var boxTop = rig.Node("Dialogue Panel").GetComponent<UIRect>()!.GetReferenceRect().Max.Y;
        // Turns a height on the canvas, counted from its bottom, into the view's -1 to 1. A box
        // top a quarter of the way up gives -1 + 2 * 0.25 = -0.5.
        var boxTopInView = -1f + 2f * boxTop / UIFrame.CanvasSize(rig.Engine.Screen.Size).Y;

        var withBox = CornersInView(rig.Engine);
        Assert.All(withBox, aPoint =>
            Assert.True(MathF.Abs(aPoint.X) <= 1f && aPoint.Y <= 1f && aPoint.Y > boxTopInView, $"{aPoint} lies outside the view or under the box (top {boxTopInView})"));

        while (box.myIsOpen)
        {
            box.DisplayNextSentence();
        }
        // The camera gets some frames to take back the room the box held before the corners are
        // measured again.
        rig.Host.Step(30);
        var fit = rig.Engine.FindFirst<StageCameraFit>()!;
        var corners = CornersInView(rig.Engine);
        Assert.All(corners, aPoint => Assert.True(MathF.Abs(aPoint.X) <= 1f && MathF.Abs(aPoint.Y) <= 1f, $"{aPoint} lies outside the view"));
        // Each corner's offset is divided by the margin on its axis, and the largest ratio counts.
        // With a margin of 0.9, a corner at 0.89 gives about 0.99 and passes; a board that stayed
        // small after the box closed would not.
        Assert.True(corners.Max(aPoint => MathF.Max(MathF.Abs(aPoint.X) / fit.myAcrossMargin, MathF.Abs(aPoint.Y) / fit.myUpDownMargin)) > 0.98f);
        // Making room for the box never lifts the board nearer the HUD along the top.
        Assert.True(withBox.Max(aPoint => aPoint.Y) <= corners.Max(aPoint => aPoint.Y) + 1e-3f, "the board rose above its place without the box");
    }

    [Fact]
    public void TheBoardStaysPutWhenTheResultPutsAnOpenDialogueBoxAway()
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(1));
        rig.Engine.Screen.Resize(1920, 400);
        var view = rig.Engine.FindFirst<StageCameraFit>()!.transform;
        ScriptedMoves.Play(rig.Host, "RDDDRRUUURRD");
        var places = new List<Vector3>();
        rig.Host.StepUntil(() =>
        {
            // The position is noted before the condition is tested, so the last entry belongs to
            // the frame that found the win and the one before it to the last frame of play.
            places.Add(view.Position);
            return GameManager.ourInstance!.myIsHoldingResult;
        }, what: "the win");
        // The box must still be open at the win, or the check below would prove nothing.
        Assert.True(rig.Engine.FindFirst<DialogueManager>()!.myIsOpen);

        rig.Host.Step(20);
        Assert.False(rig.IsShowing("Dialogue Panel"));
        Assert.True(Vector3.Distance(places[^2], view.Position) < 1e-3f, $"the board moved from {places[^2]} to {view.Position}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 700)]
    [InlineData(400, 900)]
    [InlineData(2560, 720)]
    public void TheWholeStageFitsTheWindowWhateverItsShapeAndNothingIsWasted(int aWidth, int aHeight)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Resize(aWidth, aHeight);
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot("Stage1_scene");
        host.Step();

        var fit = host.Engine.FindFirst<StageCameraFit>()!;
        var camera = Camera.FindMain(host.Engine)!;
        // The cast keeps this from being an integer division, which would make 540 by 700 an
        // aspect of 0 instead of about 0.77.
        var aspect = aWidth / (float)aHeight;
        var corners = Enumerable.Range(0, 8).Select(aCorner => new Vector3(
            (aCorner & 1) == 0 ? fit.myStageMin.X : fit.myStageMax.X,
            (aCorner & 2) == 0 ? fit.myStageMin.Y : fit.myStageMax.Y,
            (aCorner & 4) == 0 ? fit.myStageMin.Z : fit.myStageMax.Z)).Select(aCorner => InView(camera, aCorner, aspect)).ToList();

        Assert.All(corners, aPoint => Assert.True(MathF.Abs(aPoint.X) <= 1f && MathF.Abs(aPoint.Y) <= 1f, $"{aPoint} lies outside the view"));
        // Tight: the stage reaches the margin on one side or the other.
        Assert.True(corners.Max(aPoint => MathF.Max(MathF.Abs(aPoint.X) / fit.myAcrossMargin, MathF.Abs(aPoint.Y) / fit.myUpDownMargin)) > 0.98f);
    }

    [Fact]
    public void ResizingTheWindowReframesTheStageInTheSameFrame()
    {
        var host = new HeadlessHost();
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot("Stage1_scene");
        host.Step();
        var rig = host.Engine.FindFirst<StageCameraFit>()!.transform;
        // A Vector3 is a value, so this keeps the old place while the transform moves on.
        var wide = rig.Position;

        host.Engine.Screen.Resize(540, 700);
        host.Step();

        Assert.True(Vector3.Distance(rig.Position, wide) > 1f);
    }

    /// <summary>
    /// A view that turns round the stage, as behind the menus, keeps the whole board in view at
    /// every yaw, aimed at its centre, and looks at it from the side the yaw turns to.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 6)]
    [InlineData(540, 700, 6)]
    [InlineData(1600, 450, 8)]
    public void ATurnedViewKeepsTheWholeStageInViewAtEveryYaw(int aWidth, int aHeight, int aStageIndex)
    {
        var rig = new MenuRig(aFirstScene: SceneNames.Stage(aStageIndex));
        rig.Engine.Screen.Resize(aWidth, aHeight);
        var fit = rig.Engine.FindFirst<StageCameraFit>()!;
        // The bounds are read before RoundOut is called, so the corners checked are those the
        // stage had until then, whatever that call does to the fields.
        var (min, max) = (fit.myStageMin, fit.myStageMax);
        fit.RoundOut();
        var camera = Camera.FindMain(rig.Engine)!;
        var aspect = (float)aWidth / aHeight;
        foreach (var yaw in new[] { 0f, 45f, 90f, 160f, 270f, 330f })
        {
            fit.myYaw = yaw;
            rig.Host.Step();
            Assert.All(Corners(min, max), aCorner =>
            {
                var inView = InView(camera, aCorner, aspect);
                Assert.True(MathF.Abs(inView.X) <= 1f && MathF.Abs(inView.Y) <= 1f, $"{aCorner} shows at {inView} from yaw {yaw}");
            });
            var centre = (min + max) * 0.5f;
            Assert.Equal(Vector2.Zero, InView(camera, centre, aspect), new Vector2Comparer(0.05f));
            // From yaw 90 the view looks along +x, from the west.
            var towards = centre - camera.transform.Position;
            // Atan2 with x first gives 0 degrees when looking along +z and 90 along +x. Its range
            // ends at 180, so a yaw of 270 comes back as -90; the remainder below folds the
            // difference of -360 to 0.
            var heading = MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI;
            Assert.Equal(0f, MathF.IEEERemainder(heading - yaw, 360f), 0.5f);
        }
    }

    private sealed class Vector2Comparer(float aTolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= aTolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 aValue) => 0;
    }
}
