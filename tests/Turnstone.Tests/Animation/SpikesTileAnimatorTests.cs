/*
 * Drives a SpikesTileAnimator frame by frame in a headless host and reads the outcome from its
 * state names and from the height of the spikes' transform. ContentSpikes builds the model in a
 * registered scene, boots it and steps once, which leaves the spikes idle and out. From there the
 * tests give orders and step until a state is reached or a few frames have gone by. The last test
 * builds an object without an animation controller instead and follows the error path.
 */
using Turnstone.Content;
using Turnstone.Presentation;

namespace Turnstone.Tests.Animation;

public class SpikesTileAnimatorTests
{
    private static (HeadlessHost Host, SpikesTileAnimator Animator, Transform Spikes) ContentSpikes()
    {
        var host = new HeadlessHost();
        SpikesTileAnimator? animator = null;
        host.Engine.Scenes.Catalogue.Register("spikes", scene =>
        {
            var tile = scene.CreateObject("spikes");
            animator = SpikeModel.Build(tile);
            // Set while the scene is being built, so it is in place before the first step; the
            // speed test reads the same 1.5 back from the animator's parameter.
            animator.myMoveSpeedMultiplier = 1.5f;
        });
        host.Engine.Boot("spikes");
        host.Step();
        // Relies on the child order of the built model: child 1 of child 0 is the transform whose
        // local Y the animations move.
        var spikes = animator!.transform.GetChild(0).GetChild(1);
        return (host, animator, spikes);
    }

    [Fact]
    public void BurrowEmergeAndAttackMoveTheSpikesAndSpeedIsWrittenOnce()
    {
        var (host, animator, spikes) = ContentSpikes();
        Assert.Equal(1.5f, animator.myAnimator!.GetFloat(SpikeAnimationNames.SpeedParameter));
        Assert.True(animator.myIsInIdleState);
        Assert.Equal(0f, spikes.LocalPosition.Y);

        animator.Burrow();
        host.StepUntil(() => animator.IsInState("Burrowed"), maxFrames: 60);
        host.Step();
        Assert.Equal(SpikeAnimations.BurrowedHeight, spikes.LocalPosition.Y, 3);

        animator.Emerge();
        host.StepUntil(() => animator.myIsInIdleState, maxFrames: 60);
        Assert.Equal(0f, spikes.LocalPosition.Y, 3);

        animator.Burrow();
        host.StepUntil(() => animator.IsInState("Burrowed"), maxFrames: 60);
        animator.Attack(); // out at a piece while the flag still says burrowed: they stay out
        host.Step(60);
        Assert.True(animator.IsInState("Attack"));
        Assert.Equal(0f, spikes.LocalPosition.Y, 3);
        Assert.Empty(host.LogSink.Entries);
    }

    [Theory]
    [InlineData("Burrow", "Emerge", SpikeAnimationNames.EmergeState)]
    [InlineData("Burrow", "Attack", SpikeAnimationNames.Attack)]
    [InlineData("Emerge", "Burrow", SpikeAnimationNames.BurrowState)]
    public void SpikesToldOtherwiseHalfwayTurnRoundAtOnce(string aFirst, string aThen, string aState)
    {
        var (host, animator, _) = ContentSpikes();
        // The spikes start out idle, so Emerge can be caught halfway only after a full Burrow.
        if (aFirst == "Emerge")
        {
            animator.Burrow();
            host.StepUntil(() => animator.IsInState(SpikeAnimationNames.BurrowedState), maxFrames: 60);
        }
        Call(animator, aFirst);
        // Three frames must be enough to enter the first state and too few to leave it; the next
        // assertion guards that.
        host.Step(3);
        Assert.True(animator.IsInState(aFirst), $"still in {aFirst}");

        Call(animator, aThen);
        host.Step();

        // One frame after the second order the animator may still be blending, so the wanted state
        // counts as next or as current.
        Assert.True(animator.IsNextState(aState) || animator.IsInState(aState), $"on the way to {aState}");
    }

    /// <summary>
    /// A name other than Burrow or Emerge runs Attack, so a misspelt row would not fail here.
    /// </summary>
    private static void Call(SpikesTileAnimator anAnimator, string aCall)
    {
        switch (aCall)
        {
            case "Burrow":
                anAnimator.Burrow();
                break;
            case "Emerge":
                anAnimator.Emerge();
                break;
            default:
                anAnimator.Attack();
                break;
        }
    }

    [Fact]
    public void AModelWithoutAControllerIsReportedOnceAndTheDriverSwitchesOff()
    {
        var host = new HeadlessHost();
        SpikesTileAnimator? animator = null;
        host.Engine.Scenes.Catalogue.Register("bare", scene =>
        {
            var tile = scene.CreateObject("spikes");
            scene.CreateObject("model", tile.transform);
            animator = tile.AddComponent<SpikesTileAnimator>();
        });
        host.Engine.Boot("bare");

        // Assert.Single also returns the entry, and no step has run yet, so Boot alone must have
        // raised the error.
        var entry = Assert.Single(host.LogSink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Equal(SpikesTileAnimator.MissingControllerMessage, entry.Message);
        Assert.Same(animator, entry.Context);
        Assert.False(animator!.enabled);

        // Orders to the disabled driver must neither log again nor leave the turn animation flag
        // set.
        animator.Attack();
        animator.Emerge();
        animator.Burrow();
        host.Step(3);
        Assert.Single(host.LogSink.Entries);
        Assert.False(animator.myIsInTurnAnimation);
    }
}
