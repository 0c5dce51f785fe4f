using Turnstone.Pieces;
using Turnstone.Tiles;

namespace Turnstone.Stage;

/// <summary>
/// The board as rule state: written between turns, and set straight back, so that a turn is
/// taken back in one frame. The pieces and tiles of the board are those the stage had before
/// its first turn, in their order; what play makes (the hole a breaking tile leaves) belongs to
/// what made it.
/// </summary>
public sealed partial class StageManager
{
    private readonly List<Tile> myBoardTiles = new();
    private readonly List<(Entity myEntity, EntityData myRecord)> myBoardEntities = new();
    private readonly BoardWords myMeasure = new();

    /// <summary>The words of one board of this stage; 0 until the stage has taken stock before its first turn.</summary>
    public int myBoardLength { get; private set; }

    /// <summary>Whether the turn loop waits for the player's move and nothing of the last one still decides the turn: a board written now is whole.</summary>
    public bool myIsBetweenTurns => myStageState.myIsRunning && myPlayer.myValue is { myIsWaitingForMove: true };

    public bool myIsWon => myStageState.myIsStageWon;

    /// <summary>Neither won nor lost: a move can still change the stage.</summary>
    public bool myIsRunning => myStageState.myIsRunning;

    /// <summary>Whether the stage has been lost (and so can be taken back); a win stays.</summary>
    public bool myIsLost => !myStageState.myIsPlayerAlive && !myStageState.myIsStageWon;

    /// <summary>Writes the board as it stands.</summary>
    public void SaveBoard(BoardWords aWords)
    {
        aWords.Write(myCurrentTurnIndex);
        aWords.Write(myKeyCount);
        foreach (var tile in myBoardTiles)
        {
            aWords.Write(IsTileRegistered(tile));
            tile.SaveRuleState(aWords);
        }
        foreach (var (entity, record) in myBoardEntities)
        {
            aWords.Write(myEntities.ContainsLive(entity));
            aWords.Write(record.myGridPosition.x);
            aWords.Write(record.myGridPosition.y);
            entity.SaveRuleState(aWords);
        }
    }

    /// <summary>
    /// Sets the board straight back to one written between turns: every tile and piece takes its
    /// rule state and shows it at rest, and the turn loop starts that turn afresh, waiting for the
    /// player. Nothing is told of entering or leaving; the board simply is as it was.
    /// </summary>
    public void RestoreBoard(BoardWords aWords)
    {
        StopAllTasks();
        if (myProtectedTurnRegion.myIsLocked)
        {
            myProtectedTurnRegion.Unlock();
        }
        myPlayer.Unfreeze();
        myTurnEventSubscribedTiles.Unfreeze();
        myEntities.Unfreeze();
        Array.Clear(myTileGrid);
        Array.Clear(myEntityGrid);
        myEntities.Clear();
        myPlayer.Set(null);
        myStageState.myIsPlayerAlive = true;
        myStageState.myIsStageWon = false;

        myCurrentTurnIndex = aWords.Read();
        myKeyCount = aWords.Read();
        foreach (var tile in myBoardTiles)
        {
            var isInGrid = aWords.ReadFlag();
            if (isInGrid)
            {
                PlaceTile(tile);
            }
            tile.RestoreRuleState(aWords);
        }
        foreach (var (entity, record) in myBoardEntities)
        {
            var isInPlay = aWords.ReadFlag();
            record.myGridPosition = new GridPosition(aWords.Read(), aWords.Read());
            if (isInPlay)
            {
                myEntityGrid[record.myGridPosition.x, record.myGridPosition.y] = entity;
                myEntities.Add(entity, record);
                if (entity is Player player)
                {
                    myPlayer.Set(player);
                }
            }
            entity.RestoreRuleState(aWords, isInPlay, record.myGridPosition);
        }
        StartTask(TurnLoop());
    }

    /// <summary>Puts a tile into the cell under it without any notice, as a board set back does.</summary>
    public void PlaceTile(Tile aTile)
    {
        var cell = GetTilePositionFromWorldTile(aTile.transform.Position);
        myTileGrid[cell.x, cell.y] = aTile;
    }

    /// <summary>The tiles and pieces of the board, in their order, and so the length of its boards.</summary>
    private void TakeStock()
    {
        myBoardTiles.Clear();
        for (var y = 0; y < myGridHeight; y++)
        {
            for (var x = 0; x < myGridWidth; x++)
            {
                if (myTileGrid[x, y] is { } tile)
                {
                    myBoardTiles.Add(tile);
                }
            }
        }
        myBoardEntities.Clear();
        foreach (var pair in myEntities.myValue)
        {
            myBoardEntities.Add((pair.Key, pair.Value));
        }
        myMeasure.StartCounting();
        SaveBoard(myMeasure);
        myBoardLength = myMeasure.myCount;
    }
}
