using System.Numerics;

namespace Turnstone.Platform;

/// <summary>
/// Emits particles from its object into world space. Playing emits a burst at once and then a
/// steady rate for <see cref="Duration"/> seconds (or for ever when it loops); live particles
/// fly on until their lifetime ends. The multipliers, which the game pushes in, scale the base
/// rate, lifetime and speed of the content. Particles run on game time, so a pause freezes them.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = new();
    private Random _random = new(0);
    private float _emitTime;
    private float _emitDebt;

    public Gradient ColorOverLifetime { get; set; } = new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public float RateOverTimeMultiplier { get; set; } = 1f;

    public float StartLifetimeMultiplier { get; set; } = 1f;

    public float StartSpeedMultiplier { get; set; } = 1f;

    public int MaxParticles { get; set; } = 100;

    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second before the multiplier.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once when the emitter starts playing.</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds a particle lives, before the multiplier.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at birth, before the multiplier.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Edge length of a particle in world units.</summary>
    public float StartSize { get; set; } = 0.1f;

    /// <summary>Half-angle in degrees of the cone of directions around the object's up (+y) axis; 180 emits every way.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnCreate { get; set; }

    /// <summary>New particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || _particles.Count > 0;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Starts a new emission from the beginning; particles already alive stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        _emitTime = 0f;
        _emitDebt = 0f;
        for (var i = 0; i < BurstCount; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    protected internal override void OnCreate()
    {
        // Every emitter gets its own stable sequence, so effects look the same on every run and
        // never draw from the game's random numbers.
        _random = new Random(StableHash(gameObject.Name));
        // Room for as many particles as it may hold, made now, so that a burst in play (the dust
        // of a step) never grows the list.
        _particles.EnsureCapacity(MaxParticles);
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected internal override void OnUpdate() => Simulate(Engine.Clock.DeltaTime);

    private void Simulate(float delta)
    {
        if (delta <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -Gravity * delta, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * delta;
            _particles[i] = particle;
        }
        if (!IsEmitting)
        {
            return;
        }
        var emitting = Loop ? delta : Math.Clamp(Duration - _emitTime, 0f, delta);
        _emitTime += delta;
        _emitDebt += emitting * Math.Max(0f, RateOverTime * RateOverTimeMultiplier);
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit();
        }
        if (!Loop && _emitTime >= Duration)
        {
            IsEmitting = false;
        }
    }

    private void Emit()
    {
        if (_particles.Count >= MaxParticles)
        {
            return;
        }
        var lifetime = StartLifetime * StartLifetimeMultiplier;
        if (lifetime <= 0f)
        {
            return;
        }
        var direction = Vector3.TransformNormal(RandomDirectionInCone(), transform.WorldMatrix);
        if (direction.LengthSquared() > 0f)
        {
            direction = Vector3.Normalize(direction);
        }
        _particles.Add(new Particle
        {
            Position = transform.Position,
            Velocity = direction * (StartSpeed * StartSpeedMultiplier),
            Lifetime = lifetime,
            Size = StartSize,
        });
    }

    private Vector3 RandomDirectionInCone()
    {
        // Uniform over the spherical cap: cos(theta) uniform between cos(spread) and 1.
        var spread = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        var cosTheta = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(spread));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = (float)_random.NextDouble() * 2f * MathF.PI;
        return new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
    }

    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var character in text)
        {
            hash = (hash ^ character) * 16777619u;
        }
        return (int)hash;
    }
}
