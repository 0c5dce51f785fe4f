using System.Numerics;
using Turnstone.Content;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Pieces;

/// <summary>
/// Both kinds are found as StepWalker, so behaviour they share is tested once per kind through the
/// "path" and "seek" rows.
/// </summary>
public class EnemyTests
{
    /// <summary>
    /// Up adds one to y and Right one to x, so from 0,0 this list leads over 0,1 and 0,2 to 1,2.
    /// </summary>
    private static readonly Direction[] ourUpUpRight = [Direction.Up, Direction.Up, Direction.Right];

    /// <summary>A stage run in which the stand-in player ends each of its turns where it stands.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The player is handed over by the callback while the stage loads, so it can be read only
        /// after Load. The constructor returns on the player's turn, which Turn relies on.
        /// </summary>
        public Rig(StageLayout aLayout, int aPlayerX, int aPlayerY)
        {
            TestPlayer? player = null;
            Run = aLayout.Entity<TestPlayer>(aPlayerX, aPlayerY, p => player = p).Load();
            Player = player!;
            Run.StepUntilPlayerTurn(Player);
        }

        public StageRun Run { get; }

        public TestPlayer Player { get; }

        public StageManager Stage => Run.Stage;

        /// <summary>One whole turn: the player passes, then the others act in the next frame; the rig waits for the next turn.</summary>
        public void Turn()
        {
            Player.EndTurn();
            Run.Step();
            // A dead player gets no further turn, so waiting for one would not end well; the rig
            // is left as it stands after the kill.
            if (!Player.IsDead())
            {
                Run.StepUntilPlayerTurn(Player);
            }
        }

        public string Cell(Entity anEntity)
        {
            var cell = Stage.GetEntityGridPosition(anEntity);
            return $"{cell.x},{cell.y}";
        }
    }

    /// <summary>
    /// The root is a child of the enemy that carries its facing, apart from the enemy's own
    /// transform, which carries the glide. AssertFacing reads the root, so it has to be set here.
    /// </summary>
    private static Action<EnemyPath> Path(Direction[] aSteps, bool aWillReverse = true) => enemy =>
    {
        enemy.mySteps = aSteps;
        enemy.myWillReverse = aWillReverse;
        enemy.myRoot = enemy.Engine.CreateObject("Root", enemy.transform).transform;
    };

    /// <summary>
    /// A quaternion and its negative describe the same rotation, so the dot product is taken
    /// without its sign; 1 means the two facings agree.
    /// </summary>
    private static void AssertFacing(EnemyPath anEnemy, float aYaw) =>
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Transform.RotationFromAngles(new Vector3(0f, aYaw, 0f)), anEnemy.myRoot!.LocalRotation)), 0.001f);

    private static Action<EnemySeek> Seek(Direction[] aSteps) => enemy => enemy.mySteps = aSteps;

    /// <summary>
    /// Any kind other than "path" gives a seeker, for which aWillReverse has no effect.
    /// </summary>
    private static StageLayout AddEnemy(StageLayout aLayout, string aKind, int x, int y, Direction[] aSteps, bool aWillReverse = true) =>
        aKind == "path" ? aLayout.Entity(x, y, Path(aSteps, aWillReverse)) : aLayout.Entity(x, y, Seek(aSteps));

    /// <summary>
    /// Reversing from 1,2 plays Left, Down, Down to 0,0 and then Up again. Restarting from 1,2 goes
    /// Up, Up, Right to 2,4, where the next Up would need row 5 of a grid whose last row is 4, so
    /// the enemy stays.
    /// </summary>
    [Theory]
    [InlineData("path", true, "0,1 0,2 1,2 0,2 0,1 0,0 0,1")] // walks the list back, then forward again
    [InlineData("path", false, "0,1 0,2 1,2 1,3 1,4 2,4 2,4")] // starts the list again; the last step would leave the grid
    [InlineData("seek", true, "0,1 0,2 1,2 0,2 0,1 0,0 0,1")] // always walks back
    public void AnEnemyWalksItsListOneStepATurnThenReversesOrRestartsIt(string aKind, bool aWillReverse, string aCells)
    {
        var rig = new Rig(AddEnemy(new StageLayout(3, 5).Floor(), aKind, 0, 0, ourUpUpRight, aWillReverse), 2, 0);
        var enemy = rig.Run.Find<StepWalker>();
        var cells = new List<string>();
        for (var turn = 0; turn < 7; turn++)
        {
            rig.Turn();
            cells.Add(rig.Cell(enemy));
        }
        Assert.Equal(aCells, string.Join(" ", cells));
    }

    [Fact]
    public void TheWalkingEnemyFacesEachStepAndGlidesToItsCellOverHalfASecond()
    {
        var rig = new Rig(new StageLayout(3, 3).Floor().Entity(0, 0, Path([Direction.Right, Direction.Up, Direction.Left])), 2, 2);
        var enemy = rig.Run.Find<EnemyPath>();

        rig.Player.EndTurn();
        rig.Run.Step();
        Assert.Equal("1,0", rig.Cell(enemy));
        AssertFacing(enemy, 90f);
        Assert.Equal(Vector3.Zero, enemy.transform.Position); // the picture starts where the enemy was
        // Fifteen frames are half of the glide and thirty the whole of it, so X is near 0.5 here
        // and exactly 1 after the next fifteen.
        rig.Run.Step(15);
        Assert.Equal(0.5f, enemy.transform.Position.X, 0.02f);
        rig.Run.Step(15);
        Assert.Equal(new Vector3(1, 0, 0), enemy.transform.Position);
        Assert.False(enemy.myIsLerping);

        // A step that starts mid-glide jumps to the end of the glide first.
        rig.Run.StepUntilPlayerTurn(rig.Player);
        // This turn steps Up to 1,1 and returns as soon as the player may move, with the glide
        // still under way. The step Left then begins from 1,1, which is world position (1, 0, 1)
        // because grid y runs along world z.
        rig.Turn();
        rig.Player.EndTurn();
        rig.Run.Step();
        AssertFacing(enemy, 270f);
        Assert.Equal(new Vector3(1, 0, 1), enemy.transform.Position);
        Assert.Equal("0,1", rig.Cell(enemy));
    }

    [Fact]
    public void AGlideAwayFromTheOriginRunsAlongTheSegmentBetweenTheTwoCellsAndEndsOnTheNewOne()
    {
        // Cells of one and a half units, the enemy far from the world's origin: right, then up.
        var layout = new StageLayout(5, 5, tileSize: 1.5f).Floor().Entity(2, 1, Path([Direction.Right, Direction.Up], aWillReverse: false));
        var rig = new Rig(layout, 0, 4);
        var enemy = rig.Run.Find<EnemyPath>();

        // The second leg starts on the cell where the first ends, so the start check also proves
        // that nothing drifted between them.
        foreach (var (from, to) in new[] { (new GridPosition(2, 1), new GridPosition(3, 1)), (new GridPosition(3, 1), new GridPosition(3, 2)) })
        {
            var start = rig.Stage.GetEntityWorldPositionFromTilePosition(from);
            var end = rig.Stage.GetEntityWorldPositionFromTilePosition(to);
            Assert.Equal(start, enemy.transform.Position);
            rig.Player.EndTurn();
            rig.Run.Step();
            Assert.Equal(to, rig.Stage.GetEntityGridPosition(enemy));
            Assert.Equal(start, enemy.transform.Position); // the picture starts where the enemy was

            var along = 0f;
            for (var frame = 1; enemy.myIsLerping; frame++)
            {
                // Thirty frames make half a second and one is spare; the limit also ends the loop
                // if the glide never finishes.
                Assert.True(frame <= 31, "the glide lasts half a second");
                rig.Run.Step();
                var position = enemy.transform.Position;
                // The share of the way covered, from 0 at the start cell to 1 at the end cell,
                // found by projecting the position onto the segment. Rebuilding the point from it
                // and measuring the distance shows any sideways drift.
                var part = Vector3.Dot(position - start, end - start) / (end - start).LengthSquared();
                // On the segment, never off it, and always going on.
                Assert.Equal(0f, Vector3.Distance(start + (end - start) * part, position), 0.0001f);
                Assert.InRange(part, along, 1f);
                along = part;
                if (frame == 15)
                {
                    Assert.Equal(0.5f, part, 0.02f);
                }
            }
            Assert.Equal(end, enemy.transform.Position);
            rig.Run.Step(5);
            Assert.Equal(end, enemy.transform.Position);
            rig.Run.StepUntilPlayerTurn(rig.Player);
        }
    }

    [Theory]
    [InlineData("path")]
    [InlineData("seek")]
    public void AnEnemyWhoseNextCellHoldsThePlayerKillsItAndStaysPut(string aKind)
    {
        var rig = new Rig(AddEnemy(new StageLayout(3, 1).Floor(), aKind, 0, 0, [Direction.Right]), 1, 0);
        var enemy = rig.Run.Find<StepWalker>();
        Assert.True(enemy.myIndicatorData!.myIndicator.gameObject.ActiveSelf); // it marks the player it is about to kill
        Assert.Equal(new GridPosition(1, 0), enemy.myIndicatorData.myIndicator.myNextPosition);
        rig.Turn();
        Assert.Equal(DeathReason.Enemy, rig.Player.DeathReason);
        Assert.Equal("0,0", rig.Cell(enemy));
        // The step was not carried out, so the enemy's place in its list does not move on.
        Assert.Equal(0, enemy.myStepsIndex);
    }

    [Theory]
    [InlineData("path")]
    [InlineData("seek")]
    public void ABlockedEnemyWaitsAndTriesTheSameStepNextTurn(string aKind)
    {
        var layout = AddEnemy(new StageLayout(3, 2).Floor(), aKind, 0, 0, [Direction.Right, Direction.Left]);
        // A piece that acts after the enemy and leaves the enemy's way in the first turn.
        layout.Entity<TestActor>(1, 0, actor => actor.OnAction = self => self.TryMove(Direction.Up));
        var rig = new Rig(layout, 2, 0);
        var enemy = rig.Run.Find<StepWalker>();
        var indicator = enemy.myIndicatorData!.myIndicator;
        Assert.False(indicator.gameObject.ActiveSelf);

        rig.Turn();
        Assert.Equal("0,0", rig.Cell(enemy));
        Assert.False(indicator.gameObject.ActiveSelf); // computed while blocked, and not looked at again while waiting
        rig.Turn();
        Assert.Equal("1,0", rig.Cell(enemy));
        Assert.Equal(1, enemy.myStepsIndex);
        // The next step is Left, back to the empty 0,0, so the marker has a cell to show again.
        Assert.True(indicator.gameObject.ActiveSelf);
    }

    [Fact]
    public void TheWalkingEnemyWaitsAtAnOpenHoleWithItsMarkerHiddenAndCrossesOnceABoxFillsIt()
    {
        // The box stands right above the hole, so one push Down from 1,1 drops it in at 1,0.
        var layout = new StageLayout(3, 3).Floor().Tile<HoleTile>(1, 0)
            .Entity(0, 0, Path([Direction.Right, Direction.Right]))
            .Entity<MoveableBox>(1, 1, PieceParts.Box);
        var rig = new Rig(layout, 1, 2);
        var enemy = rig.Run.Find<EnemyPath>();
        var indicator = enemy.myIndicatorData!.myIndicator;
        Assert.False(indicator.gameObject.ActiveSelf);

        // Two turns, to show that the enemy goes on waiting and does not enter on a later try.
        rig.Turn();
        rig.Turn();
        Assert.Equal("0,0", rig.Cell(enemy));

        // The player's push, done by hand: the box drops into the hole.
        Assert.Equal(InteractResult.BoxMoved, rig.Run.Find<MoveableBox>().Interact(rig.Player, Direction.Down));
        rig.Turn();
        Assert.Equal("1,0", rig.Cell(enemy));
        Assert.True(indicator.gameObject.ActiveSelf);
        Assert.Equal(new GridPosition(2, 0), indicator.myNextPosition);
        Assert.False(enemy.IsDead());
    }

    [Fact]
    public void TheSeekingEnemyStepsIntoAnOpenHoleAndLivesOn()
    {
        var rig = new Rig(new StageLayout(3, 1).Floor().Tile<HoleTile>(1, 0).Entity(0, 0, Seek([Direction.Right])), 2, 0);
        var enemy = rig.Run.Find<EnemySeek>();
        Assert.Equal(new GridPosition(1, 0), enemy.myIndicatorData!.myIndicator.myNextPosition); // it marks the hole, as it goes there
        rig.Turn();
        Assert.Equal("1,0", rig.Cell(enemy));
        Assert.False(enemy.IsDead());
        // Stepping in does not fill the hole, unlike a box.
        Assert.False(rig.Run.Find<HoleTile>().myIsFilled);
    }

    /// <summary>
    /// The wanderer's marker, of its own shape, stands each turn on the cell it enters in the next,
    /// there and back along its steps; an undo sets it back where it stood at that turn.
    /// </summary>
    [Fact]
    public void TheWanderersMarkerStandsWhereItStepsNextAndComesBackWithAnUndo()
    {
        const string stage = "turns: 20\nmap:\n#######\n#.....#\n#P...s#\n##G####\n\ns = seeker LLL\n";
        var replay = new GameReplay(StageFileReader.Read("wanderer.stage", stage));
        var wanderer = replay.Host.Engine.FindFirst<EnemySeek>()!;
        // Also checks that the marker is visible and has the wanderer's shape, so each reading of
        // its cell covers both.
        GridPosition Mark()
        {
            var indicator = wanderer.myIndicatorData!.myIndicator;
            Assert.True(indicator.gameObject.ActiveInHierarchy);
            Assert.Same(StepIndicatorModel.ourWandererTemplate, indicator.myStepIndicatorTemplate);
            return indicator.myNextPosition;
        }

        var marks = new List<GridPosition> { Mark() };
        foreach (var step in new[] { Direction.Up, Direction.Down, Direction.Up, Direction.Down, Direction.Up })
        {
            replay.Swipe(step);
            // The mark read before the swipe has to be the cell the wanderer stands on after it.
            Assert.Equal(marks[^1], StageManager.ourInstance!.GetEntityGridPosition(wanderer));
            marks.Add(Mark());
        }
        // Starting at x = 5, three steps left are marked at 4, 3 and 2, then the way back at 3, 4
        // and 5.
        Assert.Equal([4, 3, 2, 3, 4, 5], marks.Select(static aCell => aCell.x));

        replay.Press(Turnstone.Platform.Key.Z);
        replay.Press(Turnstone.Platform.Key.Z);
        // Five swipes gave six marks; two undos return to the board after the third swipe, whose
        // mark is the third from the end, at x = 3.
        Assert.Equal(marks[^3], Mark());
    }

    [Fact]
    public void AKilledWalkingEnemyGivesItsMarkerBackForGood()
    {
        // The enemy's first step leads onto the breakable tile, where it dies in that same turn.
        var layout = new StageLayout(3, 1).Floor().Tile(1, 0, PieceParts.BreakableWithoutHole(1))
            .Entity(0, 0, Path([Direction.Right]));
        var rig = new Rig(layout, 2, 0);
        var enemy = rig.Run.Find<EnemyPath>();
        Assert.Single(rig.Stage.myVisualIndicators.myUsedIndicators);

        rig.Turn();
        Assert.True(enemy.IsDead());
        Assert.Null(enemy.myIndicatorData);
        // Five more frames go by before the count, so a marker taken up again after the death
        // would show as well.
        rig.Run.Step(5);
        Assert.Empty(rig.Stage.myVisualIndicators.myUsedIndicators);
    }
}
