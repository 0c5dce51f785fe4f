namespace Turnstone.Presentation;

/// <summary>
/// Keeps the whole stage in view at any window size and shape: every frame it moves its object
/// (the camera rig, with the camera below it) along the line of sight, looking down at the
/// stage's centre at a fixed pitch, to the nearest distance at which every corner of the stage's
/// box lies inside the view with a margin. While a panel covers the bottom of the window (the
/// dialogue box), the stage fits the band above it instead, aimed so that it sits in the middle
/// of that band; as the panel slides away the band widens with it and the board eases back to
/// its full size. The camera's own local position stays free for a camera shake.
/// </summary>
public sealed class StageCameraFit : Component
{
    private const int ourSearchSteps = 32;
    private const float ourNearest = 0.5f;
    private const float ourFarthest = 400f;

    // Share of the window's half-height kept between a bottom cover and the stage, and the least
    // band the stage is fitted to however tall the cover.
    private const float ourCoverGap = 0.03f;
    private const float ourLeastBand = 0.5f;

    /// <summary>The stage's box in world space: lowest corner and highest corner.</summary>
    public Vec3 myStageMin;
    public Vec3 myStageMax;

    /// <summary>Degrees the view looks down from the horizontal.</summary>
    public float myPitch = 62f;

    /// <summary>Share of the half-view the stage may fill across, and up and down.</summary>
    public float myAcrossMargin = 0.94f;
    public float myUpDownMargin = 0.8f;

    public Camera? myCamera;

    /// <summary>A UI rectangle along the bottom of the window that the stage keeps clear of while it is in place; it leaves by sliding below the window.</summary>
    public UIRect? myBottomCover;

    protected override void OnFirstFrame() => Fit();

    protected override void OnLateUpdate() => Fit();

    /// <summary>
    /// The distance from the stage's centre at which the stage just fits a view of this shape,
    /// between <paramref name="aLow"/> and <paramref name="aHigh"/> up and down (-1 to 1, the
    /// whole view's height), its centre aimed at the middle of that band.
    /// </summary>
    private float FitDistance(float anAspect, float aFieldOfView, float aLow, float aHigh)
    {
        var tanHalf = MathF.Tan(aFieldOfView * 0.5f * MathF.PI / 180f);
        var tanAcross = tanHalf * MathF.Max(anAspect, 0.01f) * myAcrossMargin;
        var (near, far) = (ourNearest, ourFarthest);
        // The corners' share of the view only shrinks as the camera backs away, so halving finds the edge.
        for (var i = 0; i < ourSearchSteps; i++)
        {
            var middle = (near + far) * 0.5f;
            if (Fits(middle, tanAcross, tanHalf, aLow, aHigh))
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
        var (low, high) = UpDownBand();
        var distance = FitDistance(aspect, myCamera.FieldOfView, low, high);
        transform.Position = Eye(distance, MathF.Tan(myCamera.FieldOfView * 0.5f * MathF.PI / 180f), low, high);
        transform.LocalEulerAngles = new Vec3(myPitch, 0f, 0f);
    }

    /// <summary>Where the view may show the stage up and down: within the margin, and above the bottom cover.</summary>
    private (float myLow, float myHigh) UpDownBand()
    {
        var (low, high) = (-myUpDownMargin, myUpDownMargin);
        // Where the cover is laid out, shown or not: a box put out of sight under the stage's
        // result keeps its room, so the board does not jump beneath the result panel.
        if (myBottomCover is { } cover)
        {
            var canvasHeight = UIFrame.CanvasSize(Engine.Screen.Size).Y;
            var coverTop = -1f + 2f * cover.GetReferenceRect().Max.Y / canvasHeight + ourCoverGap;
            low = MathF.Min(MathF.Max(low, coverTop), high - ourLeastBand);
        }
        return (low, high);
    }

    // Back from the centre along the line of sight, and down so far that the centre shows in the middle of the band.
    private Vec3 Eye(float aDistance, float aTanHalf, float aLow, float aHigh) =>
        Centre - (Forward + Up * ((aLow + aHigh) * 0.5f * aTanHalf)) * aDistance;

    private bool Fits(float aDistance, float aTanAcross, float aTanHalf, float aLow, float aHigh)
    {
        var eye = Eye(aDistance, aTanHalf, aLow, aHigh);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vec3(
                (corner & 1) == 0 ? myStageMin.X : myStageMax.X,
                (corner & 2) == 0 ? myStageMin.Y : myStageMax.Y,
                (corner & 4) == 0 ? myStageMin.Z : myStageMax.Z);
            var toPoint = point - eye;
            var depth = Vec3.Dot(toPoint, Forward);
            var upDown = Vec3.Dot(toPoint, Up);
            if (depth <= 0.1f || MathF.Abs(toPoint.X) > depth * aTanAcross || upDown < depth * aTanHalf * aLow || upDown > depth * aTanHalf * aHigh)
            {
                return false;
            }
        }
        return true;
    }

    private float Radians => myPitch * MathF.PI / 180f;

    private Vec3 Centre => (myStageMin + myStageMax) * 0.5f;

    private Vec3 Forward => new(0f, -MathF.Sin(Radians), MathF.Cos(Radians));

    private Vec3 Up => new(0f, MathF.Cos(Radians), MathF.Sin(Radians));
}
