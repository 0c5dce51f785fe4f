namespace Turnstone.Platform;

/// <summary>
/// Plays an effect made of the particle emitters on its object and the active objects below it:
/// <see cref="Play"/> starts every one of them (a dust puff, a burst of sparks).
/// </summary>
public sealed class VisualEffect : Component
{
    private readonly List<ParticleEmitter> _emitters = new();

    public bool IsPlaying => Emitters().Exists(static emitter => emitter.IsAlive);

    // Collected once now, so that the list has its room before the first play in the game.
    protected internal override void OnCreate() => Emitters();

    public void Play()
    {
        foreach (var emitter in Emitters())
        {
            emitter.Play();
        }
    }

    public void Stop()
    {
        foreach (var emitter in Emitters())
        {
            emitter.Stop();
        }
    }

    /// <summary>The emitters as they are now (objects below may have come or gone), in a list kept for reuse.</summary>
    private List<ParticleEmitter> Emitters()
    {
        _emitters.Clear();
        gameObject.CollectComponents(_emitters, includeInactive: false);
        return _emitters;
    }
}
