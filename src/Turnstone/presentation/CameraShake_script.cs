using System.Collections;

namespace Turnstone.Presentation;

/// <summary>Shakes its object (the main camera) by jumping to random offsets every frame for a while.</summary>
public sealed class CameraShake_script : Component
{
    /// <summary>Duration of Camera Shake (in seconds).</summary>
    public float myDuration;

    /// <summary>Maximum length the Camera can move from its original position (in local units).</summary>
    public float myMagnitude;

    /// <summary>The shake, run as a task by whoever wants the camera to shake.</summary>
    public IEnumerator CameraShake()
    {
        var restPosition = transform.LocalPosition;
        var elapsed = 0f;
        while (elapsed < myDuration)
        {
            var offsetX = Engine.Random.Range(-1f, 1f);
            var offsetY = Engine.Random.Range(-1f, 1f);
            // The offsets replace x and y rather than adding to them.
            transform.LocalPosition = new Vec3(offsetX * myMagnitude, offsetY * myMagnitude, restPosition.Z);
            elapsed += Engine.Clock.DeltaTime;
            yield return null;
        }
        transform.LocalPosition = restPosition;
    }
}
