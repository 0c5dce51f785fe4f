/*
 * Plays pushes against a movable box through the player's rig: swipes go in, and the tests read
 * grid cells, the hole's state, animations and sounds. Load starts the player at cell (0, 0) of a
 * one-row stage with the box ahead of it at (1, 0). The grid has its final state by the time
 * SwipeNow returns, while the pictures catch up over later frames, so a further swipe has to wait
 * for StepUntilAcceptingInput.
 */
using System.Numerics;
using Turnstone.Pieces;
using Turnstone.Presentation;
using Turnstone.Tests.Players;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Pieces;

public class BoxTests
{
    private static PlayerRig Load(StageLayout aLayout) => PlayerRig.Load(aLayout, 0, 0);

    /// <summary>
    /// World position for a cell of row 0. Here y is the height above the floor, not the grid's
    /// row, which would run along world z.
    /// </summary>
    private static Vector3 Cell(int x, float y = 0f) => new(x, y, 0f);

    [Fact]
    public void APushIntoAnOpenHoleSlidesThenSinksAndLeavesFloorThePlayerWalksOver()
    {
        var rig = Load(new StageLayout(4, 1).Floor().Tile<HoleTile>(2, 0).Entity<MoveableBox>(1, 0, PieceParts.Box));
        var box = rig.Run.Find<MoveableBox>();
        var hole = rig.Run.Find<HoleTile>();
        var camera = rig.Run.Engine.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var shake = camera.AddComponent<CameraShake_script>();
        shake.myDuration = 0.2f;
        shake.myMagnitude = 0.1f;

        rig.SwipeNow(Direction.Right);

        Assert.True(box.myIsInHole);
        Assert.Same(box, hole.myMoveableBox);
        Assert.True(hole.myIsFilled);
        // A sunk box belongs to the hole and no longer occupies the cell, which is what lets the
        // player enter it later.
        Assert.Null(rig.Stage.GetEntity(new GridPosition(2, 0)));
        Assert.Equal(new GridPosition(1, 0), rig.Cell); // the pusher followed onto floor
        Assert.True(rig.IsPlaying("BoxMove"));
        Assert.True(rig.IsPlaying("BoxFalls"));

        // The slide plays first, on the floor; the sink starts only once the box is over the hole.
        var path = new List<Vector3>();
        var dustPlayed = false;
        var cameraMoved = false;
        // The position is read before each step, so the path includes the pose the slide starts
        // from. The two flags gather over the loop because dust and shake need not last until its
        // end.
        while (box.myAnimator!.myIsAnimating)
        {
            path.Add(box.transform.Position);
            dustPlayed |= box.myAnimator.myFallDust!.IsPlaying;
            cameraMoved |= camera.transform.LocalPosition != Vector3.Zero;
            rig.Host.Step();
        }
        var firstSunk = path.FindIndex(position => position.Y < 0f);
        // At least two recorded frames lie on the floor. A box that never sinks gives -1 and fails
        // here too.
        Assert.True(firstSunk > 1);
        Assert.Contains(path.Take(firstSunk), position => position.X > 1f && position.X < 2f);
        // Exactly 2, without tolerance: the slide must have reached its end before the height
        // changes.
        Assert.All(path.Skip(firstSunk), position => Assert.Equal(2f, position.X));
        Assert.Equal(Cell(2, -0.8f), box.transform.Position);
        Assert.True(dustPlayed);
        Assert.True(cameraMoved);

        rig.StepUntilAcceptingInput();
        rig.SwipeNow(Direction.Right);
        Assert.False(rig.Player.IsDead());
        Assert.Equal(new GridPosition(2, 0), rig.Cell);
        Assert.True(rig.Animator.IsInState("Move"));
    }

    [Fact]
    public void ASecondBoxPushedOntoAFilledHoleStandsOnItAndMovesOnLikeFromFloor()
    {
        var rig = PlayerRig.Load(new StageLayout(4, 4).Floor().Tile<HoleTile>(2, 1)
            .Entity<MoveableBox>(1, 1, PieceParts.Box).Entity<MoveableBox>(2, 2, PieceParts.Box), 0, 1);
        var hole = rig.Run.Find<HoleTile>();

        // From (0, 1), Right pushes the first box into the hole at (2, 1). Up, Up and Right lead
        // the player round to (2, 3), and Down pushes the second box from (2, 2) onto the filled
        // hole.
        foreach (var swipe in new[] { Direction.Right, Direction.Up, Direction.Up, Direction.Right, Direction.Down })
        {
            rig.StepUntilAcceptingInput();
            rig.SwipeNow(swipe);
        }
        var second = rig.Stage.GetEntity(new GridPosition(2, 1)) as MoveableBox;
        Assert.NotNull(second);
        Assert.False(second.myIsInHole);
        // The hole keeps the box that fills it; the one on top is an ordinary piece of the grid.
        Assert.NotSame(second, hole.myMoveableBox);

        rig.StepUntilAcceptingInput();
        rig.SwipeNow(Direction.Down);
        Assert.Equal(new GridPosition(2, 0), rig.Stage.GetEntityGridPosition(second));
        Assert.Equal(new GridPosition(2, 1), rig.Cell);
        Assert.False(rig.Player.IsDead());
    }

    /// <summary>
    /// Four reasons why the cell at (2, 0) refuses the box: it has no tile, it holds a prop, it
    /// lies beyond a stage two cells wide, or its tile forbids entry.
    /// </summary>
    public static TheoryData<string, int, Action<StageLayout>> BlockedBoxes => new()
    {
        { "void", 3, layout => layout.Tile<Tile>(0, 0).Tile<Tile>(1, 0) },
        { "prop", 3, layout => layout.Floor().Entity<Prop>(2, 0) },
        { "grid edge", 2, layout => layout.Floor() },
        { "closed tile", 3, layout => layout.Floor().Tile<Tile>(2, 0, tile => tile.myForceDisallowEnter = true) },
    };

    [Theory]
    [MemberData(nameof(BlockedBoxes))]
    public void ABoxThatCannotMoveIsKickedSilentlyAndStaysWithNothingQueued(string what, int width, Action<StageLayout> build)
    {
        var layout = new StageLayout(width, 1);
        build(layout);
        var rig = Load(layout.Entity<MoveableBox>(1, 0, PieceParts.Box));
        var box = rig.Run.Find<MoveableBox>();

        rig.SwipeNow(Direction.Right);

        // The player is out of its turn after the kick, although neither it nor the box has
        // changed cell.
        Assert.False(rig.Player.myIsInTurn);
        Assert.True(rig.Animator.IsInState("Kick"));
        Assert.Equal(new GridPosition(1, 0), rig.Stage.GetEntityGridPosition(box));
        Assert.Equal(Cell(1), box.transform.Position);
        Assert.False(box.myAnimator!.myIsAnimating);
        Assert.False(rig.IsPlaying("BoxMove"));
        // A kicked box must not sound like a walk into a wall, nor like a box that slides.
        Assert.False(rig.IsPlaying("MoveIntoWall"));
        Assert.False(box.myIsInHole, what);
    }
}
