namespace Turnstone.Presentation;

/// <summary>
/// Shakes its object (the main camera) by jumping to random offsets every frame for a while. It
/// runs itself frame by frame rather than as a task, so a crate's drop makes no garbage; a shake
/// asked for while one runs starts the time over from the same place of rest.
/// </summary>
public sealed class CameraShake_script : Component
{
    /// <summary>Duration of Camera Shake (in seconds).</summary>
    public float myDuration;

    /// <summary>Maximum length the Camera can move from its original position (in local units).</summary>
    public float myMagnitude;

    private Vec3 myRestPosition;
    private float myElapsed;
    private long myLastStepFrame = -1;

    /// <summary>A shake is under way: the camera is off its place of rest, or about to go back to it.</summary>
    public bool myIsShaking { get; private set; }

    /// <summary>Starts a shake; its first jump is at once.</summary>
    public void Shake()
    {
        if (!myIsShaking)
        {
            myRestPosition = transform.LocalPosition;
        }
        myIsShaking = true;
        myElapsed = 0f;
        ShakeStep();
    }

    protected override void OnUpdate()
    {
        // A shake started earlier in this frame has had its step.
        if (myIsShaking && myLastStepFrame != Engine.Clock.FrameCount)
        {
            ShakeStep();
        }
    }

    private void ShakeStep()
    {
        myLastStepFrame = Engine.Clock.FrameCount;
        if (myElapsed >= myDuration)
        {
            transform.LocalPosition = myRestPosition;
            myIsShaking = false;
            return;
        }
        var offsetX = Engine.Random.Range(-1f, 1f);
        var offsetY = Engine.Random.Range(-1f, 1f);
        // The offsets replace x and y rather than adding to them.
        transform.LocalPosition = new Vec3(offsetX * myMagnitude, offsetY * myMagnitude, myRestPosition.Z);
        myElapsed += Engine.Clock.DeltaTime;
    }
}
