namespace Turnstone.Platform;

/// <summary>
/// Emits particles from its object. The multipliers scale the emitter's base rate, lifetime and
/// speed; <see cref="Duration"/> is how long one play emits.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public Gradient ColorOverLifetime { get; set; } = new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public float RateOverTimeMultiplier { get; set; } = 1f;

    public float StartLifetimeMultiplier { get; set; } = 1f;

    public float StartSpeedMultiplier { get; set; } = 1f;

    public int MaxParticles { get; set; } = 100;

    public float Duration { get; set; } = 5f;
}
