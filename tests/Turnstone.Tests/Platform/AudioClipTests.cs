/*
 * Checks that a deferred audio clip runs its factory once, even when several threads ask for the
 * samples together. Two events hold the factory open, so the state during the making can be
 * examined before the readers finish.
 */
namespace Turnstone.Tests.Platform;

public class AudioClipTests
{
    [Fact]
    public async Task ADeferredClipIsMadeOnceOnFirstUseAndReadersMeanwhileWaitForTheSameSamples()
    {
        const int readerCount = 4;
        var made = 0;
        using var making = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using var started = new CountdownEvent(readerCount);
        var clip = AudioClip.Deferred("slow", 8000, () =>
        {
            Interlocked.Increment(ref made);
            // Tells the test that the factory is running; the wait after it keeps the clip unready
            // until the test has looked.
            making.Set();
            release.Wait();
            return new float[8000];
        });
        Assert.False(clip.IsReady);
        Assert.Equal(("slow", 8000), (clip.Name, clip.SampleRate));

        var readers = Enumerable.Range(0, readerCount).Select(_ => Task.Run(() =>
        {
            started.Signal();
            return clip.Samples;
        })).ToArray();
        // Every reader has started and one of them is making the samples, held until released: none can have them yet.
        started.Wait();
        making.Wait();
        Assert.False(clip.IsReady);
        Assert.DoesNotContain(readers, static aReader => aReader.IsCompleted);
        release.Set();

        var seen = await Task.WhenAll(readers);
        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
        Assert.All(seen, samples => Assert.Same(seen[0], samples));
        // 8000 samples at 8000 per second last one second.
        Assert.Equal(1f, clip.LengthSeconds);
    }
}
