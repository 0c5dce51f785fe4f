using Turnstone.Presentation;

namespace Turnstone.Content;

/// <summary>
/// Makes a camera shakeable. The shake moves its object's local x and y to small random offsets
/// (it replaces them rather than adding to them), so the camera first moves under a rig that
/// holds its placement and sits at the rig's origin; the shake then jitters it around its place.
/// </summary>
public static class CameraShakeRig
{
    public const string RigName = "Camera Rig";
    public const float Duration = 0.3f;
    public const float Magnitude = 0.08f;

    public static CameraShake_script Wrap(GameObject aCamera)
    {
        var rig = aCamera.Scene.CreateObject(RigName, aCamera.transform.Parent);
        rig.transform.Position = aCamera.transform.Position;
        rig.transform.Rotation = aCamera.transform.Rotation;
        aCamera.transform.SetParent(rig.transform, keepWorldPlacement: false);
        aCamera.transform.LocalPosition = Vec3.Zero;
        aCamera.transform.LocalRotation = System.Numerics.Quaternion.Identity;
        return AddShake(aCamera);
    }

    /// <summary>The shake alone, for a camera that already sits at the origin of a rig of its own.</summary>
    public static CameraShake_script AddShake(GameObject aCamera)
    {
        var shake = aCamera.AddComponent<CameraShake_script>();
        shake.myDuration = Duration;
        shake.myMagnitude = Magnitude;
        return shake;
    }
}
