/*
 * Checks that a deferred clip runs its factory once while four concurrent readers wait, then all
 * get the same array.
 */
namespace Turnstone.Tests.Platform;

public class AudioClipTests
{
    [Fact]
    public async Task ADeferredClipIsMadeOnceOnFirstUseAndReadersMeanwhileWaitForTheSameSamples()
    {
        var made = 0;
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("slow", 8000, () =>
        {
            Interlocked.Increment(ref made);
            release.Wait();
            return new float[8000];
        });
        Assert.False(clip.IsReady);
        Assert.Equal(("slow", 8000), (clip.Name, clip.SampleRate));

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        // Gives the readers time to reach the factory, which blocks until release is set.
        await Task.Delay(50);
        Assert.False(clip.IsReady);
        release.Set();

        var seen = await Task.WhenAll(readers);
        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
        Assert.All(seen, samples => Assert.Same(seen[0], samples));
        // 8000 samples at 8000 per second last one second.
        Assert.Equal(1f, clip.LengthSeconds);
    }
}
