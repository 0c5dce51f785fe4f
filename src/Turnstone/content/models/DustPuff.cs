namespace Turnstone.Content;

/// <summary>
/// A one-off puff of dust particles: how many, how fast and how far they spread. The player's
/// landings and a box dropping into a hole use the same kind of puff at different strengths.
/// </summary>
public readonly record struct DustPuff(int myCount, float mySpeed, float mySize, float mySpreadAngle, float myLifetime, float myGravity)
{
    public static readonly DustPuff ourLanding = new(myCount: 10, mySpeed: 0.9f, mySize: 0.07f, mySpreadAngle: 80f, myLifetime: 0.45f, myGravity: 1.5f);

    /// <summary>A wide, low ring thrown out of a hole by the box that drops into it.</summary>
    public static readonly DustPuff ourBoxDrop = new(myCount: 30, mySpeed: 1.7f, mySize: 0.12f, mySpreadAngle: 88f, myLifetime: 0.65f, myGravity: 2.5f);

    private static readonly Color ourDustColor = new(0.8f, 0.74f, 0.62f, 0.85f);

    /// <summary>An effect object named <paramref name="aName"/> below <paramref name="aParent"/>, ready to play.</summary>
    public VisualEffect AddTo(Transform aParent, string aName, Vec3 at)
    {
        var dust = aParent.gameObject.Engine.CreateObject(aName, aParent);
        dust.transform.LocalPosition = at;
        var emitter = dust.AddComponent<ParticleEmitter>();
        emitter.BurstCount = myCount;
        emitter.RateOverTime = 0f;
        emitter.Duration = 0.05f;
        emitter.StartLifetime = myLifetime;
        emitter.StartSpeed = mySpeed;
        emitter.StartSize = mySize;
        emitter.SpreadAngle = mySpreadAngle;
        emitter.Gravity = myGravity;
        emitter.MaxParticles = 2 * myCount;
        emitter.ColorOverLifetime = new Gradient((0f, ourDustColor), (1f, ourDustColor.WithAlpha(0f)));
        return dust.AddComponent<VisualEffect>();
    }
}
