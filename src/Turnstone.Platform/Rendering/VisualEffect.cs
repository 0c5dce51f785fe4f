namespace Turnstone.Platform;

/// <summary>
/// Plays an effect made of the particle emitters on its object and the active objects below it:
/// <see cref="Play"/> starts every one of them (a dust puff, a burst of sparks).
/// </summary>
public sealed class VisualEffect : Component
{
    public bool IsPlaying => Emitters().Any(emitter => emitter.IsAlive);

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

    private List<ParticleEmitter> Emitters() => gameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: false);
}
