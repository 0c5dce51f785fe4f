namespace Turnstone.Platform;

/// <summary>
/// Something a resumable task can wait on. The engine polls <see cref="KeepWaiting"/> once per
/// frame, starting with the frame after the task yielded it, and resumes the task in the first
/// frame in which it reads false.
/// </summary>
public abstract class WaitObject
{
    public abstract bool KeepWaiting { get; }
}
