/*
 * Checks a WAV recorder through the bytes it leaves: in a real file read while recording is still
 * open, in memory at a size limit, and on a stream that runs out of room. The tests write silent
 * frames, then compare the size fields of the 44-byte header with the data, or look for a single
 * log entry. Samples take two bytes each, so a second of sound is Rate * 2 bytes.
 */
using System.Buffers.Binary;

namespace Turnstone.Tests.Platform;

public class WavRecorderTests
{
    private const int Rate = AudioMixer.DefaultSampleRate;
    private const int FrameSamples = Rate / 60;

    /// <summary>
    /// The RIFF size at byte 4 counts what follows its own field, so it is the data size at byte 40
    /// plus 36.
    /// </summary>
    private static (uint Riff, uint Data) Sizes(byte[] file) =>
        (BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(4)), BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(40)));

    private static (Log Log, MemoryLogSink Sink) Logged()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        return (log, sink);
    }

    [Fact]
    public void TheHeaderFollowsTheRecordingEverySecondSoAKilledRunLeavesAPlayableFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.wav");
        try
        {
            var frame = new float[FrameSamples];
            using (var recorder = new WavRecorder(path))
            {
                // 90 frames are 1.5 seconds: the samples of all 90 are in the file, but the header
                // was last brought up to date at the full second.
                for (var i = 0; i < 90; i++)
                {
                    recorder.Write(frame);
                }
                // Read as another process would after a kill: the header already counts the first second.
                var seen = File.ReadAllBytes(path);
                Assert.Equal(44 + 90 * FrameSamples * 2, seen.Length);
                var (riff, data) = Sizes(seen);
                Assert.Equal((uint)(Rate * 2), data);
                Assert.Equal(data + 36, riff);
            }
            var closed = File.ReadAllBytes(path);
            Assert.Equal(((uint)closed.Length - 8, (uint)closed.Length - 44), Sizes(closed));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void AtTheSizeLimitRecordingStopsWithOneWarningAndTheRunGoesOn()
    {
        var (log, sink) = Logged();
        var file = new MemoryStream();
        // Each write brings 600 bytes. The first fits, the second is cut to 400 because 1001 would
        // split a sample, and the last two are dropped without another warning.
        var recorder = new WavRecorder(file, "mix.wav", log: log, largestData: 1001);
        for (var i = 0; i < 4; i++)
        {
            recorder.Write(new float[300]);
        }
        var bytes = file.ToArray();
        recorder.Dispose();

        Assert.Equal(44 + 1000, bytes.Length);
        Assert.Equal((1000u + 36, 1000u), Sizes(bytes));
        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'mix.wav' reached the 4 GiB limit", warning.Message);
        Assert.Null(recorder.Failure);
    }

    /// <summary>
    /// The 120 frames come to about Rate * 4 bytes, which must exceed the first row's room and stay
    /// below the second's for each row to fail at its own stage.
    /// </summary>
    [Theory]
    [InlineData(10_000, false)] // while recording; closing then fails as well
    [InlineData(1_000_000, true)] // only when closing
    public void AFullDiskIsReportedInOneLineAndNeitherWritingNorClosingThrows(int roomOnDisk, bool closingFails)
    {
        var (log, sink) = Logged();
        var recorder = new WavRecorder(new FullDisk(roomOnDisk, closingFails), "mix.wav", log: log);
        for (var i = 0; i < 120; i++)
        {
            recorder.Write(new float[FrameSamples]);
        }
        recorder.Dispose();

        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        // Closing after a refused write fails with another text, so this also shows that the first
        // error is the one kept and logged.
        Assert.StartsWith("The audio recording 'mix.wav' stopped: No space left on device", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal("No space left on device", recorder.Failure);
    }

    /// <summary>A disk with room for so many bytes: a write past them fails, and so does closing after it.</summary>
    private sealed class FullDisk(int room, bool closingFails) : MemoryStream
    {
        private bool myHasRefused;

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Room is measured from Position, so rewriting the header at the start still succeeds
            // on a full disk; a write that ends exactly at the limit fits.
            if (Position + count > room)
            {
                myHasRefused = true;
                throw new IOException("No space left on device");
            }
            base.Write(buffer, offset, count);
        }

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            if (myHasRefused || closingFails)
            {
                throw new IOException(myHasRefused ? "Input/output error" : "No space left on device");
            }
        }
    }
}
