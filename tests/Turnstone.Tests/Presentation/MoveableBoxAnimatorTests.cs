using System.Numerics;
using Turnstone.Pieces;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Presentation;

/// <summary>The box's slides, driven by bumping the box from the test while the player's controller is in a chosen state.</summary>
public class MoveableBoxAnimatorTests
{
    /// <summary>
    /// A single row of six floor cells with the player on cell 0 and the box on cell 2. Cells are
    /// one world unit apart, so the cell's column is also the box's X position.
    /// </summary>
    private readonly PlayerRig myRig = PlayerRig.Load(new StageLayout(6, 1).Floor().Entity<MoveableBox>(2, 0, PieceParts.Box), 0, 0);

    private MoveableBox Box => myRig.Run.Find<MoveableBox>();

    /// <summary>
    /// Moves the box one cell right on the grid at once; only the shown position may lag behind.
    /// The assertion makes a refused move fail here and not later as a puzzling position.
    /// </summary>
    private void Bump() => Assert.Equal(InteractResult.BoxMoved, Box.Interact(myRig.Player, Direction.Right));

    /// <summary>
    /// The state must be reached before the bump, since it decides whether the box slides, jumps or
    /// waits.
    /// </summary>
    private void PlayerEnters(string aState, Action<Turnstone.Presentation.PlayerAnimator> aReaction)
    {
        aReaction(myRig.Animator);
        myRig.Host.StepUntil(() => myRig.Animator.IsInState(aState), 10);
    }

    [Fact]
    public void AKickSlideFollowsItsCurveForHalfASecondAndEndsExactlyOnTheNewCell()
    {
        PlayerEnters("Kick", animator => animator.Kick(Direction.Right));
        Bump();

        var frames = 0;
        var halfway = Vector3.Zero;
        while (Box.myAnimator!.myIsAnimating)
        {
            myRig.Host.Step();
            frames++;
            if (frames == 14)
            {
                halfway = Box.transform.Position;
            }
        }

        // The first step, inside the bump, already counts one frame: 15 frames are a quarter second.
        Assert.Equal(2.5f, halfway.X, 0.01f);
        // Half a second is 30 frames at the rate given above; one more is allowed for rounding in
        // the summed time.
        Assert.InRange(frames, 30, 31);
        Assert.Equal(new Vector3(3, 0, 0), Box.transform.Position);
    }

    [Theory]
    [InlineData("Fall")]
    [InlineData("Death")]
    public void WhileThePlayerFallsOrDiesTheBoxIsShownOnItsNewCellAtOnce(string aState)
    {
        PlayerEnters(aState, animator =>
        {
            if (aState == "Fall")
            {
                animator.Fall();
            }
            else
            {
                animator.Death();
            }
        });
        Bump();
        // Checked before any step, so the jump has to happen inside the bump itself.
        Assert.Equal(new Vector3(3, 0, 0), Box.transform.Position);
        myRig.Host.Step();
        Assert.False(Box.myAnimator!.myIsAnimating);
    }

    [Fact]
    public void ASlideWaitsOnTheOldCellForThePlayersReactionAndTheNextMoveJumpsItToItsEnd()
    {
        Bump(); // the player stays in Idle
        myRig.Host.Step(20);
        // The grid already has the box on cell 3, but without a reaction from the player the slide
        // stays at its start, even after 20 frames.
        Assert.Equal(new Vector3(2, 0, 0), Box.transform.Position);

        Bump();
        // The first slide was completed at (3, 0, 0), so the second one starts there.
        Assert.Equal(new Vector3(3, 0, 0), Box.transform.Position);
        // Grid and picture differ on purpose here: the box belongs to cell 4 while it is still
        // shown on 3.
        Assert.Equal(new GridPosition(4, 0), myRig.Stage.GetEntityGridPosition(Box));

        // Entering Kick releases the waiting second slide, which then runs to its end.
        PlayerEnters("Kick", animator => animator.Kick(Direction.Right));
        myRig.Host.StepUntil(() => !Box.myAnimator!.myIsAnimating, 60);
        Assert.Equal(new Vector3(4, 0, 0), Box.transform.Position);
    }
}
