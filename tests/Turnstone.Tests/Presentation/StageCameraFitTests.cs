using System.Numerics;
using Turnstone.Presentation;

namespace Turnstone.Tests.Presentation;

public class StageCameraFitTests
{
    /// <summary>Where a world point lands in the view: -1 to 1 across and up, as a pinhole camera sees it.</summary>
    private static Vector2 InView(Camera aCamera, Vector3 aPoint, float anAspect)
    {
        var toPoint = aPoint - aCamera.transform.Position;
        var rotation = aCamera.transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Cross(up, forward);
        var depth = Vector3.Dot(toPoint, forward);
        var tanHalf = MathF.Tan(aCamera.FieldOfView * 0.5f * MathF.PI / 180f);
        return new Vector2(Vector3.Dot(toPoint, right) / (depth * tanHalf * anAspect), Vector3.Dot(toPoint, up) / (depth * tanHalf));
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
        var wide = rig.Position;

        host.Engine.Screen.Resize(540, 700);
        host.Step();

        Assert.True(Vector3.Distance(rig.Position, wide) > 1f);
    }
}
