/*
 * Runs the desktop program from its command line and judges it by exit code, last lines of output
 * and the files it leaves. Each letter passed to --swipes is one swipe, and the result line comes
 * last, after any line about frames. Tests that need a preferences or stage file create a uniquely
 * named one in the temp folder and delete it even on failure.
 */
using Turnstone.Tests.Desktop;

namespace Turnstone.Tests.Players;

[Trait("Category", "Program")]
public class ReplayProgramTests
{
    /// <summary>
    /// Every swipe played costs a turn, so the nine letters of the first row win with turns=9. In
    /// the last row the turns run out at 13, before all the letters are used.
    /// </summary>
    [Theory]
    [InlineData("DDRRRRURR", "result: won turns=9")]
    [InlineData("LDDRRRRURR", "result: won turns=10")] // the bump into the wall costs a turn
    [InlineData("DDR", "result: running turns=3")]
    [InlineData("LLLLLLLLLLLLLLLL", "result: lost reason=Out_Of_Turns turns=13")]
    public void AHeadlessReplayOfTheFirstStageEndsWithItsResult(string swipes, string result)
    {
        var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--scene", "Stage1_scene", "--swipes", swipes });
        Assert.True(exit == 0, $"exit code {exit}: {error}");
        Assert.Equal(result, output.TrimEnd().Split('\n')[^1]);
    }

    [Fact]
    public void WithFramesTheReplayRunsThemAllAndStillReportsTheStage()
    {
        // The two swipes are over long before frame 300, so the stage is reported as it stands,
        // still running.
        var (exit, output, _) = DesktopProgram.Run(new[] { "--headless", "--scene", "Stage1_scene", "--swipes", "DD", "--frames", "300" });
        Assert.Equal(0, exit);
        var lines = output.TrimEnd().Split('\n');
        Assert.Equal("ran 300 frames of 'Stage1_scene'", lines[^2]);
        Assert.Equal("result: running turns=2", lines[^1]);
    }

    /// <summary>However a run ends, windowed or not, the game is shut down and a stage left mid-way is kept for the next start.</summary>
    [NeedsVirtualDisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunEndedMidWayThroughAStageKeepsItsStepsForTheNextStart(bool aWindowed)
    {
        var preferences = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.txt");
        try
        {
            string[] run = ["--scene", "Stage1_scene", "--swipes", "DDR", "--prefs", preferences];
            // The windowed run gets a virtual display and a limit of 120 frames; the headless one
            // ends without a limit.
            var (exit, _, error) = DesktopProgram.Run(aWindowed ? [.. run, "--frames", "120"] : ["--headless", .. run], underXvfb: aWindowed);
            Assert.True(exit == 0, $"exit code {exit}: {error}");

            var kept = File.ReadAllLines(preferences);
            Assert.Contains("resumeStage=1", kept);
            // One step for each swipe in DDR.
            Assert.Contains("resumeSteps=3", kept);
        }
        finally
        {
            File.Delete(preferences);
        }
    }

    [Fact]
    public void APlayersOwnStageFilePlaysLikeTheGamesOwn()
    {
        var file = Path.Combine(Path.GetTempPath(), $"turnstone-{Guid.NewGuid():N}.stage");
        try
        {
            // From P the first R reaches the open cell and the second reaches G, so the stage is
            // won in two of its three turns.
            File.WriteAllText(file, "name: Corridor\nturns: 3\nmap:\n#####\n#P.G#\n#####\n");
            var (exit, output, error) = DesktopProgram.Run(new[] { "--headless", "--stage", file, "--swipes", "RR" });
            Assert.True(exit == 0, $"exit code {exit}: {error}");
            Assert.Equal("result: won turns=2", output.TrimEnd().Split('\n')[^1]);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
