namespace Turnstone.Presentation;

/// <summary>Keeps one set of particle settings and pushes it into every emitter of its object and below.</summary>
public sealed class ParticleSystemParent : Component
{
    public Gradient? myColorOverLifetime;
    public float mySpawnRate = 0.5f;
    public float myLifetime = 30f;
    public float mySpeed = 0.1f;
    public int myMaxParticles = 50;
    public float myDuration = 30f;

    public void ApplyChanges()
    {
        if (GetComponent<ParticleEmitter>() is { } own)
        {
            ApplyTo(own);
        }
        foreach (var system in gameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: false))
        {
            ApplyTo(system);
        }
    }

    private void ApplyTo(ParticleEmitter system)
    {
        // Without a gradient of its own the emitter keeps the colours it has.
        if (myColorOverLifetime is not null)
        {
            system.ColorOverLifetime = myColorOverLifetime;
        }
        system.RateOverTimeMultiplier = mySpawnRate;
        system.StartLifetimeMultiplier = myLifetime;
        system.StartSpeedMultiplier = mySpeed;
        system.MaxParticles = myMaxParticles;
        system.Duration = myDuration;
    }
}
