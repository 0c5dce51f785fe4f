/*
 * Checks the two reload shortcuts of a development build: three fingers held for more than three
 * seconds, and the R key. Start boots a stage whose builder counts its own runs, so Reloads
 * follows from the number of builds. Hold queues touches for the coming frames and then steps
 * through them, which means a key pressed just before Hold falls into its first frame.
 */
using System.Numerics;
using Turnstone.Input;

namespace Turnstone.Tests.Input;

public class PlayerDebugCommandsTests
{
    // A quarter second is exact in binary, so twelve frames hold for exactly 3.0 s.
    private const float Quarter = 0.25f;
    private const string StageName = "Stage";

    private readonly HeadlessHost myHost = new(frameDelta: Quarter);
    private int myStageBuilds;

    private void Start(bool isDevelopmentBuild)
    {
        myHost.Engine.IsDevelopmentBuild = isDevelopmentBuild;
        var catalogue = myHost.Engine.Scenes.Catalogue;
        catalogue.Register("Menu", static _ => { });
        catalogue.Register(StageName, scene =>
        {
            myStageBuilds++;
            scene.CreateObject("Debug").AddComponent<PlayerDebugCommands>();
        });
        myHost.Engine.Boot(StageName);
        myHost.Step();
    }

    /// <summary>Keeps <paramref name="fingers"/> fingers on the screen for the next <paramref name="frames"/> frames.</summary>
    private void Hold(int fingers, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            for (var finger = 0; finger < fingers; finger++)
            {
                // The queued action runs later, during Step. Without this copy the actions would
                // share the loop variable and see its final value.
                var id = finger;
                myHost.Input.At(frame, state => state.AddTouch(new Touch(id, TouchPhase.Stationary, new Vector2(100f * id, 100f))));
            }
        }
        myHost.Step(frames);
    }

    /// <summary>
    /// The first build is the boot itself, not a reload.
    /// </summary>
    private int Reloads => myStageBuilds - 1;

    [Fact]
    public void ThreeFingersReloadOnlyOnceHeldForLongerThanThreeSeconds()
    {
        Start(isDevelopmentBuild: true);

        // 12 frames of 0.25 s make 3.0 s, which is not yet longer than the limit; the 13th reaches
        // 3.25 s.
        Hold(3, 12);
        Assert.Equal(0, Reloads);

        Hold(3, 1);
        Assert.Equal(1, Reloads);

        // The fresh copy starts its own timer from nothing.
        Hold(3, 12);
        Assert.Equal(1, Reloads);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(0)]
    public void AnyOtherNumberOfFingersSetsTheTimerBack(int otherFingers)
    {
        Start(isDevelopmentBuild: true);

        // Without a reset, the 8 frames here and the 12 below would add up to 5 s and reload.
        Hold(3, 8);
        Hold(otherFingers, 1);
        Hold(3, 12);
        Assert.Equal(0, Reloads);

        Hold(3, 1);
        Assert.Equal(1, Reloads);
    }

    [Fact]
    public void StoppedTimeHoldsTheTimerButRStillReloadsAndRestartsTime()
    {
        Start(isDevelopmentBuild: true);
        myHost.Engine.Clock.TimeScale = 0f;

        Hold(3, 40);
        Assert.Equal(0, Reloads);

        myHost.Input.KeyDown(Key.R);
        myHost.Step();
        Assert.Equal(1, Reloads);
        Assert.Equal(1f, myHost.Engine.Clock.TimeScale);
    }

    [Fact]
    public void RAndARunOutHoldInOneFrameReloadOnce()
    {
        Start(isDevelopmentBuild: true);
        Hold(3, 12);

        // This frame is also the 13th of the hold, so both triggers come due together.
        myHost.Input.KeyDown(Key.R);
        Hold(3, 1);

        Assert.Equal(1, Reloads);
    }

    [Fact]
    public void OutsideDevelopmentBuildsNeitherTheHoldNorRDoesAnything()
    {
        Start(isDevelopmentBuild: false);

        myHost.Input.KeyDown(Key.R);
        Hold(3, 40);

        Assert.Equal(0, Reloads);
        var commands = myHost.Engine.Scenes.Find(StageName)!.RootObjects[0].GetComponent<PlayerDebugCommands>();
        Assert.False(commands!.enabled);
    }
}
