/*
 * Checks two presentation components on a headless host: the camera shake and the settings object
 * that configures particle emitters. The shake tests step frame by frame until myIsShaking turns
 * false, counting frames and comparing positions with the rest position. The particle tests call
 * ApplyChanges and read the emitters directly, without stepping.
 */
using System.Numerics;
using Turnstone.Presentation;

namespace Turnstone.Tests.Presentation;

public class CameraShakeAndParticleTests
{
    /// <summary>
    /// A quarter of a second is exact in binary, so four frames make exactly one second and the
    /// frame counts below can be exact.
    /// </summary>
    private readonly HeadlessHost myHost = new(frameDelta: 0.25f);

    /// <summary>
    /// A duration of zero or less never starts a shake, while a magnitude of zero still shakes for
    /// its full four frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4)]
    [InlineData(1f, 2f, 4)]
    [InlineData(0f, 2f, 0)]
    [InlineData(-1f, 2f, 0)]
    public void AShakeReplacesXAndYWithinTheMagnitudeForItsDurationAndThenRestores(float aDuration, float aMagnitude, int aShakenFrames)
    {
        var camera = myHost.Engine.CreateObject("camera");
        // X and Y are not zero, so a shake that replaces them can be told from one that adds to
        // them.
        var rest = new Vector3(3f, 4f, -10f);
        camera.transform.LocalPosition = rest;
        var shake = camera.AddComponent<CameraShake_script>();
        shake.myDuration = aDuration;
        shake.myMagnitude = aMagnitude;
        myHost.Step();

        shake.Shake();
        var shaken = new List<Vector3>();
        while (shake.myIsShaking)
        {
            // Recorded before stepping, so the first sample is the position set by Shake itself.
            shaken.Add(camera.transform.LocalPosition);
            myHost.Step();
        }

        Assert.Equal(aShakenFrames, shaken.Count);
        Assert.All(shaken, position =>
        {
            Assert.InRange(position.X, -aMagnitude, aMagnitude);
            Assert.InRange(position.Y, -aMagnitude, aMagnitude);
            Assert.Equal(rest.Z, position.Z);
        });
        // With no magnitude the camera sits at (0, 0), not at (3, 4): the shake is centred on the
        // local origin, not on the rest position.
        if (aMagnitude == 0f)
        {
            Assert.All(shaken, position => Assert.Equal(new Vector3(0f, 0f, rest.Z), position));
        }
        Assert.Equal(rest, camera.transform.LocalPosition);
    }

    [Fact]
    public void AShakeAskedForDuringAnotherStartsTheTimeOverAndStillEndsAtRest()
    {
        var camera = myHost.Engine.CreateObject("camera");
        var rest = new Vector3(3f, 4f, -10f);
        camera.transform.LocalPosition = rest;
        var shake = camera.AddComponent<CameraShake_script>();
        shake.myDuration = 1f;
        shake.myMagnitude = 2f;
        myHost.Step();

        shake.Shake();
        myHost.Step(2);
        Assert.NotEqual(rest, camera.transform.LocalPosition);
        // Asked for halfway, after 0.5 s, while the camera is displaced. Taking the current
        // position as the rest here would leave the camera off its place at the end.
        shake.Shake();
        var shakenFrames = 0;
        while (shake.myIsShaking)
        {
            shakenFrames++;
            myHost.Step();
        }

        // Four frames from the second request: the two remaining from the first neither cut it
        // short nor add to it.
        Assert.Equal(4, shakenFrames);
        Assert.Equal(rest, camera.transform.LocalPosition);
    }

    [Fact]
    public void ApplyChangesWritesTheSettingsIntoTheOwnAndActiveDescendantEmittersOnly()
    {
        var root = myHost.Engine.CreateObject("dust");
        var own = root.AddComponent<ParticleEmitter>();
        var child = myHost.Engine.CreateObject("puff", root.transform).AddComponent<ParticleEmitter>();
        var hidden = myHost.Engine.CreateObject("hidden", root.transform);
        hidden.SetActive(false);
        var untouched = hidden.AddComponent<ParticleEmitter>();
        var gradient = new Gradient((0f, Color.Black));
        var settings = root.AddComponent<ParticleSystemParent>();
        // The numbers from 2 to 6 all differ, so a value written to the wrong property shows up.
        settings.myColorOverLifetime = gradient;
        settings.mySpawnRate = 2f;
        settings.myLifetime = 3f;
        settings.mySpeed = 4f;
        settings.myMaxParticles = 5;
        settings.myDuration = 6f;

        settings.ApplyChanges();

        foreach (var emitter in new[] { own, child })
        {
            Assert.Same(gradient, emitter.ColorOverLifetime);
            Assert.Equal((2f, 3f, 4f, 5, 6f), (emitter.RateOverTimeMultiplier, emitter.StartLifetimeMultiplier, emitter.StartSpeedMultiplier, emitter.MaxParticles, emitter.Duration));
        }
        // The emitter on the inactive child keeps the values it was created with.
        Assert.Equal((1f, 1f, 1f, 100, 5f), (untouched.RateOverTimeMultiplier, untouched.StartLifetimeMultiplier, untouched.StartSpeedMultiplier, untouched.MaxParticles, untouched.Duration));
    }

    [Fact]
    public void DefaultSettingsAreWrittenAndAnEmitterKeepsItsColoursWithoutAGradient()
    {
        var root = myHost.Engine.CreateObject("dust");
        var emitter = root.AddComponent<ParticleEmitter>();
        var colours = emitter.ColorOverLifetime;

        root.AddComponent<ParticleSystemParent>().ApplyChanges();
        // An object with no emitter at all must get through ApplyChanges without an exception.
        myHost.Engine.CreateObject("bare").AddComponent<ParticleSystemParent>().ApplyChanges();

        // No gradient was set, so the colours stay the same object while the numbers are still
        // overwritten with the defaults of the settings.
        Assert.Same(colours, emitter.ColorOverLifetime);
        Assert.Equal((0.5f, 30f, 0.1f, 50, 30f), (emitter.RateOverTimeMultiplier, emitter.StartLifetimeMultiplier, emitter.StartSpeedMultiplier, emitter.MaxParticles, emitter.Duration));
    }
}
