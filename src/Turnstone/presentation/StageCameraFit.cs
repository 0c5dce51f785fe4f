namespace Turnstone.Presentation;

/// <summary>
/// Keeps the whole stage in view at any window size and shape: every frame it moves its object
/// (the camera rig, with the camera below it) along the line of sight, looking down at the
/// stage's centre at a fixed pitch, to the nearest distance at which every corner of the stage's
/// box lies inside the view with a margin. The top margin is wider, for the HUD. The camera's
/// own local position stays free for a camera shake.
/// </summary>
public sealed class StageCameraFit : Component
{
    private const int ourSearchSteps = 32;
    private const float ourNearest = 0.5f;
    private const float ourFarthest = 400f;

    /// <summary>The stage's box in world space: lowest corner and highest corner.</summary>
    public Vec3 myStageMin;
    public Vec3 myStageMax;

    /// <summary>Degrees the view looks down from the horizontal.</summary>
    public float myPitch = 62f;

    /// <summary>Share of the half-view the stage may fill across, and up and down.</summary>
    public float myAcrossMargin = 0.94f;
    public float myUpDownMargin = 0.8f;

    public Camera? myCamera;

    protected override void OnFirstFrame() => Fit();

    protected override void OnLateUpdate() => Fit();

    /// <summary>The distance from the stage's centre at which the stage just fits a view of this shape.</summary>
    public float FitDistance(float anAspect, float aFieldOfView)
    {
        var tanUpDown = MathF.Tan(aFieldOfView * 0.5f * MathF.PI / 180f) * myUpDownMargin;
        var tanAcross = MathF.Tan(aFieldOfView * 0.5f * MathF.PI / 180f) * MathF.Max(anAspect, 0.01f) * myAcrossMargin;
        var (near, far) = (ourNearest, ourFarthest);
        // The corners' share of the view only shrinks as the camera backs away, so halving finds the edge.
        for (var i = 0; i < ourSearchSteps; i++)
        {
            var middle = (near + far) * 0.5f;
            if (Fits(middle, tanAcross, tanUpDown))
            {
                far = middle;
            }
            else
            {
                near = middle;
            }
        }
        return far;
    }

    private void Fit()
    {
        if (myCamera is null)
        {
            return;
        }
        var screen = Engine.Screen.Size;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        var distance = FitDistance(aspect, myCamera.FieldOfView);
        transform.Position = Centre - Forward * distance;
        transform.LocalEulerAngles = new Vec3(myPitch, 0f, 0f);
    }

    private bool Fits(float aDistance, float aTanAcross, float aTanUpDown)
    {
        var eye = Centre - Forward * aDistance;
        var up = new Vec3(0f, MathF.Cos(Radians), MathF.Sin(Radians));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vec3(
                (corner & 1) == 0 ? myStageMin.X : myStageMax.X,
                (corner & 2) == 0 ? myStageMin.Y : myStageMax.Y,
                (corner & 4) == 0 ? myStageMin.Z : myStageMax.Z);
            var toPoint = point - eye;
            var depth = Vec3.Dot(toPoint, Forward);
            if (depth <= 0.1f || MathF.Abs(toPoint.X) > depth * aTanAcross || MathF.Abs(Vec3.Dot(toPoint, up)) > depth * aTanUpDown)
            {
                return false;
            }
        }
        return true;
    }

    private float Radians => myPitch * MathF.PI / 180f;

    private Vec3 Centre => (myStageMin + myStageMax) * 0.5f;

    private Vec3 Forward => new(0f, -MathF.Sin(Radians), MathF.Cos(Radians));
}
