/*
 * Checks the camera's ray arithmetic, the choice of the main camera and the life of particles,
 * without drawing anything. Cameras are queried directly after being placed, while emitters are
 * advanced by stepping a HeadlessHost with a known frame length, so particle counts can be worked
 * out by hand. Camera.Main is static and answers for the current engine, here the host that the
 * test has just built.
 */
using System.Numerics;

namespace Turnstone.Tests.Platform;

public class RenderingComponentTests
{
    [Fact]
    public void ScreenRaysLeaveTheCameraThroughThePointTheyAreCastAt()
    {
        var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        camera.transform.LocalPosition = new Vector3(0, 5, -5);

        // The screen is taken as 1280 by 720 with y growing upward, so this is its centre and the
        // ray runs straight along the camera's forward axis.
        var centre = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(new Vector3(0, 5, -5), centre.Origin);
        Assert.Equal(Vector3.UnitZ, centre.Direction);

        // With a 90° vertical field of view the top edge is 45° up; the right edge is wider by the aspect.
        var top = camera.ScreenPointToRay(new Vector2(640, 720)).Direction;
        Assert.Equal(Vector3.Normalize(new Vector3(0, 1, 1)), top);
        var right = camera.ScreenPointToRay(new Vector2(1280, 360)).Direction;
        Assert.Equal(Vector3.Normalize(new Vector3(1280f / 720f, 0, 1)), right);

        // Turned to face +x (yaw 90), the screen's right points to world -z.
        camera.transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var turned = camera.ScreenPointToRay(new Vector2(1280, 360), new Vector2(1280, 720)).Direction;
        // The unnormalised direction is (1, 0, -1.78) with length about 2.04, which gives roughly
        // x = 0.49 and z = -0.87.
        Assert.True(turned.X > 0.4f && turned.Z < -0.8f);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void TheMainCameraIsTheFirstActiveEnabledOneMarkedMainThenOneThatSurvivesLoads()
    {
        var host = new HeadlessHost();
        // Candidates are created so that each rule decides once: preview isn't marked main, the
        // next camera is disabled, and inner is the first that qualifies. Deactivating the rig
        // then rules inner out through its parent and leaves the survivor.
        var preview = host.Engine.CreateObject("preview").AddComponent<Camera>();
        preview.IsMain = false;
        var rig = host.Engine.CreateObject("rig");
        var switchedOff = host.Engine.CreateObject("off", rig.transform).AddComponent<Camera>();
        switchedOff.enabled = false;
        var inner = host.Engine.CreateObject("inner", rig.transform).AddComponent<Camera>();
        var survivor = host.Engine.CreateObject("survivor").AddComponent<Camera>();
        survivor.gameObject.SurviveLoads();

        Assert.Same(inner, Camera.Main);
        rig.SetActive(false);
        Assert.Same(survivor, Camera.Main);
        survivor.IsMain = false;
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void AnEmitterBurstsThenEmitsForItsDurationAndItsParticlesDie()
    {
        var host = new HeadlessHost { FrameDelta = 0.1f };
        var effectObject = host.Engine.CreateObject("dust");
        var effect = effectObject.AddComponent<VisualEffect>();
        var emitter = effectObject.AddComponent<ParticleEmitter>();
        emitter.BurstCount = 5;
        emitter.RateOverTime = 10f;
        emitter.RateOverTimeMultiplier = 2f;
        emitter.Duration = 0.5f;
        emitter.StartLifetime = 1f;
        emitter.StartLifetimeMultiplier = 2f;
        emitter.StartSpeed = 1f;
        emitter.StartSpeedMultiplier = 3f;
        emitter.MaxParticles = 12;
        host.Step();

        effect.Play();
        // The burst appears within Play itself, before any frame has run.
        Assert.Equal(5, emitter.Particles.Count);
        host.Step(5);
        // Five from the burst, 20 a second for half a second, capped at twelve.
        Assert.Equal(12, emitter.Particles.Count);
        Assert.False(emitter.IsEmitting);
        // Values and multipliers are multiplied: a speed of 1 times 3 gives 3.
        Assert.All(emitter.Particles, particle => Assert.Equal(3f, particle.Velocity.Length(), 4));
        Assert.All(emitter.Particles, particle => Assert.True(particle.Position.Y > 0f));

        // Particles live 1 x 2 = 2 seconds, which is 20 steps of 0.1. Those emitted last, at 0.5
        // seconds, are therefore gone by now, and the effect stops playing once its emitter is
        // empty.
        host.Step(20);
        Assert.Empty(emitter.Particles);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ParticlesStandStillWhileGameTimeIsStopped()
    {
        var host = new HeadlessHost();
        var emitter = host.Engine.CreateObject("sparks").AddComponent<ParticleEmitter>();
        emitter.BurstCount = 3;
        emitter.PlayOnCreate = true;
        host.Step(2);
        // ToArray takes a snapshot now; a lazy query would be evaluated after the steps and
        // compare the positions with themselves.
        var before = emitter.Particles.Select(particle => particle.Position).ToArray();
        host.Engine.Clock.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(before, emitter.Particles.Select(particle => particle.Position));
    }
}
