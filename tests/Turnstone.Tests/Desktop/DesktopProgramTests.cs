using System.Buffers.Binary;

namespace Turnstone.Tests.Desktop;

[Trait("Category", "Program")]
public class DesktopProgramTests
{
    private static string TemporaryFile(string extension) =>
        Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}{extension}");

    [NeedsVirtualDisplayFact]
    public void TheShowroomScreenshotShowsTheLitSceneTheRightWayRound()
    {
        var shot = TemporaryFile(".png");
        try
        {
            var (exit, _, error) = DesktopProgram.Run(
                new[] { "--scene", "showroom", "--screenshot", shot, "--frames", "30" }, underXvfb: true);
            Assert.True(exit == 0, $"exit code {exit}: {error}");

            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            int redLeft = 0, redRight = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var pixel = image.Pixel(x, y);
                    colours.Add(pixel);
                    // The red box stands at the far west of the showroom's row: it must be drawn on the left.
                    if (pixel.R > 150 && pixel.G < 90 && pixel.B < 90)
                    {
                        if (x < image.Width / 3)
                        {
                            redLeft++;
                        }
                        else if (x > image.Width * 2 / 3)
                        {
                            redRight++;
                        }
                    }
                }
            }
            // Shading gives the primitives many tones; a blank or flat picture has a handful.
            Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
            Assert.True(redLeft > 500 && redRight == 0, $"red pixels: {redLeft} on the left, {redRight} on the right");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [NeedsVirtualDisplayFact]
    public void APointerThatHasNotMovedInTheWindowHoversNoButton()
    {
        var shot = TemporaryFile(".png");
        var preferences = TemporaryFile(".txt");
        try
        {
            // Xvfb's pointer rests at the screen's centre, which is the window's, over Restart.
            var (exit, _, error) = DesktopProgram.Run(
                ["--scene", "PausMenu1_scene", "--prefs", preferences, "--screenshot", shot, "--frames", "60"], underXvfb: true);
            Assert.True(exit == 0, $"exit code {exit}: {error}");

            var image = PngImage.Read(shot);
            // The left ends of the plates of Restart and How to play, which look alike unless one is hovered.
            Assert.Equal(image.Pixel(470, 320), image.Pixel(470, 410));
        }
        finally
        {
            File.Delete(shot);
            File.Delete(preferences);
        }
    }

    [Fact]
    public void WithoutADisplayItSaysHowToRunAndExitsWithTwo()
    {
        var (exit, output, error) = DesktopProgram.Run(new[] { "--frames", "3" }, withoutDisplay: true);
        Assert.Equal(2, exit);
        Assert.Equal("Turnstone.Desktop: no display: run under xvfb-run or use --headless", error.Trim());
        Assert.Equal("", output);
    }

    [Fact]
    public void AHeadlessRunRecordsTheWholeMixAndTheShowroomIsHeard()
    {
        var recording = TemporaryFile(".wav");
        try
        {
            var (exit, output, error) = DesktopProgram.Run(
                new[] { "--headless", "--scene", "showroom", "--frames", "60", "--record-audio", recording });
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.Contains("ran 60 frames of 'showroom'", output);

            var bytes = File.ReadAllBytes(recording);
            var dataSize = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            Assert.Equal(44100 * 2, dataSize);
            var sumOfSquares = 0.0;
            for (var at = 44; at < bytes.Length; at += 2)
            {
                var sample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)) / 32768.0;
                sumOfSquares += sample * sample;
            }
            Assert.True(Math.Sqrt(sumOfSquares / (dataSize / 2)) > 0.01, "the recording is silent");
        }
        finally
        {
            File.Delete(recording);
        }
    }

    [Fact]
    public void ADamagedStartProfileInTheCacheIsReplacedAndTheStartGoesOn()
    {
        var cache = Path.Combine(Path.GetTempPath(), $"turnstone-cache-{Guid.NewGuid():N}");
        var profile = Path.Combine(cache, "turnstone", "headless-start.jitprofile");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
            var damage = new byte[4096];
            new Random(7).NextBytes(damage);
            File.WriteAllBytes(profile, damage);

            var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--frames", "1" }, cacheHome: cache);
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.Contains("ran 1 frames", output);
            Assert.NotEqual(damage, File.ReadAllBytes(profile));
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }

    [Fact]
    public async Task AStopSignalEndsTheRunInOrderSoTheRecordingIsComplete()
    {
        var recording = TemporaryFile(".wav");
        try
        {
            using var process = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(
                new[] { "--headless", "--scene", "showroom", "--frames", "100000000", "--record-audio", recording }))!;
            var output = process.StandardOutput.ReadToEndAsync();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(recording) || new FileInfo(recording).Length < 100_000)
            {
                Assert.False(process.HasExited, "the program ended before it was signalled");
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the recording never grew");
                await Task.Delay(50);
            }

            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                kill.WaitForExit();
                Assert.Equal(0, kill.ExitCode);
            }
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not stop on SIGTERM");

            Assert.Equal(0, process.ExitCode);
            Assert.Contains("frames of 'showroom'", await output);
            var bytes = File.ReadAllBytes(recording);
            Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        }
        finally
        {
            File.Delete(recording);
        }
    }

    /// <summary>A run that is killed, or stopped twice in a row before it could close, still leaves a WAV file that plays.</summary>
    [Theory]
    [InlineData("KILL")]
    [InlineData("TERM", "TERM")]
    public async Task ARecordingCutOffBySignalsReadsAsTheSoundRecordedSoFar(params string[] signals)
    {
        var recording = TemporaryFile(".wav");
        try
        {
            using var process = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(
                new[] { "--headless", "--scene", "showroom", "--frames", "100000000", "--record-audio", recording }))!;
            _ = process.StandardOutput.ReadToEndAsync();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(recording) || new FileInfo(recording).Length < 4 * 44100 * 2)
            {
                Assert.False(process.HasExited, "the program ended before it was signalled");
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the recording never grew");
                await Task.Delay(20);
            }
            foreach (var signal in signals)
            {
                using var kill = System.Diagnostics.Process.Start("kill", new[] { $"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                kill.WaitForExit();
            }
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not stop");

            var bytes = File.ReadAllBytes(recording);
            var riffSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
            var dataSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
            Assert.Equal(dataSize + 36, riffSize);
            Assert.InRange(dataSize, 3u * 44100 * 2, (uint)bytes.Length - 44);
        }
        finally
        {
            File.Delete(recording);
        }
    }

    /// <summary>A screenshot replaces the old picture whole, and one that cannot be written says why in one line.</summary>
    [NeedsVirtualDisplayFact]
    [Trait("Category", "Program")]
    public void AScreenshotIsWrittenWholeOrNotAtAllWithOneLineSayingWhy()
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-shot-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            File.WriteAllText(shot, "an older picture");
            var (exit, _, error) = DesktopProgram.Run(new[] { "--scene", "showroom", "--frames", "2", "--screenshot", shot }, underXvfb: true);
            Assert.True(exit == 0, error);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
            Assert.Equal([shot], Directory.GetFileSystemEntries(folder));

            foreach (var (path, reason) in new[]
            {
                (Path.Combine(folder, "missing", "shot.png"), $"there is no folder '{Path.Combine(folder, "missing")}'"),
                (folder, "it is a folder"),
            })
            {
                var (failedExit, _, failedError) = DesktopProgram.Run(new[] { "--scene", "showroom", "--frames", "2", "--screenshot", path }, underXvfb: true);
                Assert.True(failedExit == 1, $"exit {failedExit}: {failedError}");
                var line = Assert.Single(failedError.Split('\n', StringSplitOptions.RemoveEmptyEntries), text => text.StartsWith("Turnstone.Desktop:", StringComparison.Ordinal));
                Assert.Equal($"Turnstone.Desktop: could not write the screenshot '{path}': {reason}", line);
            }
            Assert.Equal([shot], Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Whenever the stop comes, while the program starts, loads its stage or plays, it ends within moments.</summary>
    [Theory]
    [Trait("Category", "Program")]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(600)]
    public void AStopSignalAtAnyMomentEndsTheRunPromptly(int delayMilliseconds) =>
        StopPromptly(delayMilliseconds, null, "--headless");

    /// <summary>The same with a window, whose first scene is built while the window opens.</summary>
    [NeedsVirtualDisplayTheory]
    [Trait("Category", "Program")]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(600)]
    public void AStopSignalAtAnyMomentEndsAWindowedRunPromptly(int delayMilliseconds)
    {
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        StopPromptly(delayMilliseconds, display, "--windowed", "640x360");
    }

    private static void StopPromptly(int delayMilliseconds, VirtualDisplay? display, params string[] how)
    {
        var stage = TemporaryFile(".stage");
        try
        {
            var rows = Enumerable.Range(0, 64).Select(y => y is 0 or 63 ? new string('#', 64) : "#" + new string('.', 62) + "#").ToArray();
            rows[1] = "#P" + new string('.', 61) + "#";
            rows[62] = "#" + new string('.', 61) + "G#";
            File.WriteAllText(stage, "turns: 99\nmap:\n" + string.Join('\n', rows) + "\n");
            using var process = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(
                how.Concat(new[] { "--stage", stage, "--frames", "100000000" }), display: display))!;
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            Thread.Sleep(delayMilliseconds);
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                kill.WaitForExit();
            }

            // Its frames would last hours: ending within the hang guard is ending on the signal.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "the program did not stop on SIGTERM");
            Assert.Contains(process.ExitCode, new[] { 0, 143 });
        }
        finally
        {
            File.Delete(stage);
        }
    }
}
