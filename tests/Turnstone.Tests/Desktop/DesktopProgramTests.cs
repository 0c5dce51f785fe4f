/*
 * Starts the built desktop program as its own process and judges it by its exit code, its two
 * output streams and the files it leaves. Tests that only need the result go through
 * DesktopProgram.Run, which waits for the end; those that feed or signal the program start it from
 * DesktopProgram.StartInfo and hold the process themselves. Files and folders made for a test get
 * a fresh name in the temporary folder and are removed in a finally block. Tests that open a
 * window are skipped where Xvfb is missing, and several others rely on Unix tools and paths such
 * as kill, mkfifo and /dev.
 */
using System.Buffers.Binary;

namespace Turnstone.Tests.Desktop;

/// <summary>
/// The trait lets a test run pick or leave out these slower tests by category.
/// </summary>
[Trait("Category", "Program")]
public class DesktopProgramTests
{
    /// <summary>
    /// Makes up a path but creates nothing, and the GUID keeps tests that run at once apart.
    /// File.Delete accepts a path where no file exists, so the finally blocks work even when the
    /// program never wrote its file.
    /// </summary>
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
            // Assert.True with a message is used instead of Assert.Equal so that a failure also
            // shows what the program wrote to its error stream.
            Assert.True(exit == 0, $"exit code {exit}: {error}");

            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            int redLeft = 0, redRight = 0;
            // Steps of two in both directions look at one pixel in four: 640 x 360 = 230400
            // samples. The counts asked for below are in samples, so 500 of them stand for about
            // 2000 red pixels.
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var pixel = image.Pixel(x, y);
                    colours.Add(pixel);
                    // The red box stands at the far west of the showroom's row: it must be drawn on the left.
                    if (pixel.R > 150 && pixel.G < 90 && pixel.B < 90)
                    {
                        // Integer division puts the borders at 1280 / 3 = 426 and 1280 * 2 / 3 =
                        // 853. Red found from x = 426 to 853 counts for neither side.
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
            // Demanding no red at all on the right is what catches a mirrored picture, since the
            // box would then move from one outer third to the other.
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
        // A preferences file of its own keeps this run from starting with settings that another
        // test left in the shared configuration folder.
        var preferences = TemporaryFile(".txt");
        try
        {
            // Xvfb's pointer rests at the screen's centre, which is the window's, over Restart.
            var (exit, _, error) = DesktopProgram.Run(
                ["--scene", "PausMenu1_scene", "--prefs", preferences, "--screenshot", shot, "--frames", "60"], underXvfb: true);
            Assert.True(exit == 0, $"exit code {exit}: {error}");

            // Both samples lie in the same column, 90 rows apart, so a highlight on either plate
            // alone makes them differ.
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
        // Taking the display variables out of the child's environment gives the same result on a
        // desktop machine as on a server. No --headless is passed, so the program has to look for
        // a display.
        var (exit, output, error) = DesktopProgram.Run(new[] { "--frames", "3" }, withoutDisplay: true);
        Assert.Equal(2, exit);
        Assert.Equal("Turnstone.Desktop: no display: run under xvfb-run or use --headless", error.Trim());
        // The refusal goes to the error stream alone, which keeps standard output clean for a
        // caller that reads results from it.
        Assert.Equal("", output);
    }

    /// <summary>A stage file whose name starts with "@" is played as named, not read as a file of more arguments.</summary>
    [Fact]
    public void AStageFileNamedWithAnAtIsPlayedAsItIsNamed()
    {
        // The program runs in the temporary folder, so the bare name finds it.
        var name = $"@turnstone-{Guid.NewGuid():N}.stage";
        var file = Path.Combine(Path.GetTempPath(), name);
        try
        {
            // P stands in column 1 and G in column 4, so the three moves of RRR reach the goal and
            // use up exactly the three turns allowed.
            File.WriteAllText(file, "turns: 3\nmap:\n######\n#P..G#\n######\n");
            var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--stage", name, "--swipes", "RRR" });
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            // Only the last line is compared, so whatever the program prints before its result
            // does not matter here.
            Assert.Equal("result: won turns=3", output.TrimEnd().Split('\n')[^1]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>A player who starts on the goal has won before the first turn: the result line counts none.</summary>
    [Fact]
    public void AStageWonBeforeAnyTurnSaysTurnsZero()
    {
        var file = TemporaryFile(".stage");
        try
        {
            // The last line of the file gives x its meaning, a player who already stands on a
            // goal. The second goal, G, is never reached because no swipes are passed, so the win
            // can only come from the starting position.
            File.WriteAllText(file, "turns: 5\nmap:\n#####\n#x..#\n#..G#\n#####\n\nx = player on goal\n");
            var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--stage", file, "--frames", "30" });
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.Equal("result: won turns=0", output.TrimEnd().Split('\n')[^1]);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>A stage read from standard input is refused as what it is, a pipe, before anything waits on it.</summary>
    [Fact]
    public void AStageFromStandardInputIsRefusedAsAPipe()
    {
        var start = DesktopProgram.StartInfo(new[] { "--headless", "--stage", "/dev/stdin", "--frames", "1" });
        // StartInfo redirects the two output streams but not the input, which must be set before
        // the process starts for /dev/stdin to be a pipe held by the test.
        start.RedirectStandardInput = true;
        using var process = System.Diagnostics.Process.Start(start)!;
        // The text is a valid stage that two moves would win, so the refusal below is about where
        // the stage comes from and not about its contents.
        process.StandardInput.Write("turns: 3\nmap:\n#####\n#P.G#\n#####\n");
        process.StandardInput.Close();
        // ReadToEnd returns when the program closes its error stream, normally at its end, so the
        // wait that follows is mostly for the exit code.
        var error = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not finish");
        Assert.Equal(2, process.ExitCode);
        Assert.StartsWith("Turnstone.Desktop: stdin:1:1: expected a stage file, not a pipe or device\n", error);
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
            // In the plain 44-byte WAV header the size of the sample data is a little-endian
            // number at byte 40, and the samples begin at byte 44.
            var dataSize = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
            // 60 frames must give 88200 bytes, which is 44100 samples of two bytes, or 735 samples
            // for each frame.
            Assert.Equal(44100 * 2, dataSize);
            // The loop adds up the squares of the samples, scaled to between -1 and 1, for a root
            // mean square. Loud and quiet halves of a wave cannot cancel out that way, as they
            // would in a plain average.
            var sumOfSquares = 0.0;
            for (var at = 44; at < bytes.Length; at += 2)
            {
                var sample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(at)) / 32768.0;
                sumOfSquares += sample * sample;
            }
            // dataSize / 2 is the number of samples. A level of 0.01 is about 328 on the 16-bit
            // scale, so a few stray non-zero samples do not pass for sound.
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
        // The default cache folder is shared by the tests and outlives them, so damage placed
        // there would reach other runs. This test gives the program a cache of its own.
        var cache = Path.Combine(Path.GetTempPath(), $"turnstone-cache-{Guid.NewGuid():N}");
        var profile = Path.Combine(cache, "turnstone", "headless-start.jitprofile");
        try
        {
            // The folder must exist before the damaged file can be written, since the program has
            // not yet run with this cache.
            Directory.CreateDirectory(Path.GetDirectoryName(profile)!);
            var damage = new byte[4096];
            // The fixed seed makes the same 4096 bytes on each run, so a failure can be repeated.
            new Random(7).NextBytes(damage);
            File.WriteAllBytes(profile, damage);

            var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--frames", "1" }, cacheHome: cache);
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.Contains("ran 1 frames", output);
            // Arrays are compared by content, so this passes only if the file was written anew. If
            // the program had merely deleted it, ReadAllBytes would throw.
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
            // A hundred million frames will not finish within the test's time limits, so an end of
            // the run can be put down to the signal.
            using var process = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(
                new[] { "--headless", "--scene", "showroom", "--frames", "100000000", "--record-audio", recording }))!;
            // Reading starts at once so that a full pipe can never block the program; the text is
            // awaited after the exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // Waits until the sound is well under way: at 88200 bytes a second, 100000 bytes are a
            // little over one second. A signal sent earlier could arrive before there is a
            // recording to complete.
            while (!File.Exists(recording) || new FileInfo(recording).Length < 100_000)
            {
                // Without this check a program that failed at its start would show up only as a
                // recording that never grew, after a full minute.
                Assert.False(process.HasExited, "the program ended before it was signalled");
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the recording never grew");
                await Task.Delay(50);
            }

            // Process.Kill sends SIGKILL on Unix, which a program cannot handle, so the kill
            // command is used to send SIGTERM.
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                kill.WaitForExit();
                // A zero exit code from kill shows that the signal was sent, so a failure further
                // down belongs to the program.
                Assert.Equal(0, kill.ExitCode);
            }
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not stop on SIGTERM");

            Assert.Equal(0, process.ExitCode);
            Assert.Contains("frames of 'showroom'", await output);
            var bytes = File.ReadAllBytes(recording);
            // The size in the header must match the bytes that follow it exactly, which needs the
            // header to be brought up to date after the last samples were written.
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
            // Four seconds of sound, 4 * 88200 = 352800 bytes, must be on disk before the first
            // signal. The lower limit checked at the end is three seconds, so the header may lag
            // behind the data by about one second.
            while (!File.Exists(recording) || new FileInfo(recording).Length < 4 * 44100 * 2)
            {
                Assert.False(process.HasExited, "the program ended before it was signalled");
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(1), "the recording never grew");
                await Task.Delay(20);
            }
            foreach (var signal in signals)
            {
                // The exit code of kill is not checked, because the program may already be gone
                // when the second signal of the TERM, TERM case is sent.
                using var kill = System.Diagnostics.Process.Start("kill", new[] { $"-{signal}", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
                kill.WaitForExit();
            }
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(1)), "the program did not stop");

            // After SIGKILL no code of the program runs any more, so the header can only be right
            // if it was kept up to date during the recording. The program's exit code is left
            // unchecked because it depends on the signal.
            var bytes = File.ReadAllBytes(recording);
            var riffSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
            var dataSize = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
            // The RIFF size leaves out the first 8 bytes of the file, so it is the data size plus
            // the other 36 bytes of the 44-byte header.
            Assert.Equal(dataSize + 36, riffSize);
            // The upper limit matters to players: the header must not promise more samples than
            // the file holds. Samples beyond the promised size are allowed.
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
        // The folder belongs to this test alone, so a listing of it shows any helper file that a
        // run leaves behind.
        var folder = Directory.CreateTempSubdirectory("turnstone-shot-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            File.WriteAllText(shot, "an older picture");
            var (exit, _, error) = DesktopProgram.Run(new[] { "--scene", "showroom", "--frames", "2", "--screenshot", shot }, underXvfb: true);
            Assert.True(exit == 0, error);
            // These are the first four bytes of the PNG signature, so the old text is gone from
            // the start of the file.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
            Assert.Equal([shot], Directory.GetFileSystemEntries(folder));

            // Through a symbolic link the picture replaces the link's target, and the link stays.
            var link = Path.Combine(folder, "link.png");
            // The target is relative and is resolved from the link's own folder, so it means the
            // shot.png beside it.
            File.CreateSymbolicLink(link, "shot.png");
            // Puts the old text back, so that the PNG check below proves the second run wrote
            // through the link and does not just see the first run's picture.
            File.WriteAllText(shot, "an older picture");
            (exit, _, error) = DesktopProgram.Run(new[] { "--scene", "showroom", "--frames", "2", "--screenshot", link }, underXvfb: true);
            Assert.True(exit == 0, error);
            // LinkTarget is null for an ordinary file, so this fails if the picture took the place
            // of the link itself.
            Assert.Equal("shot.png", new FileInfo(link).LinkTarget);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(shot)[..4]);
            // The file system lists entries in no fixed order, so they are sorted before they are
            // compared.
            Assert.Equal([link, shot], Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));

            // A folder that takes no new file is found out only when the picture is written: the message names the file asked for.
            var inProc = "/proc/turnstone-shot.png";
            var (failedExit, _, failedError) = DesktopProgram.Run(new[] { "--scene", "showroom", "--frames", "2", "--screenshot", inProc }, underXvfb: true);
            // A picture that fails to be written during the run gives exit code 1, unlike the 2
            // for a command line refused beforehand.
            Assert.True(failedExit == 1, $"exit {failedExit}: {failedError}");
            // Only lines with the program's own prefix are counted, and there must be exactly one;
            // lines from elsewhere, such as a graphics driver, are let through.
            var line = Assert.Single(failedError.Split('\n', StringSplitOptions.RemoveEmptyEntries), text => text.StartsWith("Turnstone.Desktop:", StringComparison.Ordinal));
            Assert.Equal($"Turnstone.Desktop: could not write the screenshot '{inProc}': no file can be made in '/proc'", line);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Two games on one progress file, each winning a different stage at the same time: both records survive, every time.</summary>
    [Fact]
    public async Task TwoGamesWinningDifferentStagesAtOnceBothKeepTheirRecords()
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-two-").FullName;
        try
        {
            // Whether two writers collide depends on timing, so the race is run four times, each
            // on a fresh progress file.
            for (var round = 1; round <= 4; round++)
            {
                var progress = Path.Combine(folder, $"round{round}.txt");
                // ToArray makes the lazy Select start both games before the loop waits for the
                // first. Without it the second game would start only after the first had ended,
                // and nothing would run at once.
                var runs = new[] { ("Stage1_scene", "DDRRRRURR"), ("Stage2_scene", "RDDDRRUUURRD") }
                    .Select(run => System.Diagnostics.Process.Start(DesktopProgram.StartInfo(
                        ["--headless", "--prefs", progress, "--scene", run.Item1, "--swipes", run.Item2]))!)
                    .ToArray();
                foreach (var run in runs)
                {
                    using (run)
                    {
                        var output = run.StandardOutput.ReadToEndAsync();
                        var error = run.StandardError.ReadToEndAsync();
                        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(1)), "a game did not finish");
                        Assert.True(run.ExitCode == 0, await error);
                        Assert.Contains("result: won", await output);
                    }
                }
                // The swipes have 9 and 12 letters, which become the two best results. A game that
                // wrote back only what it had read at its start would lose the other's line.
                Assert.Equal("best1=9\nbest2=12\nlevelAt=2\n", File.ReadAllText(progress));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A file the run could not write is refused before anything runs, in one line that says why, and is left as it was.</summary>
    [Theory]
    [InlineData("--record-audio", "pipe", "it is a pipe or device, not a file")]
    [InlineData("--record-audio", "/dev/stdout", "it is a pipe or device, not a file")] // piped to the test
    [InlineData("--record-audio", "folder", "it is a folder")]
    [InlineData("--record-audio", "read-only.wav", "it is read-only")]
    [InlineData("--screenshot", "pipe", "it is a pipe or device, not a file")]
    [InlineData("--screenshot", "/dev/full", "it is a pipe or device, not a file")]
    [InlineData("--screenshot", "link-to-pipe", "it is a pipe or device, not a file")]
    [InlineData("--screenshot", "folder", "it is a folder")]
    [InlineData("--screenshot", "missing/shot.png", "there is no folder '{0}/missing'")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AFileTheRunCannotWriteIsRefusedAtOnceSayingWhy(string option, string name, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("turnstone-out-").FullName;
        try
        {
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder, "pipe")])!)
            {
                mkfifo.WaitForExit();
            }
            // The link's relative target is the pipe in the same folder, so a check that looked
            // only at the link itself would miss what it leads to.
            File.CreateSymbolicLink(Path.Combine(folder, "link-to-pipe"), "pipe");
            Directory.CreateDirectory(Path.Combine(folder, "folder"));
            File.WriteAllText(Path.Combine(folder, "read-only.wav"), "kept");
            File.SetUnixFileMode(Path.Combine(folder, "read-only.wav"), UnixFileMode.UserRead);
            // Taken after the setup is complete, so that the comparison below shows any file the
            // refused run made or removed.
            var before = Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray();
            // Path.Combine returns a rooted second path unchanged, so /dev/full and /dev/stdout
            // stay as they are while the other names land in the test's folder.
            var path = Path.Combine(folder, name);

            // The refusal comes before a display is looked for, so the screenshot's needs none here.
            var (exit, output, error) = DesktopProgram.Run(
                new[] { option, path, "--frames", "1" }.Concat(option == "--record-audio" ? ["--headless"] : Array.Empty<string>()),
                withoutDisplay: true);

            Assert.Equal(2, exit);
            Assert.Equal("", output);
            // The folder's name is known only at run time, so {0} in a reason is filled in here;
            // reasons without it pass through unchanged.
            Assert.Equal(
                [$"Turnstone.Desktop: {option} cannot write '{path}': {string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, folder)}", "Turnstone.Desktop: run with --help to see the options."],
                error.TrimEnd().Split('\n'));
            Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal));
            Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "read-only.wav")));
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
        // The display is disposed when this method returns, after StopPromptly is done, so the
        // program does not lose its display while it is being timed.
        using var display = VirtualDisplay.Start(DesktopProgram.Xvfb!);
        StopPromptly(delayMilliseconds, display, "--windowed", "640x360");
    }

    /// <summary>
    /// Starts a run on a large stage, sends SIGTERM after the delay and demands a quick end. A null
    /// display leaves the environment's own display settings alone, which suits the headless case.
    /// </summary>
    private static void StopPromptly(int delayMilliseconds, VirtualDisplay? display, params string[] how)
    {
        var stage = TemporaryFile(".stage");
        try
        {
            // Builds 64 rows of 64 cells: full walls at the top and bottom, floor between two
            // walls elsewhere. The two rows replaced below keep that width, 1 + 1 + 61 + 1 = 64,
            // and put the player and the goal in opposite corners.
            var rows = Enumerable.Range(0, 64).Select(y => y is 0 or 63 ? new string('#', 64) : "#" + new string('.', 62) + "#").ToArray();
            rows[1] = "#P" + new string('.', 61) + "#";
            rows[62] = "#" + new string('.', 61) + "G#";
            File.WriteAllText(stage, "turns: 99\nmap:\n" + string.Join('\n', rows) + "\n");
            using var process = System.Diagnostics.Process.Start(DesktopProgram.StartInfo(
                how.Concat(new[] { "--stage", stage, "--frames", "100000000" }), display: display))!;
            // Neither text is looked at, but both streams must be read or the program could block
            // on a full pipe and seem to ignore the signal.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            // The delay counts from the start of the process, so 0 can hit the program before its
            // own code has begun.
            Thread.Sleep(delayMilliseconds);
            using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            {
                kill.WaitForExit();
            }

            // Its frames would last hours: ending within the hang guard is ending on the signal.
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "the program did not stop on SIGTERM");
            // 143 is 128 + 15, how a process ended by SIGTERM itself is reported, which can happen
            // before the program handles the signal. 0 is an orderly stop.
            Assert.Contains(process.ExitCode, new[] { 0, 143 });
        }
        finally
        {
            File.Delete(stage);
        }
    }
}
