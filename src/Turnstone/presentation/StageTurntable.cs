namespace Turnstone.Presentation;

/// <summary>
/// Turns a stage's view slowly round the board, as a backdrop behind a menu: on real time, so
/// that it turns on while the game stands still under a screen. It frames the board as a
/// backdrop should, lower than a stage played so that walls and pieces stand out, and large
/// enough to reach past the window's edges, round the panels in the middle.
/// </summary>
public sealed class StageTurntable : Component
{
    /// <summary>A whole turn in a minute and a half.</summary>
    public const float DegreesPerSecond = 4f;

    public const float Pitch = 48f;

    /// <summary>Share of the half-view the board fills, past its edges.</summary>
    public const float Margin = 1.6f;

    /// <summary>A narrower lens than a stage's, so that the near edge of a board this large does not loom.</summary>
    public const float FieldOfView = 30f;

    public StageCameraFit? myFit;

    protected override void OnFirstFrame()
    {
        if (myFit is null)
        {
            return;
        }
        myFit.RoundOut();
        myFit.myPitch = Pitch;
        myFit.myAcrossMargin = Margin;
        myFit.myUpDownMargin = Margin;
        if (myFit.myCamera is { } lens)
        {
            lens.FieldOfView = FieldOfView;
        }
    }

    protected override void OnUpdate()
    {
        if (myFit is null)
        {
            return;
        }
        myFit.myYaw = (myFit.myYaw + DegreesPerSecond * Engine.Clock.UnscaledDeltaTime) % 360f;
        // A window wider than the reference frame would leave the board small between empty
        // sides: there it may reach further past the top and bottom instead.
        var screen = Engine.Screen.Size;
        var wideness = screen.Y > 0f ? screen.X / screen.Y / ReferenceAspect : 1f;
        myFit.myUpDownMargin = Margin * Math.Max(1f, wideness);
    }

    private const float ReferenceAspect = 16f / 9f;
}
