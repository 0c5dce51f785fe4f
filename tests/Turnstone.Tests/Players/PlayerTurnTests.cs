/*
 * Drives the real player through small stages with simulated swipes and checks what a turn does to
 * its cell, animation, sounds and the stage's turn index. A test describes a layout,
 * PlayerRig.Load runs it until the player holds its first turn or has died, and the test then
 * steps the host by frames. Timing matters throughout: SwipeNow takes two frames, the index rises
 * one frame later, and input opens again only when the hop is over. Tests on kept swipes share
 * TapDuringASlowHop, while those on a missing animator load the layout without PlayerRig.
 */
using Turnstone.Moves;
using Turnstone.Pieces;
using Turnstone.Tests.Support;
using Turnstone.Tiles;

namespace Turnstone.Tests.Players;

public class PlayerTurnTests
{
    [Fact]
    public void ASwipeStepsOneCellAndEndsThePlayersTurnInTheFrameOfTheSwipe()
    {
        var rig = PlayerRig.Load(new StageLayout(4, 4).Floor(), 1, 1);

        rig.Swipe(Direction.Right);
        // Swipe only schedules the gesture, so this frame puts the finger down and the next one
        // moves it far enough to count.
        rig.Host.Step();
        Assert.True(rig.Player.myIsInTurn); // the finger is down, nothing decided yet
        rig.Host.Step();

        Assert.False(rig.Player.myIsInTurn);
        Assert.Equal(new GridPosition(2, 1), rig.Cell);
        Assert.Equal(0, rig.Stage.myCurrentTurnIndex); // the turn loop moves on after its one-frame pause
        Assert.True(rig.Animator.IsInState("Move"));
        Assert.True(rig.IsPlaying("PlayerMove"));
        Assert.False(rig.IsPlaying("MoveIntoWall"));

        // The new turn begins while the hop still plays, so the player holds the turn but takes no
        // input until the animation is done.
        rig.Host.Step();
        Assert.Equal(1, rig.Stage.myCurrentTurnIndex);
        Assert.True(rig.Player.myIsInTurn);
        Assert.False(rig.Player.myIsAcceptingInput);
        rig.StepUntilAcceptingInput();
    }

    /// <summary>
    /// Cells are seen from the player's start at (1, 1), except that the grid edge is tried from
    /// (0, 1), one step further left.
    /// </summary>
    public static TheoryData<string, int, int> RefusedCells => new()
    {
        { "grid edge", 0, 1 },
        { "void", 1, 2 },
        { "closed tile", 2, 1 },
        { "prop", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(RefusedCells))]
    public void ASwipeIntoARefusedCellBumpsAndStillCostsTheTurn(string what, int x, int y)
    {
        // No tile is laid at (1, 2), which makes it the void. The tile under the prop is an
        // ordinary one, so only the prop can refuse that step.
        var layout = new StageLayout(3, 3)
            .Tile<Tile>(1, 1)
            .Tile<Tile>(0, 1)
            .Tile<Tile>(2, 1, tile => tile.myForceDisallowEnter = true)
            .Tile<Tile>(1, 0)
            .Entity<Prop>(1, 0);
        var rig = PlayerRig.Load(layout, 1, 1);
        // The offset from (1, 1) gives the direction: (1, 2) becomes (0, 1), which is Up because y
        // grows upwards, and (1, 0) becomes (0, -1), which falls through to Down.
        var toward = (x - 1, y - 1) switch
        {
            (-1, 0) => Direction.Left,
            (1, 0) => Direction.Right,
            (0, 1) => Direction.Up,
            _ => Direction.Down,
        };
        if (what == "grid edge")
        {
            // Step to the left edge first, then swipe off the grid.
            rig.SwipeNow(Direction.Left);
            // Without this wait the second swipe would fall into the hop and be kept for later
            // instead of bumping in its own frame.
            rig.StepUntilAcceptingInput();
        }

        var before = rig.Cell;
        rig.SwipeNow(what == "grid edge" ? Direction.Left : toward);

        Assert.False(rig.Player.myIsInTurn);
        Assert.Equal(before, rig.Cell);
        Assert.True(rig.Animator.IsInState("Blocked"));
        Assert.True(rig.IsPlaying("MoveIntoWall"));
        rig.Host.Step();
        // The grid edge case has spent two turns, the step to the edge and the bump; the others
        // have spent the bump alone.
        Assert.Equal(what == "grid edge" ? 2 : 1, rig.Stage.myCurrentTurnIndex);
    }

    [Fact]
    public void ASwipeMadeWhileTheHopStillPlaysIsKeptAndPlayedAsSoonAsThePlayerMayActAgain()
    {
        var rig = PlayerRig.Load(new StageLayout(5, 1).Floor(), 0, 0);
        rig.SwipeNow(Direction.Right);
        rig.Host.Step();
        Assert.True(rig.Player.myIsInTurn);
        Assert.False(rig.Player.myIsAcceptingInput);

        // The gesture is complete after these two frames, yet the cell stays (1, 0) because the
        // player isn't accepting input.
        rig.SwipeNow(Direction.Right);
        Assert.Equal(new GridPosition(1, 0), rig.Cell);
        rig.StepUntilAcceptingInput();
        // No new gesture is made here, so the move to (2, 0) can only come from the kept swipe.
        rig.Host.Step();
        Assert.Equal(new GridPosition(2, 0), rig.Cell);

        // Once played it is gone: nothing more happens until the next swipe.
        rig.StepUntilAcceptingInput();
        rig.Host.Step(10);
        Assert.Equal(new GridPosition(2, 0), rig.Cell);
        rig.SwipeNow(Direction.Right);
        Assert.Equal(new GridPosition(3, 0), rig.Cell);
    }

    /// <summary>Loads a row of floor, makes the first hop slow, swipes right, then taps these in while it plays.</summary>
    private static PlayerRig TapDuringASlowHop(int aTurnCount, Direction[] someTaps)
    {
        // Starting in the middle row of three leaves room for taps both up and down.
        var rig = PlayerRig.Load(new StageLayout(7, 3, aTurnCount).Floor(), 0, 1);
        // A slow first hop, so that every tap falls within it.
        rig.Animator.myAnimator!.SetFloat(Turnstone.Presentation.PlayerAnimationNames.SpeedParameter, 0.25f);
        rig.SwipeNow(Direction.Right);
        rig.Host.Step();
        // Each tap takes three frames, two for the gesture and one more before the next finger
        // goes down.
        foreach (var tap in someTaps)
        {
            rig.SwipeNow(tap);
            rig.Host.Step();
        }
        // Guards the callers: had the hop ended during the taps, one would already have been
        // played and their counts would be off.
        Assert.Equal(new GridPosition(1, 1), rig.Cell);
        Assert.False(rig.Player.myIsAcceptingInput);
        // Back to normal speed, so the waits in the callers stay within their frame limits.
        rig.Animator.myAnimator!.SetFloat(Turnstone.Presentation.PlayerAnimationNames.SpeedParameter, 1f);
        return rig;
    }

    [Fact]
    public void SwipesMadeDuringAHopAreKeptInTheirOrderAndPlayedOneATurn()
    {
        Direction[] taps =
        [
            Direction.Right, Direction.Up, Direction.Right, Direction.Down,
            Direction.Right, Direction.Up, Direction.Right, Direction.Down, Direction.Right,
        ];
        // Twenty turns are more than the ten actions need, so the stage's limit drops none of the
        // taps.
        var rig = TapDuringASlowHop(20, taps);

        var cells = new List<GridPosition>();
        for (var turn = 0; turn < taps.Length; turn++)
        {
            rig.StepUntilAcceptingInput();
            // The kept swipe is played in the first frame; the second lets the turn loop move on,
            // which the index check after the last tap relies on.
            rig.Host.Step(2);
            cells.Add(rig.Cell);
        }

        Assert.Equal(new GridPosition[]
        {
            new(2, 1), new(2, 2), new(3, 2), new(3, 1), new(4, 1), new(4, 2), new(5, 2), new(5, 1), new(6, 1),
        }, cells);
        // The first hop counts as well: 1 + 9 taps gives index 10.
        Assert.Equal(1 + taps.Length, rig.Stage.myCurrentTurnIndex);
        // Every kept one is played: nothing more happens.
        rig.Host.Step(30);
        Assert.Equal(new GridPosition(6, 1), rig.Cell);
    }

    [Fact]
    public void NoMoreSwipesAreKeptThanTheStageHasTurnsToPlayThemIn()
    {
        // Three turns: the player acts in four, the first hop and three kept taps.
        var rig = TapDuringASlowHop(3, [Direction.Right, Direction.Right, Direction.Right, Direction.Up, Direction.Up]);
        rig.Host.StepUntil(() => rig.Player.IsDead(), 240, "running out of turns");

        // From (1, 1) the three Right taps lead to (4, 1). Had an Up tap been played too, the row
        // would be 2.
        Assert.Equal(new GridPosition(4, 1), rig.Cell);
        Assert.Equal(DeathReason.Out_Of_Turns, rig.Player.myDeathReason);
    }

    [Fact]
    public void ADragBegunWhileAKeptSwipeIsPlayedStillCounts()
    {
        var rig = TapDuringASlowHop(20, [Direction.Right]);
        // A finger goes down while the kept swipe waits, and only moves once that swipe has played.
        var start = new System.Numerics.Vector2(640, 360);
        // Only the start of a touch is sent, so the finger stays down while the kept swipe is
        // played.
        rig.Host.Input.Touch(TouchPhase.Began, start);
        rig.Host.StepUntil(() => rig.Cell == new GridPosition(2, 1), 240, "the kept swipe");
        // The finger has now travelled 200 px from where it went down before the kept move. This
        // shows that playing a kept swipe doesn't discard the touch in progress.
        rig.Host.Input.Touch(TouchPhase.Moved, start + Direction.Up.ToScreenOffset() * 200f);
        rig.Host.Step();
        rig.Host.Input.Touch(TouchPhase.Ended, start + Direction.Up.ToScreenOffset() * 200f);
        rig.StepUntilAcceptingInput();
        rig.Host.Step(2);

        Assert.Equal(new GridPosition(2, 2), rig.Cell);
    }

    [Fact]
    public void AnUndoTakesBackTheNewestKeptSwipeBeforeAnyPlayedTurn()
    {
        var rig = TapDuringASlowHop(20, [Direction.Right, Direction.Up, Direction.Right]);
        var moves = MoveLayer.ourInstance!;
        // Two requests against three kept taps: the first drops the last Right, the second drops
        // Up, and the first Right remains to be played from (1, 1) to (2, 1).
        moves.AskUndo();
        moves.AskUndo();
        rig.Host.Step(60);

        Assert.Equal(new GridPosition(2, 1), rig.Cell);
        // The first hop and the tap left kept: two turns to take back.
        Assert.True(moves.myIsWaitingForMove);
        Assert.Equal(2, moves.myUndoCount);
    }

    [Fact]
    public void ATouchThatIsNotASwipeChangesNothingAndTheStagesThresholdsApply()
    {
        var rig = PlayerRig.Load(new StageLayout(3, 3).Floor(), 1, 1);
        // Set after loading, because the move layer's instance belongs to the loaded stage. The
        // 200 px swipe below is under the 300 given here.
        MoveLayer.ourInstance!.myTouchConfiguration = new Turnstone.Input.TouchConfiguration(300f, 0.5f);
        rig.SwipeNow(Direction.Up); // 200 px: a swipe by default, too short for this stage
        rig.Host.Step(5);
        Assert.True(rig.Player.myIsInTurn);
        Assert.Equal(new GridPosition(1, 1), rig.Cell);

        // This one runs 700 px towards higher y, which is Up on the grid, and so clears the
        // stage's longer threshold.
        rig.Host.Input.Swipe(new(100, 100), new(100, 800), frames: 2); // 350 px by its second frame
        rig.Host.Step(2);
        Assert.Equal(new GridPosition(1, 2), rig.Cell);
    }

    /// <summary>
    /// The layout adds a player without building its model, so there is no animator to find. The
    /// player must log the reason and disable itself.
    /// </summary>
    [Fact]
    [LogsError(Player.MissingAnimatorMessage)]
    public void APlayerWithoutAModelToAnimateSaysWhyItStopsInsteadOfWaitingSilently()
    {
        Player? player = null;
        var run = new StageLayout(2, 1).Floor().Entity<Player>(0, 0, created => player = created).Load();
        run.Step(3);

        Assert.False(player!.enabled);
        Assert.Contains(run.Messages(LogLevel.Error), message => message.Contains("no PlayerAnimator"));
    }

    [Fact]
    public void SteppingOntoAPitKillsThePlayerWithAFallAfterTheHopAndStillEndsItsTurn()
    {
        var rig = PlayerRig.Load(new StageLayout(3, 1).Floor().Tile<PitTile>(1, 0), 0, 0);
        // PitTile kills in OnEnter, so the death falls in the same frame as the step, before the
        // hop has been seen.
        rig.SwipeNow(Direction.Right);

        Assert.True(rig.Player.IsDead());
        Assert.Equal(DeathReason.Fall, rig.Player.myDeathReason);
        Assert.False(rig.Player.myIsInTurn);
        Assert.True(rig.Animator.IsInState("Move"));
        // The fall is only requested at this point: the Move state plays on, and the trigger stays
        // set until the controller can leave it.
        Assert.True(rig.Animator.myAnimator!.IsTriggerSet("Fall"));
        Assert.True(rig.IsPlaying("KillEntity"));

        rig.Host.StepUntil(() => rig.Animator.IsInState("Fall"), 60);
        rig.Host.Step();
        Assert.Contains(rig.Run.Messages(LogLevel.Warning), message => message.Contains("replay of this stage"));
    }

    [Fact]
    public void BumpingTheWalkingEnemyKillsThePlayerWhileOtherEnemiesOnlyBlock()
    {
        var rig = PlayerRig.Load(new StageLayout(3, 1).Floor().Entity<EnemyPath>(1, 0), 0, 0);
        rig.SwipeNow(Direction.Right);
        Assert.True(rig.Player.IsDead());
        Assert.Equal(DeathReason.Enemy, rig.Player.myDeathReason);
        Assert.True(rig.Animator.IsInState("Blocked"));
        Assert.True(rig.IsPlaying("MoveIntoWall"));
        Assert.False(rig.Player.myIsInTurn);

        // SubclassedEnemy is an EnemyPath that adds nothing, yet bumping it is harmless. The
        // deadly case therefore depends on the exact type, and a plain "is EnemyPath" check would
        // fail here.
        var safe = PlayerRig.Load(new StageLayout(3, 1).Floor().Entity<SubclassedEnemy>(1, 0), 0, 0);
        safe.SwipeNow(Direction.Right);
        Assert.False(safe.Player.IsDead());
        Assert.True(safe.Animator.IsInState("Blocked"));

        var seeker = PlayerRig.Load(new StageLayout(3, 1).Floor().Entity<EnemySeek>(1, 0), 0, 0);
        seeker.SwipeNow(Direction.Right);
        Assert.False(seeker.Player.IsDead());
        Assert.True(seeker.Animator.IsInState("Blocked"));
        Assert.True(seeker.IsPlaying("MoveIntoWall"));
    }

    /// <summary>
    /// With KeyPickedUp and Unlocked the target takes itself out of the registry, which frees its
    /// cell for the player's step. With the other answers it stays, and the player remains at x =
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(InteractResult.KeyPickedUp, "Move", 1)]
    [InlineData(InteractResult.Unlocked, "Move", 1)]
    [InlineData(InteractResult.UnlockFailed, "Blocked", 0)]
    [InlineData(InteractResult.BoxMoveFailed, "Kick", 0)]
    [InlineData(InteractResult.Undefined, "Blocked", 0)]
    public void WhatAPieceAnswersDecidesTheReactionAndTheTurnEndsAtOnce(InteractResult answer, string reaction, int steps)
    {
        var rig = PlayerRig.Load(new StageLayout(3, 1).Floor().Entity<BumpTarget>(1, 0, target => target.Result = answer), 0, 0);
        rig.SwipeNow(Direction.Right);

        // One swipe must ask the piece once; a second call could move or use up a real piece
        // twice.
        Assert.Equal(1, rig.Run.Find<BumpTarget>().Bumps);
        Assert.Equal(new GridPosition(steps, 0), rig.Cell);
        Assert.True(rig.Animator.IsInState(reaction));
        Assert.False(rig.Player.myIsInTurn);
        // The wall sound goes with the Blocked reaction alone, so a kick at a stuck box must not
        // play it.
        Assert.Equal(reaction == "Blocked", rig.IsPlaying("MoveIntoWall"));
    }

    [Fact]
    [LogsError(Player.MissingAnimatorMessage)]
    public void APlayerWithoutAnAnimationDriverSwitchesItselfOffAndNeverEndsATurn()
    {
        var layout = new StageLayout(3, 1).Floor().Entity<Player>(0, 0);
        var run = layout.Load();
        var player = run.Find<Player>();
        run.Step(3);
        Assert.False(player.enabled);
        // The turn was handed out, but a disabled player never finishes it, so the index stays at
        // 0 even after the swipe below.
        Assert.True(player.myIsInTurn);
        Assert.False(player.myIsAcceptingInput);
        run.Host.Input.Swipe(new(0, 0), new(300, 0));
        run.Step(5);
        Assert.True(player.myIsInTurn);
        Assert.Equal(0, run.Stage.myCurrentTurnIndex);
    }

    /// <summary>
    /// Without the flag the PlayerAnimator has no controller at all; with it there is a controller
    /// that has no states. Both must end in the same two errors.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a controller without states would never report Idle
    [LogsError(Turnstone.Presentation.PlayerAnimator.MissingControllerMessage)]
    [LogsError(Player.MissingAnimatorMessage)]
    public void APlayerWhoseModelCannotAnimateSaysSoAndBothSwitchOff(bool aControllerWithoutStates)
    {
        var layout = new StageLayout(3, 1).Floor().Entity<Player>(0, 0, player =>
        {
            if (aControllerWithoutStates)
            {
                player.gameObject.AddComponent<AnimationController>();
            }
            player.gameObject.AddComponent<Turnstone.Presentation.PlayerAnimator>();
        });
        var run = layout.Load();
        var player = run.Find<Player>();
        run.Step(3);

        // Compares the whole list, so the order counts, the animator's error before the player's,
        // and neither may be repeated in later frames.
        Assert.Equal(
            new[] { Turnstone.Presentation.PlayerAnimator.MissingControllerMessage, Player.MissingAnimatorMessage },
            run.Messages(LogLevel.Error));
        Assert.False(player.enabled);
        // The component is still on the object but switched off, and GetAnimator must not hand it
        // out.
        Assert.Null(player.GetAnimator());
        Assert.False(player.gameObject.GetComponent<Turnstone.Presentation.PlayerAnimator>()!.enabled);
        Assert.False(player.myIsAcceptingInput);
    }

    [Fact]
    public void TheTurnActionValues()
    {
        // None still reports a direction, Up, so myConsumesTurn has to be checked before the
        // direction is used.
        Assert.False(Player.TurnActionData.None.myConsumesTurn);
        Assert.Equal(Direction.Up, Player.TurnActionData.None.myMoveDirection);
        var move = Player.TurnActionData.CreateMove(Direction.Left);
        Assert.True(move.myConsumesTurn);
        Assert.Equal(Direction.Left, move.myMoveDirection);
    }

    /// <summary>
    /// Left empty on purpose: it differs from EnemyPath in its type and nothing else.
    /// </summary>
    private sealed class SubclassedEnemy : EnemyPath
    {
    }
}
