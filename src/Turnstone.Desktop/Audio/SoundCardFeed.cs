namespace Turnstone.Desktop.Audio;

/// <summary>
/// The samples on their way to the sound card: each frame's mix goes in, and whole buffers come
/// out whenever the card asks for one. A buffer's worth is held before the first one goes out, so
/// the frames' uneven timing never leaves the card short. If the card does run dry (a stall), the
/// sound dies away over a few samples instead of stopping dead, which would click; it comes back
/// once a buffer's worth is held again, faded in over as many. A queue that grows past its limit
/// drops its oldest samples, to keep the sound in time with the game.
/// </summary>
public sealed class SoundCardFeed
{
    /// <summary>How many samples a fade-in takes; a dying sound is near silent after as many.</summary>
    public const int FadeSamples = 64;

    // Each sample of a dying sound is this much of the one before: 0.9^64 is about a thousandth.
    private const float DyingFactor = 0.9f;

    private readonly float[] _ring;
    private readonly int _startLevel;
    private int _head;
    private int _count;
    private bool _isFlowing;
    private float _lastSample;
    private int _fadedIn = FadeSamples;

    /// <param name="maxQueued">The most samples held; more drops the oldest.</param>
    /// <param name="startLevel">How many samples are held before any go out, at the start and after running dry.</param>
    public SoundCardFeed(int maxQueued, int startLevel)
    {
        _ring = new float[Math.Max(maxQueued, startLevel)];
        _startLevel = startLevel;
    }

    /// <summary>The samples held.</summary>
    public int Count => _count;

    public void Add(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            if (_count == _ring.Length)
            {
                _head = (_head + 1) % _ring.Length;
                _count--;
            }
            _ring[(_head + _count) % _ring.Length] = sample;
            _count++;
        }
    }

    /// <summary>Fills a buffer for the card: the samples held, else a dying sound, then silence.</summary>
    public void Fill(Span<float> buffer)
    {
        if (!_isFlowing && _count >= _startLevel)
        {
            _isFlowing = true;
            _fadedIn = 0;
        }
        for (var i = 0; i < buffer.Length; i++)
        {
            if (_isFlowing && _count > 0)
            {
                var sample = _ring[_head];
                _head = (_head + 1) % _ring.Length;
                _count--;
                if (_fadedIn < FadeSamples)
                {
                    _fadedIn++;
                    sample *= (float)_fadedIn / FadeSamples;
                }
                _lastSample = sample;
            }
            else
            {
                _isFlowing = false;
                _lastSample *= DyingFactor;
            }
            buffer[i] = _lastSample;
        }
    }
}
