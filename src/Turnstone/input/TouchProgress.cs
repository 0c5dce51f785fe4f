namespace Turnstone.Input;

/// <summary>
/// Follows the first touch across frames and turns it into a swipe once it has travelled far
/// enough quickly enough, timed on the game clock (at most as fast as real time). Its owner steps
/// it once per frame while it wants input; a touch that began while nobody stepped the tracker is
/// never tracked. It only ever reports swipes.
/// </summary>
public sealed class TouchProgress
{
    private const float NotTracking = -1f;

    private float myTouchStartTime = NotTracking;
    private Vec2 myTouchStartPos;

    // What a swipe is timed on: game time, which stands still while the game is stopped, but
    // never running faster than real time, so that a swipe made while the game runs fast (an
    // undo replaying its turns) is still a swipe.
    private float mySwipeClock;
    private long myClockFrame = -1;

    /// <summary>The event of the last <see cref="Update"/>; it is cleared by the next one.</summary>
    public TouchEvent myTouchEvent { get; private set; } = TouchEvent.None;

    public TouchConfiguration myTouchConfiguration { get; set; } = TouchConfiguration.Default;

    public bool myHasCompleteEvent => myTouchEvent.myType != TouchEvent.Type.None;

    public void Update(Engine anEngine)
    {
        if (myTouchEvent.myType != TouchEvent.Type.None)
        {
            // The touch that made the last event is spent; the finger has to lift and touch again.
            ResetTrackingState();
            myTouchEvent = TouchEvent.None;
        }

        var clock = anEngine.Clock;
        if (clock.FrameCount != myClockFrame)
        {
            myClockFrame = clock.FrameCount;
            mySwipeClock += MathF.Min(clock.FrameDeltaTime, clock.UnscaledDeltaTime);
        }
        var input = anEngine.Input;
        if (input.TouchCount == 0)
        {
            return;
        }
        var touch = input.GetTouch(0);
        var now = mySwipeClock;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                myTouchStartTime = now;
                myTouchStartPos = touch.Position;
                break;
            case TouchPhase.Moved:
                TrySwipe(touch.Position, now, anEngine);
                break;
            case TouchPhase.Ended:
                // A flick may cover the rest of its way in the frame it lifts.
                TrySwipe(touch.Position, now, anEngine);
                ResetTrackingState();
                break;
            case TouchPhase.Canceled:
                ResetTrackingState();
                break;
        }
    }

    private void TrySwipe(Vec2 aPosition, float aNow, Engine anEngine)
    {
        if (myTouchStartTime < 0f)
        {
            return;
        }
        var elapsed = aNow - myTouchStartTime;
        var delta = aPosition - myTouchStartPos;
        if (elapsed < myTouchConfiguration.mySwipeMaxDuration && delta.Length() >= MinimumDistance(anEngine))
        {
            myTouchEvent = TouchEvent.CreateSwipe(DirectionOf(delta));
        }
    }

    /// <summary>
    /// The distance as the configuration gives it for a 1280x720 window, scaled as the window
    /// scales the screens: on a small window a swipe needs as large a share of it as on that one,
    /// not a third of the window.
    /// </summary>
    private float MinimumDistance(Engine anEngine) =>
        myTouchConfiguration.mySwipeMinDistance * UIFrame.Scale(anEngine.Screen.Size);

    /// <summary>
    /// Forgets the tracked touch and any pending event, for an owner that must let a touch in
    /// progress go. The move layer does not: it spends each swipe's finger as it reports it, so a
    /// swipe begun while a turn plays still counts.
    /// </summary>
    public void Reset()
    {
        ResetTrackingState();
        myTouchEvent = TouchEvent.None;
    }

    private static Direction DirectionOf(Vec2 aDelta)
    {
        // Ties go to the vertical axis; screen y grows upwards, like grid y.
        if (MathF.Abs(aDelta.Y) >= MathF.Abs(aDelta.X))
        {
            return aDelta.Y >= 0f ? Direction.Up : Direction.Down;
        }
        return aDelta.X >= 0f ? Direction.Right : Direction.Left;
    }

    private void ResetTrackingState()
    {
        myTouchStartTime = NotTracking;
        myTouchStartPos = Vec2.Zero;
    }
}
