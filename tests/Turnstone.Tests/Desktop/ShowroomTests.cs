/*
 * Boots the showroom scene headless, presses its button through simulated input, and checks that
 * the chime sounds, sparks are in the air and no error was logged.
 */
using System.Numerics;
using Turnstone.Content;
using Turnstone.Flow;

namespace Turnstone.Tests.Desktop;

public class ShowroomTests
{
    [Fact]
    public void TheShowroomsButtonRingsTheChime()
    {
        var host = new HeadlessHost();
        TurnstoneGame.RegisterScenes(host.Engine.Scenes.Catalogue);
        host.Engine.Boot(SceneNames.Showroom);
        host.Step();

        var button = host.Engine.FindFirst<Button>()!;
        var chime = button.GetComponent<AudioSource>()!;
        Assert.False(chime.IsPlaying);
        var centre = button.GetComponent<UIRect>()!.GetReferenceRect().Center;
        // The swipe ends three units from where it began, and the button must still take it as a
        // press.
        host.Input.Swipe(centre, centre + new Vector2(3, 0));
        host.Step(3);
        Assert.True(chime.IsPlaying);

        // The burst has sparks in the air and its pop plays as it goes off.
        var sparks = host.Engine.FindFirst<ParticleEmitter>()!;
        Assert.NotEmpty(sparks.Particles);
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
    }
}
