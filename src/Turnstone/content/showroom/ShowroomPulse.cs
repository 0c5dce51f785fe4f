namespace Turnstone.Content;

/// <summary>
/// Keeps the showroom moving so that a single picture or a short recording shows everything:
/// the exhibits turn slowly, and every few seconds the burst plays with its pop.
/// </summary>
public sealed class ShowroomPulse : Component
{
    private const float BurstInterval = 2.5f;
    private const float TurnSpeed = 30f;

    private float myNextBurst;
    private float myAngle;

    public VisualEffect? myBurst { get; set; }

    public AudioSource? myPop { get; set; }

    public List<Transform> myExhibits { get; } = new();

    protected override void OnUpdate()
    {
        myAngle += TurnSpeed * Engine.Clock.DeltaTime;
        foreach (var exhibit in myExhibits)
        {
            exhibit.LocalEulerAngles = new Vec3(0f, myAngle, 0f);
        }
        if (Engine.Clock.Time >= myNextBurst)
        {
            myNextBurst += BurstInterval;
            myBurst?.Play();
            myPop?.Play();
        }
    }
}
