/*
 * Plays tiny stages frame by frame to pin down the order and timing of the turn loop. Most tests
 * lay out a stage, let the setup callbacks store the pieces in locals, step until the player holds
 * its turn, end that turn and step on. What happened is read from a journal shared by tiles and
 * event handlers, from counters on the test actors, and from the number of frames that
 * StepUntilPlayerTurn returns. Handlers are attached after Load but before the frame under test,
 * or the event would be missed. The last two tests exercise the turn events and their pool without
 * a stage.
 */
using System.Numerics;
using Turnstone.Audio;
using Turnstone.Pieces;
using Turnstone.Stage;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Stage;

public class TurnMachineTests
{
    /// <summary>
    /// The first frame only starts things up; the second brings the initial enter, then the turn
    /// start, then the player's hold. The journal line records the frozen flag from inside the
    /// handler, because by the time Step returns the moment between turn start and freezing has
    /// passed.
    /// </summary>
    [Fact]
    public void TheFirstTurnBeginsOneFrameAfterStartUpAfterTheInitialEnterAndBeforeFreezing()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        var run = new StageLayout(2, 1)
            .Tile<RecordingTile>(0, 0, tile => tile.Journal = journal)
            .Tile<Tile>(1, 0)
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Load();
        var stage = run.Stage;
        stage.myStageMessages.myOnTurnStart += () => journal.Add($"turn start, frozen: {stage.myEntities.myIsFrozen}");

        run.Step();
        Assert.Empty(journal);
        Assert.False(player!.IsHoldingTurn);

        run.Step();
        Assert.Equal(new[] { "tile.enter(Entity (0, 0))", "turn start, frozen: False" }, journal);
        Assert.True(player.IsHoldingTurn);
        Assert.Equal(0, stage.myCurrentTurnIndex);
    }

    /// <summary>
    /// Killing a piece from within its own enter callback changes the entities while the initial
    /// enters are still being handed out. The second tile's entry in the journal proves that the
    /// round went on to the player after the first piece died.
    /// </summary>
    [Fact]
    public void APieceThatItsStartingTileRemovesDoesNotBreakTheInitialEnter()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        TestActor? doomed = null;
        var run = new StageLayout(3, 1)
            .Tile<RecordingTile>(0, 0, tile => { tile.Journal = journal; tile.Label = "deadly"; tile.OnEntered = (_, entity) => entity?.Kill(DeathReason.Fall); })
            .Tile<RecordingTile>(1, 0, tile => { tile.Journal = journal; tile.Label = "plain"; })
            .Tile<Tile>(2, 0)
            .Entity<TestActor>(0, 0, a => doomed = a)
            .Entity<TestPlayer>(1, 0, p => player = p)
            .Load();

        // A full turn is played so that the dead piece would have had its chance to act; its
        // action count must still be zero.
        run.StepUntilPlayerTurn(player!);
        player!.EndTurn();
        run.StepUntilPlayerTurn(player);

        Assert.Equal(new[] { "deadly.enter(Entity (0, 0))", "plain.enter(Entity (1, 0))" }, journal);
        Assert.True(doomed!.IsDead());
        Assert.Equal(0, doomed.ActionCount);
        Assert.Empty(run.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Fixes the cost of a turn in which nothing has to be waited for: two frames from EndTurn to
    /// the player's next hold.
    /// </summary>
    [Fact]
    public void ATurnOfActorsThatFinishAtOnceCostsThePlayersWaitAndOneFrame()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        var run = new StageLayout(2, 1)
            .Floor()
            .Tile<RecordingTile>(1, 0, tile => { tile.Journal = journal; tile.ListensToTurns = true; })
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Load();
        run.Stage.myStageMessages.myOnTurnStart += () => journal.Add("turn start");
        run.StepUntilPlayerTurn(player!);

        for (var turn = 1; turn <= 3; turn++)
        {
            // Idling five frames shows that the turn stays with the player until EndTurn, however
            // long that takes, and that these frames add no turn.
            run.Step(5);
            Assert.True(player!.IsHoldingTurn);
            player.EndTurn();

            Assert.Equal(2, run.StepUntilPlayerTurn(player));
            Assert.Equal(turn, run.Stage.myCurrentTurnIndex);
        }
        // Four starts for three tile turns: the first start comes before the loop, and each
        // finished turn is followed by the start of the next.
        Assert.Equal(new[] { "turn start", "tile.turn", "turn start", "tile.turn", "turn start", "tile.turn", "turn start" }, journal);
    }

    /// <summary>
    /// Both orders of delay are tried, so that neither the first nor the last actor alone can
    /// decide when the turn ends. With delays 3 and 1 and the actions in frame F, the signals come
    /// in F+3 and F+1, the region is still locked after F+2 and free after F+3, and the player
    /// holds its turn again in F+4.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 3)]
    public void TheTurnEndsInTheFrameInWhichItsSlowestActorSignals(int firstDelay, int secondDelay)
    {
        TestPlayer? player = null;
        TestActor? first = null;
        TestActor? second = null;
        var run = new StageLayout(3, 1)
            .Floor()
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Entity<TestActor>(1, 0, a => { first = a; a.DelayFrames = firstDelay; })
            .Entity<TestActor>(2, 0, a => { second = a; a.DelayFrames = secondDelay; })
            .Load();
        var region = run.Stage.myProtectedTurnRegion;
        run.StepUntilPlayerTurn(player!);
        player!.EndTurn();

        run.Step();
        var actedFrame = run.Frame;
        Assert.Equal(1, first!.ActionCount);
        Assert.Equal(1, second!.ActionCount);

        var slowest = Math.Max(firstDelay, secondDelay);
        // Stops one frame short of the slowest signal, where the region must still be locked; the
        // single step after it must open it.
        run.Step(slowest - 1);
        Assert.True(region.myIsLocked);
        run.Step();
        Assert.False(region.myIsLocked);
        Assert.Equal(actedFrame + slowest, Math.Max(first.SignalFrame, second.SignalFrame));
        Assert.Equal(actedFrame + firstDelay, first.SignalFrame);
        Assert.Equal(actedFrame + secondDelay, second.SignalFrame);

        Assert.Equal(1, run.StepUntilPlayerTurn(player));
    }

    /// <summary>
    /// Pieces are frozen for the turn, so one killed while the player holds its turn keeps its cell
    /// and its action until that turn is over. Afterwards looking up its cell throws, and a further
    /// turn leaves the action count at 1.
    /// </summary>
    [Fact]
    public void AnEntityThatLeavesPlayDuringTheTurnStillActsInItAndIsGoneFromTheNext()
    {
        TestPlayer? player = null;
        TestActor? victim = null;
        var run = new StageLayout(3, 1)
            .Floor()
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Entity<TestActor>(2, 0, a => victim = a)
            .Load();
        var stage = run.Stage;
        run.StepUntilPlayerTurn(player!);

        victim!.Kill(DeathReason.Enemy);
        Assert.Equal(new GridPosition(2, 0), stage.GetEntityGridPosition(victim));
        player!.EndTurn();
        run.StepUntilPlayerTurn(player);
        Assert.Equal(1, victim.ActionCount);
        Assert.Throws<KeyNotFoundException>(() => stage.GetEntityGridPosition(victim));

        player.EndTurn();
        run.StepUntilPlayerTurn(player);
        Assert.Equal(1, victim.ActionCount);
    }

    /// <summary>
    /// Entering and acting follow different clocks: the tile hears of the new piece in the next
    /// frame, in the middle of the player's turn, while the turn's actors are already settled. The
    /// action count is therefore 0 after the running turn and 1 after the one that follows.
    /// </summary>
    [Fact]
    public void APieceArrivingDuringATurnHearsItsTileAtOnceAndActsFromTheNextTurn()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        var run = new StageLayout(3, 1)
            .Floor()
            .Tile<RecordingTile>(2, 0, tile => tile.Journal = journal)
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Load();
        run.StepUntilPlayerTurn(player!);

        var arrival = run.Engine.CreateObject("Arrival");
        // World x and z stand for the cell's x and y, so this puts the piece on the recording tile
        // at (2, 0).
        arrival.transform.Position = new Vector3(2f, 0f, 0f);
        var actor = arrival.AddComponent<TestActor>();
        run.Step();
        Assert.Equal(new[] { "tile.enter(Arrival)" }, journal);

        player!.EndTurn();
        run.StepUntilPlayerTurn(player);
        Assert.Equal(0, actor.ActionCount);
        player.EndTurn();
        run.StepUntilPlayerTurn(player);
        Assert.Equal(1, actor.ActionCount);
    }

    /// <summary>
    /// Listeners, like actors, are settled for the running turn. The tile is enabled while the
    /// player holds its turn, so that turn passes without an entry and the next one writes exactly
    /// one.
    /// </summary>
    [Fact]
    public void ATileThatSubscribesDuringATurnGetsItsFirstEventInTheNextTurn()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        var run = new StageLayout(2, 1).Floor().Entity<TestPlayer>(0, 0, p => player = p).Load();
        run.StepUntilPlayerTurn(player!);

        var late = StageGridTests.SpareTile(run, new GridPosition(1, 0), journal, "late");
        late.ListensToTurns = true;
        late.enabled = true;
        run.Step();
        player!.EndTurn();
        run.StepUntilPlayerTurn(player);
        Assert.Empty(journal);

        player.EndTurn();
        run.StepUntilPlayerTurn(player);
        Assert.Equal(new[] { "late.turn" }, journal);
    }

    /// <summary>
    /// A budget of 3 gives turns 0 to 3 with 3, 2, 1 and 0 turns left, so the player acts four
    /// times. A budget of 0 still gives one turn, which is the smallest case.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void TheBudgetGivesThePlayerOneTurnMoreThanItsCountAndThenKillsIt(int turnCount)
    {
        TestPlayer? player = null;
        var run = new StageLayout(2, 1, turnCount).Floor().Entity<TestPlayer>(0, 0, p => player = p).Load();
        var stage = run.Stage;
        var defeats = 0;
        var turnsLeftSeen = new List<int>();
        stage.myStageMessages.myOnPlayerDefeated += () => defeats++;
        stage.myStageMessages.myOnTurnStart += () => turnsLeftSeen.Add(stage.myTurnsLeft);

        // The bound is inclusive because of the extra turn. Each pass checks that the player is
        // still alive before ending the turn, so the death can only come from the last EndTurn.
        for (var turn = 0; turn <= turnCount; turn++)
        {
            run.StepUntilPlayerTurn(player!);
            Assert.Equal(turn, stage.myCurrentTurnIndex);
            Assert.Null(player!.DeathReason);
            player.EndTurn();
        }
        run.Step();

        Assert.Equal(DeathReason.Out_Of_Turns, player!.DeathReason);
        Assert.Equal(1, defeats);
        // Thirty more frames would be enough for many turns; the unchanged counts show that the
        // loop has stopped and the defeat is not reported again.
        run.Step(30);
        Assert.Equal(turnCount + 1, player.TurnsTaken);
        Assert.Equal(turnCount, stage.myCurrentTurnIndex);
        Assert.Equal(1, defeats);
        var expected = new List<int>();
        for (var turn = 0; turn <= turnCount; turn++)
        {
            expected.Add(turnCount - turn);
        }
        Assert.Equal(expected, turnsLeftSeen);
        Assert.Contains(run.Messages(LogLevel.Warning), message => message.Contains("no game manager"));
    }

    /// <summary>
    /// The player's death does not cut the turn short: the other actor acts and the listening tile
    /// gets its turn before the defeat is raised. Compare the win, which stops the turn at once.
    /// </summary>
    [Fact]
    public void APlayerKilledByAnotherActorLosesAtTheEndOfThatTurnAfterEveryoneElseActed()
    {
        var journal = new List<string>();
        TestPlayer? player = null;
        TestActor? after = null;
        var run = new StageLayout(4, 1)
            .Floor()
            .Tile<RecordingTile>(3, 0, tile => { tile.Journal = journal; tile.ListensToTurns = true; })
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Entity<TestActor>(1, 0, a => a.OnAction = _ => player!.Kill(DeathReason.Enemy))
            .Entity<TestActor>(2, 0, a => after = a)
            .Load();
        var stage = run.Stage;
        stage.myStageMessages.myOnPlayerDefeated += () => journal.Add("defeated");
        run.StepUntilPlayerTurn(player!);
        player!.EndTurn();

        run.Step();

        Assert.Equal(1, after!.ActionCount);
        Assert.Equal(new[] { "tile.turn", "defeated" }, journal);
        Assert.Equal(DeathReason.Enemy, player.DeathReason);
        run.Step(30);
        Assert.Equal(0, stage.myCurrentTurnIndex);
        Assert.Equal(1, player.TurnsTaken);
    }

    /// <summary>
    /// No frame is stepped between the move and the first checks, so the win, its sound and the
    /// player's new position must all be in place when StepAndEndTurn returns. The other actor
    /// never acts, and the small budget must not add a defeat in the sixty frames that follow.
    /// </summary>
    [Fact]
    public void SteppingOntoTheGoalWinsOnceAndStopsTheTurnAtOnce()
    {
        TestPlayer? player = null;
        TestActor? other = null;
        var run = new StageLayout(3, 1, turnCount: 1)
            .Floor()
            .Tile<WinTile>(1, 0)
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Entity<TestActor>(2, 0, a => other = a)
            .WithAudio("Victory", "PlayerMove")
            .Load();
        var stage = run.Stage;
        var wins = 0;
        var defeats = 0;
        stage.myStageMessages.myOnPlayerWon += () => wins++;
        stage.myStageMessages.myOnPlayerDefeated += () => defeats++;
        run.StepUntilPlayerTurn(player!);

        Assert.True(player!.StepAndEndTurn(Direction.Right));

        Assert.Equal(1, wins);
        Assert.True(IsPlaying("Victory"));
        Assert.Equal(new Vector3(1f, 0f, 0f), player.transform.Position);
        run.Step(60);
        Assert.Equal(1, wins);
        Assert.Equal(0, defeats);
        Assert.Equal(0, other!.ActionCount);
        Assert.Equal(1, player.TurnsTaken);
        Assert.Contains(run.Messages(LogLevel.Warning), message => message.Contains("no game manager"));
    }

    /// <summary>
    /// The initial enter comes before the first turn start, so a win raised by it must keep the
    /// loop from starting: the player takes no turn and no start is heard.
    /// </summary>
    [Fact]
    public void APlayerStartingOnTheGoalWinsBeforeAnyTurnIsPlayed()
    {
        TestPlayer? player = null;
        var run = new StageLayout(2, 1).Floor().Tile<WinTile>(0, 0).Entity<TestPlayer>(0, 0, p => player = p).Load();
        var wins = 0;
        var turnStarts = 0;
        run.Stage.myStageMessages.myOnPlayerWon += () => wins++;
        run.Stage.myStageMessages.myOnTurnStart += () => turnStarts++;

        run.Step(10);

        Assert.Equal(1, wins);
        Assert.Equal(0, turnStarts);
        Assert.Equal(0, player!.TurnsTaken);
    }

    /// <summary>
    /// With no player to wait for, the first turn runs to its end and the check made there counts a
    /// missing player as a defeat, once, at index 0.
    /// </summary>
    [Fact]
    public void AStageWithoutAPlayerIsLostAtTheEndOfItsFirstTurn()
    {
        var run = new StageLayout(2, 1).Floor().Entity<Prop>(0, 0).Load();
        var defeats = 0;
        run.Stage.myStageMessages.myOnPlayerDefeated += () => defeats++;

        run.Step(10);

        Assert.Equal(1, defeats);
        Assert.Equal(0, run.Stage.myCurrentTurnIndex);
    }

    /// <summary>
    /// An exception in an action is logged and stops the loop, and nothing releases the region on
    /// the way out. The lock staying closed and the single turn taken show that no later turn
    /// begins.
    /// </summary>
    [Fact]
    [LogsError("broken actor")]
    public void AFailingActorEndsTheTurnLoopWithTheTurnLeftOpen()
    {
        TestPlayer? player = null;
        var run = new StageLayout(2, 1)
            .Floor()
            .Entity<TestPlayer>(0, 0, p => player = p)
            .Entity<TestActor>(1, 0, a => a.OnAction = _ => throw new InvalidOperationException("broken actor"))
            .Load();
        run.StepUntilPlayerTurn(player!);
        player!.EndTurn();

        run.Step(10);

        Assert.Contains(run.Messages(LogLevel.Error), message => message.Contains("broken actor"));
        Assert.True(run.Stage.myProtectedTurnRegion.myIsLocked);
        Assert.Equal(1, player.TurnsTaken);
    }

    /// <summary>
    /// Events go out in the order they came back, and the pool makes a new one when it is empty:
    /// two are made up front, the third on demand, and all three stay once recycled.
    /// </summary>
    [Fact]
    public void ThePoolHandsOutIdleEventsFirstGrowsWhenEmptyAndClearsRecycledEvents()
    {
        var cache = new TurnCache(2);
        var pooled1 = cache.Next();
        var pooled2 = cache.Next();
        var extra = cache.Next();
        Assert.Equal(0, cache.myCount);
        Assert.Equal(3, new HashSet<TurnEvent> { pooled1, pooled2, extra }.Count);

        pooled2.SignalDone();
        cache.Recycle(pooled2);
        cache.Recycle(extra);
        cache.Recycle(pooled1);
        Assert.Equal(3, cache.myCount);
        // Recycling leaves the done flag as it is; it is cleared by the time Next hands the event
        // out again, as the check on the reused event shows.
        Assert.True(pooled2.myIsTurnDone);

        var again = cache.Next();
        Assert.Same(pooled2, again);
        Assert.False(again.myIsTurnDone);
        Assert.Same(extra, cache.Next());
    }

    /// <summary>
    /// The yield reads the event's present state, so the same event can be waited on again after a
    /// reset.
    /// </summary>
    [Fact]
    public void ATurnYieldKeepsATaskWaitingUntilSignalled()
    {
        var turnEvent = new TurnEvent();
        Assert.True(turnEvent.myTurnYield.KeepWaiting);
        turnEvent.SignalDone();
        Assert.False(turnEvent.myTurnYield.KeepWaiting);
        Assert.True(turnEvent.myIsTurnDone);
        turnEvent.ResetState();
        Assert.True(turnEvent.myTurnYield.KeepWaiting);
    }

    /// <summary>
    /// Searches the catalogue by name and throws when the name is missing, so that a misspelt sound
    /// is not mistaken for a silent one.
    /// </summary>
    private static bool IsPlaying(string soundName)
    {
        foreach (var sound in AudioManager.ourInstance!.mySounds)
        {
            if (sound.myName == soundName)
            {
                return sound.mySource!.IsPlaying;
            }
        }
        throw new InvalidOperationException($"No sound {soundName} in the catalogue.");
    }
}
