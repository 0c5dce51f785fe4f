using System.Numerics;

namespace Turnstone.Presentation;

/// <summary>
/// Keeps the whole stage in view at any window size and shape: every frame it moves its object
/// (the camera rig, with the camera below it) back along the line of sight, looking down at a
/// fixed pitch, to the nearest distance at which every corner of the stage's box lies inside the
/// view with a margin, aimed at the stage's centre. While a panel covers the bottom of the
/// window (the dialogue box), the stage keeps above it: it moves up only as far as the panel
/// needs and no higher than it shows without the panel, and shrinks only where that is not
/// enough; as the panel slides away the board eases back with it. The camera's own local
/// position stays free for a camera shake.
/// </summary>
public sealed class StageCameraFit : Component
{
    private const int SearchSteps = 32;
    private const float Nearest = 0.5f;
    private const float Farthest = 400f;

    // Share of the window's half-height kept between a bottom cover and the stage, and the least
    // band the stage is fitted to however tall the cover.
    private const float CoverGap = 0.03f;
    private const float LeastBand = 0.5f;

    /// <summary>The stage's box in world space: lowest corner and highest corner.</summary>
    public Vec3 myStageMin;
    public Vec3 myStageMax;

    /// <summary>Degrees the view looks down from the horizontal.</summary>
    public float myPitch = 62f;

    /// <summary>
    /// Degrees the view is turned round the stage's centre, from the south towards the west (0 for
    /// a stage played). The fit is worked out unturned: a stage that turns has a box round its
    /// whole circle (<see cref="RoundOut"/>), so it keeps in view at every yaw.
    /// </summary>
    public float myYaw;

    /// <summary>Share of the half-view the stage may fill across, and up and down.</summary>
    public float myAcrossMargin = 0.94f;
    public float myUpDownMargin = 0.8f;

    public Camera? myCamera;

    /// <summary>A UI rectangle along the bottom of the window that the stage keeps clear of while it is in place; it leaves by sliding below the window.</summary>
    public UIRect? myBottomCover;

    /// <summary>
    /// Widens the stage's box to the square round the circle that holds it, so that the stage
    /// keeps in view however the view turns, and lets go of the bottom cover.
    /// </summary>
    public void RoundOut()
    {
        var centre = Centre;
        var halfDiagonal = MathF.Sqrt(Square(myStageMax.X - centre.X) + Square(myStageMax.Z - centre.Z));
        myStageMin = new Vec3(centre.X - halfDiagonal, myStageMin.Y, centre.Z - halfDiagonal);
        myStageMax = new Vec3(centre.X + halfDiagonal, myStageMax.Y, centre.Z + halfDiagonal);
        myBottomCover = null;
    }

    private static float Square(float aValue) => aValue * aValue;

    protected override void OnFirstFrame() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        if (myCamera is null)
        {
            return;
        }
        var screen = Engine.Screen.Size;
        var aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        var tanHalf = MathF.Tan(myCamera.FieldOfView * 0.5f * MathF.PI / 180f);
        var tanAcross = tanHalf * MathF.Max(aspect, 0.01f) * myAcrossMargin;
        // The stage as it shows with nothing in the way: aimed at its centre.
        var distance = NearestFit(tanAcross, tanHalf, -myUpDownMargin, myUpDownMargin, 0f);
        var aim = 0f;
        var coverTop = CoverTop();
        if (coverTop > -myUpDownMargin)
        {
            // Above the cover, and never higher than it shows without one, so that it comes no
            // nearer the HUD along the top: up as far as needed, smaller only where that is not enough.
            var top = MathF.Max(HighestCorner(distance, tanHalf), coverTop + LeastBand);
            distance = NearestFit(tanAcross, tanHalf, coverTop, top, float.PositiveInfinity);
            aim = MathF.Max(0f, AimRange(distance, tanAcross, tanHalf, coverTop, top).myLowest);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vec3.UnitY, myYaw * MathF.PI / 180f);
        transform.Position = Centre + Vec3.Transform(Eye(distance, tanHalf, aim) - Centre, turn);
        transform.LocalEulerAngles = new Vec3(myPitch, myYaw, 0f);
    }

    /// <summary>The nearest distance at which the stage fits the band, aimed at most <paramref name="aMostAim"/> above its centre (and never below).</summary>
    private float NearestFit(float aTanAcross, float aTanHalf, float aLow, float aHigh, float aMostAim)
    {
        var (near, far) = (Nearest, Farthest);
        // The stage's share of the view only shrinks as the camera backs away, so halving finds the edge.
        for (var i = 0; i < SearchSteps; i++)
        {
            var middle = (near + far) * 0.5f;
            var (lowest, highest) = AimRange(middle, aTanAcross, aTanHalf, aLow, aHigh);
            if (MathF.Max(lowest, 0f) <= MathF.Min(highest, aMostAim))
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

    /// <summary>How high the stage's highest corner shows in the view, aimed at its centre.</summary>
    private float HighestCorner(float aDistance, float aTanHalf)
    {
        var highest = float.NegativeInfinity;
        for (var corner = 0; corner < 8; corner++)
        {
            var fromCentre = Corner(corner) - Centre;
            highest = MathF.Max(highest, Vec3.Dot(fromCentre, Up) / ((Vec3.Dot(fromCentre, Forward) + aDistance) * aTanHalf));
        }
        return highest;
    }

    /// <summary>The top of the bottom cover in the view (-1 to 1, the whole view's height), with a gap; -1 or less without one.</summary>
    private float CoverTop()
    {
        // Where the cover is laid out, shown or not: a box put out of sight under the stage's
        // result keeps its room, so the board does not jump beneath the result panel.
        if (myBottomCover is not { } cover)
        {
            return -1f;
        }
        var canvasHeight = UIFrame.CanvasSize(Engine.Screen.Size).Y;
        return MathF.Min(-1f + 2f * cover.GetReferenceRect().Max.Y / canvasHeight + CoverGap, myUpDownMargin - LeastBand);
    }

    /// <summary>
    /// The camera at this distance from the stage's centre, lowered so that the centre shows at
    /// <paramref name="anAim"/> up and down in the view (0 is the middle).
    /// </summary>
    private Vec3 Eye(float aDistance, float aTanHalf, float anAim) => Centre - (Forward + Up * (anAim * aTanHalf)) * aDistance;

    /// <summary>
    /// At this distance, the aims at which every corner lies within the band up and down; the
    /// range is empty (lowest above highest) where the stage does not fit, also when it is too
    /// wide. Lowering the camera moves each corner up in the view in proportion to the aim, by
    /// the distance over the corner's depth.
    /// </summary>
    private (float myLowest, float myHighest) AimRange(float aDistance, float aTanAcross, float aTanHalf, float aLow, float aHigh)
    {
        var (lowest, highest) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var fromCentre = Corner(corner) - Centre;
            var depth = Vec3.Dot(fromCentre, Forward) + aDistance;
            if (depth <= 0.1f || MathF.Abs(fromCentre.X) > depth * aTanAcross)
            {
                return (1f, 0f);
            }
            var unaimed = Vec3.Dot(fromCentre, Up) / (depth * aTanHalf);
            var perAim = aDistance / depth;
            lowest = MathF.Max(lowest, (aLow - unaimed) / perAim);
            highest = MathF.Min(highest, (aHigh - unaimed) / perAim);
        }
        return (lowest, highest);
    }

    private Vec3 Corner(int anIndex) => new(
        (anIndex & 1) == 0 ? myStageMin.X : myStageMax.X,
        (anIndex & 2) == 0 ? myStageMin.Y : myStageMax.Y,
        (anIndex & 4) == 0 ? myStageMin.Z : myStageMax.Z);

    private float Radians => myPitch * MathF.PI / 180f;

    private Vec3 Centre => (myStageMin + myStageMax) * 0.5f;

    private Vec3 Forward => new(0f, -MathF.Sin(Radians), MathF.Cos(Radians));

    private Vec3 Up => new(0f, MathF.Cos(Radians), MathF.Sin(Radians));
}
