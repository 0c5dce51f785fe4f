using System.Collections;
using Turnstone.Audio;
using Turnstone.Flow;
using Turnstone.Pieces;

namespace Turnstone.Stage;

/// <summary>The turn loop of the stage and its win and loss.</summary>
public sealed partial class StageManager
{
    private readonly StageState myStageState = new();

    /// <summary>Zero-based index of the turn in progress.</summary>
    public int myCurrentTurnIndex { get; private set; }

    /// <summary>
    /// Turns spent so far, the one in progress included: a stage won on its first swipe took 1,
    /// and one whose player starts on the goal, won before the turns begin, took none.
    /// </summary>
    public int myTurnsPlayed => myHaveTurnsBegun ? myCurrentTurnIndex + 1 : 0;

    /// <summary>Set once the turn loop runs; the tiles' first notices come before it.</summary>
    private bool myHaveTurnsBegun;

    /// <summary>Turns the budget still holds; the player also gets the turn at which this reaches 0.</summary>
    public int myTurnsLeft => Math.Max(myStageTurnCount - myCurrentTurnIndex, 0);

    /// <summary>
    /// Called by the goal tile. Stops the turn loop wherever it is, so no further actor acts
    /// in this turn; the region and the registries stay as they are until the stage goes.
    /// </summary>
    public void OnPlayerWon()
    {
        StopAllTasks();
        AudioManager.ourInstance?.PlaySound(SoundName.Victory);
        myStageState.myIsStageWon = true;
        myStageMessages.TriggerPlayerWon();
        HandOverToGameManager(aStageIsWon: true);
    }

    /// <summary>
    /// Called by the turn loop itself at the end of a turn without a player. The loop runs on
    /// to its end-of-turn pause and is not resumed after it, so the turn index stays.
    /// </summary>
    private void OnPlayerLoss()
    {
        StopAllTasks();
        myStageState.myIsPlayerAlive = false;
        myStageMessages.TriggerPlayerDefeated();
        HandOverToGameManager(aStageIsWon: false);
    }

    /// <summary>
    /// The one place where a finished stage goes on: to the next stage after a win, to the same
    /// stage afresh after a loss, once its result has shown. The game manager takes that over; a
    /// stage started without the persistent objects stops here.
    /// </summary>
    private void HandOverToGameManager(bool aStageIsWon)
    {
        var gameManager = GameManager.ourInstance;
        if (gameManager is null)
        {
            var next = aStageIsWon ? "the next stage" : "a replay of this stage";
            Engine.Log.Warning($"StageManager: no game manager to go on to {next}; the stage ends here.", this);
            return;
        }
        gameManager.EndStage(aStageIsWon);
    }

    private List<TurnEvent> myIncompleteTurnEvents = new();
    private TurnCache myTurnCache = new(0);

    /// <summary>
    /// Before the first turn: every piece and tile has registered, the stage takes stock of its
    /// board and gives each piece the notice of the tile it starts on; then the turns begin.
    /// </summary>
    private IEnumerator TurnMachine()
    {
        // Every tile and entity registers before its first frame, which is this frame.
        yield return null;

        TakeStock();
        DoEntityTileInitialEnter();
        if (myStageState.myIsStageWon)
        {
            yield break;
        }

        var actorCount = myEntities.myValue.Count + myTurnEventSubscribedTiles.myValue.Count;
        myIncompleteTurnEvents = new List<TurnEvent>(actorCount);
        myTurnCache = new TurnCache(actorCount);
        StartTask(TurnLoop());
    }

    /// <summary>
    /// Each turn: the player acts first and is waited for, then every other entity and every
    /// listening tile, and the turn ends only when every event handed out is done. Membership
    /// is frozen for the turn, so pieces that die or arrive meanwhile do not disturb the walk.
    /// Allocates nothing per turn once the pool has grown to the number of actors. A board set
    /// back starts it again, at the turn it was written in.
    /// </summary>
    private IEnumerator TurnLoop()
    {
        myHaveTurnsBegun = true;
        var incompleteNonPlayerTurnEvents = myIncompleteTurnEvents;
        var turnCache = myTurnCache;
        while (true)
        {
            incompleteNonPlayerTurnEvents.Clear();
            myStageMessages.TriggerTurnStart();

            myEntities.Freeze();
            myTurnEventSubscribedTiles.Freeze();
            myPlayer.Freeze();
            myProtectedTurnRegion.Lock();

            // A stage without a player skips straight to the end of the turn, where that is a loss.
            var player = myPlayer.myValue;
            if (player is not null)
            {
                var playerTurnEvent = turnCache.Next();
                player.Action(playerTurnEvent);
                if (myStageState.myIsStageWon)
                {
                    yield break;
                }
                if (!playerTurnEvent.myIsTurnDone)
                {
                    yield return playerTurnEvent.myTurnYield;
                }
                turnCache.Recycle(playerTurnEvent);
            }

            foreach (var pair in myEntities.myValue)
            {
                var entity = pair.Key;
                if (entity == player)
                {
                    continue;
                }
                var turnEvent = turnCache.Next();
                entity.Action(turnEvent);
                KeepUntilDone(turnEvent, turnCache, incompleteNonPlayerTurnEvents);
                if (myStageState.myIsStageWon)
                {
                    yield break;
                }
            }

            foreach (var tile in myTurnEventSubscribedTiles.myValue)
            {
                var turnEvent = turnCache.Next();
                tile.OnTurnEvent(turnEvent);
                KeepUntilDone(turnEvent, turnCache, incompleteNonPlayerTurnEvents);
                if (myStageState.myIsStageWon)
                {
                    yield break;
                }
            }

            for (var i = 0; i < incompleteNonPlayerTurnEvents.Count; i++)
            {
                var turnEvent = incompleteNonPlayerTurnEvents[i];
                if (!turnEvent.myIsTurnDone)
                {
                    yield return turnEvent.myTurnYield;
                }
                turnCache.Recycle(turnEvent);
            }

            myProtectedTurnRegion.Unlock();
            myPlayer.Unfreeze();
            myTurnEventSubscribedTiles.Unfreeze();
            myEntities.Unfreeze();

            if (myTurnsLeft <= 0 && myPlayer.myValue is { } survivor)
            {
                survivor.Kill(DeathReason.Out_Of_Turns);
            }
            if (myPlayer.myValue is null)
            {
                OnPlayerLoss();
            }

            yield return null;

            myCurrentTurnIndex++;
            if (!myStageState.myIsRunning)
            {
                yield break;
            }
        }
    }

    /// <summary>An event its actor finished at once goes straight back to the pool; others are waited on later.</summary>
    private static void KeepUntilDone(TurnEvent aTurnEvent, TurnCache aTurnCache, List<TurnEvent> anIncompleteEvents)
    {
        if (aTurnEvent.myIsTurnDone)
        {
            aTurnCache.Recycle(aTurnEvent);
        }
        else
        {
            anIncompleteEvents.Add(aTurnEvent);
        }
    }

    /// <summary>
    /// Gives every piece the enter notice of the tile it starts on, once, after every piece and
    /// tile has registered. The walk goes over a frozen copy, so a piece that a starting tile
    /// removes (one placed on an open hole) does not break it.
    /// </summary>
    private void DoEntityTileInitialEnter()
    {
        myEntities.Freeze();
        foreach (var pair in myEntities.myValue)
        {
            var position = pair.Value.myGridPosition;
            myTileGrid[position.x, position.y]?.OnEnter(pair.Key);
        }
        myEntities.Unfreeze();
    }
}
