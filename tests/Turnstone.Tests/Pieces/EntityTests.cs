/*
 * Checks how a piece on the stage moves, dies, turns directions into offsets and ends its turn.
 * Load builds a small stage through StageLayout, runs one frame and hands back the run, a
 * TestActor as the mover and a Prop as the obstacle. Each test acts on these and then reads the
 * outcome from the stage's cells, the piece's transform, its logged errors or the sounds.
 * IsPlaying looks sounds up in the static AudioManager.ourInstance, so it needs a loaded run whose
 * layout listed the sound.
 */
using System.Numerics;
using Turnstone.Audio;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;

namespace Turnstone.Tests.Pieces;

public class EntityTests
{
    [Fact]
    public void AMoveStepsOneCellWithTheMoveSoundAndPlacesThePieceThere()
    {
        var (run, mover, _) = Load();

        Assert.True(mover.TryMove(Direction.Up));

        Assert.Equal(new GridPosition(1, 2), run.Stage.GetEntityGridPosition(mover));
        // Grid y becomes world z: cell (1, 2) lies at (1, 0, 2), with the height left at 0.
        Assert.Equal(new Vector3(1f, 0f, 2f), mover.transform.Position);
        Assert.True(IsPlaying("PlayerMove"));
    }

    [Fact]
    public void AMoveOffTheGridIsRefusedSilentlyAndLeavesThePiece()
    {
        // From the corner, Left leads to (-1, 0) and Down to (0, -1), so one start covers two
        // edges of the grid.
        var (run, mover, _) = Load(moverAt: new GridPosition(0, 0));

        Assert.False(mover.TryMove(Direction.Left));
        Assert.False(mover.TryMove(Direction.Down));

        Assert.Equal(new GridPosition(0, 0), run.Stage.GetEntityGridPosition(mover));
        Assert.Equal(Vector3.Zero, mover.transform.Position);
        Assert.False(IsPlaying("PlayerMove"));
    }

    [Fact]
    public void AMoveIntoAnotherPieceIsRefusedWithoutAskingTheFilter()
    {
        var (_, mover, prop) = Load();
        var asked = false;

        // The assignment in the filter also yields true, so the filter would allow the move; the
        // refusal can only come from the prop in cell (2, 1).
        Assert.False(mover.TryMove(Direction.Right, _ => asked = true));

        Assert.False(asked);
        Assert.Equal(InteractResult.Nothing, prop.Interact(mover, Direction.Right));
    }

    [Fact]
    public void AFilterCanRefuseAMoveTheStageWouldAllow()
    {
        var (run, mover, _) = Load();
        Turnstone.Tiles.Tile? seen = null;

        Assert.False(mover.TryMove(Direction.Up, tile => { seen = tile; return false; }));

        // The filter is handed the tile the piece would enter, not the one it stands on.
        Assert.Same(run.Stage.GetTile(new GridPosition(1, 2)), seen);
        Assert.Equal(new GridPosition(1, 1), run.Stage.GetEntityGridPosition(mover));
    }

    [Fact]
    public void AMoveOntoADeadlyTileStillCountsSoundsAndPlacesThePiece()
    {
        var (run, mover, _) = Load(deadlyAt: new GridPosition(1, 0));

        Assert.True(mover.TryMove(Direction.Down));

        // The tile kills the mover as it is entered, within the call to TryMove. The move still
        // returns true and sets the transform, but the dead piece no longer holds its cell.
        Assert.True(mover.IsDead());
        Assert.Equal(new Vector3(1f, 0f, 0f), mover.transform.Position);
        Assert.True(IsPlaying("PlayerMove"));
        Assert.True(IsPlaying("KillEntity"));
        Assert.Null(run.Stage.GetEntity(new GridPosition(1, 0)));
    }

    [Fact]
    public void AKilledPieceStaysVisibleButFreesItsCellAtOnce()
    {
        var (run, mover, prop) = Load();

        prop.Kill(DeathReason.Spike);

        Assert.True(prop.IsDead());
        Assert.True(prop.gameObject.ActiveInHierarchy);
        // No frame is run between the kill and this move, so the cell must be free as soon as Kill
        // returns.
        Assert.True(mover.TryMove(Direction.Right));
        Assert.Same(mover, run.Stage.GetEntity(new GridPosition(2, 1)));
    }

    [Theory]
    [InlineData(Direction.Up, 0, 1, Direction.Down)]
    [InlineData(Direction.Right, 1, 0, Direction.Left)]
    [InlineData(Direction.Down, 0, -1, Direction.Up)]
    [InlineData(Direction.Left, -1, 0, Direction.Right)]
    public void EachDirectionHasItsOffsetAndItsReverse(Direction direction, int x, int y, Direction reverse)
    {
        var (_, mover, _) = Load();

        Assert.Equal(new GridPosition(x, y), mover.Offset(direction));
        Assert.Equal(direction, mover.DirectionOf(new GridPosition(x, y)));
        Assert.Equal(reverse, mover.Reverse(direction));
    }

    [Fact]
    [LogsError("has no direction somehow")]
    public void AnInvalidDirectionIsReportedAndReadAsUpWhileAnUnknownOffsetIsSilentlyUp()
    {
        var (run, mover, _) = Load();

        Assert.Equal(new GridPosition(0, 1), mover.Offset((Direction)7));
        Assert.Equal(Direction.Up, mover.Reverse((Direction)(-1)));
        Assert.Equal(Direction.Up, mover.DirectionOf(new GridPosition(2, 0)));

        // Offset and Reverse each log this text once, while DirectionOf logs nothing for (2, 0),
        // so exactly two messages are expected.
        var expected = "Entity (1, 1) (TestActor) has no direction somehow.";
        Assert.Equal(new[] { expected, expected }, run.Messages(LogLevel.Error));
    }

    [Fact]
    public void ABasePieceFinishesItsTurnAtOnce()
    {
        var (_, _, prop) = Load();
        var turnEvent = new TurnEvent();

        prop.Action(turnEvent);

        Assert.True(turnEvent.myIsTurnDone);
    }

    /// <summary>A 3×3 floor with the mover at (1, 1) and a prop to its right; sounds in the catalogue.</summary>
    private static (StageRun Run, TestActor Mover, Prop Prop) Load(GridPosition? moverAt = null, GridPosition? deadlyAt = null)
    {
        var at = moverAt ?? new GridPosition(1, 1);
        // The layout's callbacks fill both variables while the stage is built; the null-forgiving
        // return relies on that having happened.
        TestActor? mover = null;
        Prop? prop = null;
        var layout = new StageLayout(3, 3).Floor().WithAudio("PlayerMove", "KillEntity");
        if (deadlyAt is { } deadly)
        {
            layout.Tile<RecordingTile>(deadly.x, deadly.y, tile => tile.OnEntered = (_, entity) => entity?.Kill(DeathReason.Fall));
        }
        // The prop stands at (2, 1) in every layout, so a moverAt of (2, 1) would put both pieces
        // in one cell.
        var run = layout.Entity<TestActor>(at.x, at.y, a => mover = a).Entity<Prop>(2, 1, p => prop = p).Load();
        run.Step();
        return (run, mover!, prop!);
    }

    /// <summary>
    /// Single throws when no sound or several sounds have the name, so a misspelt name fails the
    /// test instead of reading as silence.
    /// </summary>
    private static bool IsPlaying(string soundName) =>
        AudioManager.ourInstance!.mySounds.Single(sound => sound.myName == soundName).mySource!.IsPlaying;
}
