using Turnstone.Content;

namespace Turnstone.Solver;

/// <summary>
/// Plays the game's rules on packed states: one board is loaded with a position, plays one turn
/// on it in the game's order (the player, then every other piece in registration order, then the
/// turn-listening tiles, then the budget), and leaves the next position in <see cref="myState"/>.
/// A cell index of every piece is kept beside the state so that lookups are array reads.
/// </summary>
public sealed class RuleBoard
{
    private readonly RuleStage myStage;
    private readonly short[] myOccupant;
    private readonly byte[] myBytes;
    private bool myIsWon;

    public RuleBoard(RuleStage aStage)
    {
        myStage = aStage;
        myOccupant = new short[aStage.myWidth * aStage.myHeight];
        Array.Fill(myOccupant, (short)-1);
        myBytes = new byte[aStage.myStateSize];
    }

    /// <summary>The position on the board; after a turn, the one it led to.</summary>
    public ReadOnlySpan<byte> myState => myBytes;

    /// <summary>Why the player died, when the last turn (or the start) was lost.</summary>
    public DeathReason? myDeathReason { get; private set; }

    private int myPlayer => myStage.myPlayerIndex;

    /// <summary>Sets up the stage's start, with the enter notice every piece gets from its tile before the first turn.</summary>
    public TurnOutcome Start()
    {
        ClearOccupants();
        Array.Clear(myBytes);
        RuleState.WriteWord(myBytes, RuleState.Keys, myStage.myKeyCount);
        var pieces = myStage.myPieces;
        for (var i = 0; i < pieces.Length; i++)
        {
            SetCell(i, pieces[i].myCell);
            myOccupant[pieces[i].myCell] = (short)i;
        }
        myIsWon = false;
        myDeathReason = null;
        // Every piece gets its notice, even after the player's has won the stage.
        for (var i = 0; i < pieces.Length; i++)
        {
            if (Cell(i) != RuleState.Gone)
            {
                Enter(Cell(i), i);
            }
        }
        if (myIsWon)
        {
            return TurnOutcome.Won;
        }
        if (myDeathReason is null)
        {
            return TurnOutcome.Running;
        }
        // A player lost to the starting notices still has the first turn played without it; its end is the loss.
        OthersAct(0);
        return TurnOutcome.Lost;
    }

    /// <summary>Puts a position on the board, as an earlier turn left it.</summary>
    public void Load(ReadOnlySpan<byte> aState)
    {
        ClearOccupants();
        aState.CopyTo(myBytes);
        for (var i = 0; i < myStage.myPieces.Length; i++)
        {
            if (Cell(i) is var cell && cell != RuleState.Gone)
            {
                myOccupant[cell] = (short)i;
            }
        }
        myIsWon = false;
        myDeathReason = null;
    }

    /// <summary>Plays turn <paramref name="aTurnIndex"/> (0 for the first) with the player swiping <paramref name="aSwipe"/>.</summary>
    public TurnOutcome PlayTurn(Direction aSwipe, int aTurnIndex)
    {
        PlayerActs(aSwipe);
        if (myIsWon)
        {
            return TurnOutcome.Won;
        }
        OthersAct(aTurnIndex);
        return myDeathReason is null ? TurnOutcome.Running : TurnOutcome.Lost;
    }

    /// <summary>The rest of a turn after the player's part: every other piece in registration order, the spikes, then the budget.</summary>
    private void OthersAct(int aTurnIndex)
    {
        var pieces = myStage.myPieces;
        for (var i = 0; i < pieces.Length; i++)
        {
            if (i != myPlayer && Cell(i) != RuleState.Gone && pieces[i].mySteps.Length > 0)
            {
                EnemyActs(i);
            }
        }
        foreach (var cell in myStage.mySpikeCells)
        {
            // Spikes toggle every turn from their starting state; coming out under the player kills.
            var isExtended = myStage.Tile(cell).myInitialExtended ^ ((aTurnIndex & 1) == 0);
            if (isExtended && myOccupant[cell] == myPlayer)
            {
                KillPlayer(DeathReason.Spike);
            }
        }
        myBytes[RuleState.Parity] = myStage.mySpikeCells.Length > 0 ? (byte)((aTurnIndex + 1) & 1) : (byte)0;
        if (myDeathReason is null && myStage.myTurnCount - aTurnIndex <= 0)
        {
            KillPlayer(DeathReason.Out_Of_Turns);
        }
    }

    /// <summary>The cell of piece <paramref name="aPiece"/> (in registration order), or null once it has left play.</summary>
    public GridPosition? PieceCell(int aPiece) => Cell(aPiece) is var cell && cell == RuleState.Gone ? null : myStage.CellPosition(cell);

    public int myKeyCount => RuleState.ReadWord(myBytes, RuleState.Keys);

    /// <summary>
    /// A cell's tile in one character, as a board printout shows it: ' ' no tile, 'O' an open
    /// hole, 'o' a filled one, '^' spikes in, '!' spikes out, a digit for the steps a breakable
    /// tile has counted, '.' any other tile.
    /// </summary>
    public char DescribeTile(GridPosition aCell)
    {
        var cell = myStage.CellIndex(aCell.x, aCell.y);
        return EffectiveTile(cell) switch
        {
            StageTileKind.Void => ' ',
            StageTileKind.Hole => IsOpenHole(cell) ? 'O' : 'o',
            StageTileKind.Breakable => (char)('0' + myBytes[myStage.TileSlot(cell)]),
            StageTileKind.Spike => myStage.Tile(cell).myInitialExtended ^ (myBytes[RuleState.Parity] == 1) ? '!' : '^',
            _ => '.',
        };
    }

    private void PlayerActs(Direction aSwipe)
    {
        var from = Cell(myPlayer);
        var target = myStage.Neighbour(from, aSwipe);
        var other = target < 0 ? -1 : myOccupant[target];
        if (other < 0)
        {
            TryMove(myPlayer, target);
            return;
        }
        var kind = myStage.myPieces[other].myKind;
        if (kind.KillsPlayerOnBump())
        {
            // The bump itself is blocked.
            KillPlayer(DeathReason.Enemy);
            return;
        }
        switch (kind)
        {
            case StagePieceKind.Key:
                RuleState.WriteWord(myBytes, RuleState.Keys, myKeyCount + 1);
                Remove(other);
                TryMove(myPlayer, target);
                break;
            case StagePieceKind.Chest when myKeyCount > 0:
                RuleState.WriteWord(myBytes, RuleState.Keys, myKeyCount - 1);
                Remove(other);
                TryMove(myPlayer, target);
                break;
            case StagePieceKind.Box:
                if (TryMove(other, myStage.Neighbour(target, aSwipe)) && myDeathReason is null)
                {
                    // The player follows into the cell the box left, but never into an open hole.
                    if (CanEnter(target) && !IsOpenHole(target))
                    {
                        MoveEntity(myPlayer, target);
                    }
                }
                break;
        }
    }

    private void EnemyActs(int aPiece)
    {
        var enemy = myStage.myPieces[aPiece];
        var slot = myStage.myPieceSlot[aPiece];
        var steps = enemy.mySteps;
        var index = RuleState.ReadWord(myBytes, slot + RuleState.StepIndex);
        var step = myBytes[slot + RuleState.WalksBack] == 0 ? steps[index] : steps[steps.Length - 1 - index].Reversed();
        var target = myStage.Neighbour(Cell(aPiece), step);
        if (target < 0)
        {
            return;
        }
        var isPathEnemy = enemy.myKind == StagePieceKind.EnemyPath;
        if (CanEnter(target))
        {
            if (isPathEnemy && IsOpenHole(target))
            {
                return; // waits at the edge until a box fills it
            }
            MoveEntity(aPiece, target);
            index++;
            if (index == steps.Length)
            {
                index = 0;
                if (enemy.myWillReverse || !isPathEnemy)
                {
                    myBytes[slot + RuleState.WalksBack] ^= 1;
                }
            }
            RuleState.WriteWord(myBytes, slot + RuleState.StepIndex, index);
        }
        else if (myOccupant[target] == myPlayer)
        {
            KillPlayer(DeathReason.Enemy);
        }
    }

    private bool TryMove(int aPiece, int aTarget)
    {
        if (!CanEnter(aTarget))
        {
            return false;
        }
        MoveEntity(aPiece, aTarget);
        return true;
    }

    /// <summary>The stage's test before any move: a cell in the grid, with a tile that lets pieces in, and nobody on it.</summary>
    private bool CanEnter(int aCell)
    {
        if (aCell < 0 || myOccupant[aCell] >= 0)
        {
            return false;
        }
        return myStage.TileKind(aCell) switch
        {
            StageTileKind.Void => false,
            StageTileKind.Breakable => myBytes[myStage.TileSlot(aCell)] switch
            {
                RuleState.BrokenToVoid => false,
                RuleState.BrokenToHole or RuleState.BrokenToFilledHole => true,
                var count => count < myStage.Tile(aCell).myBreakThreshold,
            },
            _ => !myStage.Tile(aCell).myForceDisallowEnter,
        };
    }

    /// <summary>Moves a piece and gives the tiles their notices: the old tile's exit first, then the new tile's enter.</summary>
    private void MoveEntity(int aPiece, int aTarget)
    {
        var from = Cell(aPiece);
        myOccupant[from] = -1;
        myOccupant[aTarget] = (short)aPiece;
        SetCell(aPiece, aTarget);
        if (EffectiveTile(from) == StageTileKind.Breakable && IsCounted(aPiece))
        {
            HandleStep(from);
        }
        Enter(aTarget, aPiece);
    }

    private void Enter(int aCell, int aPiece)
    {
        switch (EffectiveTile(aCell))
        {
            case StageTileKind.Goal when aPiece == myPlayer:
                myIsWon = true;
                break;
            case StageTileKind.Hole when IsOpenHole(aCell):
                if (myStage.myPieces[aPiece].myKind == StagePieceKind.Box)
                {
                    FillHole(aCell);
                    Remove(aPiece);
                }
                else if (aPiece == myPlayer)
                {
                    KillPlayer(DeathReason.Fall);
                }
                break;
            case StageTileKind.Breakable when IsCounted(aPiece):
                HandleStep(aCell);
                break;
        }
    }

    /// <summary>One counted step on a breakable tile; at its threshold the tile breaks away.</summary>
    private void HandleStep(int aCell)
    {
        var slot = myStage.TileSlot(aCell);
        var count = myBytes[slot] + 1;
        if (count < myStage.Tile(aCell).myBreakThreshold)
        {
            myBytes[slot] = (byte)count;
            return;
        }
        var leavesHole = myStage.Tile(aCell).myLeavesHole;
        var standing = myOccupant[aCell];
        if (standing >= 0 && !leavesHole)
        {
            Kill(standing, DeathReason.Fall);
        }
        myBytes[slot] = leavesHole ? RuleState.BrokenToHole : RuleState.BrokenToVoid;
        // The new hole registers at once and takes the piece already on its cell, at the start as in a turn.
        if (leavesHole && myOccupant[aCell] >= 0)
        {
            Enter(aCell, myOccupant[aCell]);
        }
    }

    private StageTileKind EffectiveTile(int aCell)
    {
        var kind = myStage.TileKind(aCell);
        if (kind != StageTileKind.Breakable)
        {
            return kind;
        }
        return myBytes[myStage.TileSlot(aCell)] switch
        {
            RuleState.BrokenToVoid => StageTileKind.Void,
            RuleState.BrokenToHole or RuleState.BrokenToFilledHole => StageTileKind.Hole,
            _ => StageTileKind.Breakable,
        };
    }

    private bool IsOpenHole(int aCell) => myStage.TileKind(aCell) switch
    {
        StageTileKind.Hole => myBytes[myStage.TileSlot(aCell)] == 0,
        StageTileKind.Breakable => myBytes[myStage.TileSlot(aCell)] == RuleState.BrokenToHole,
        _ => false,
    };

    private void FillHole(int aCell)
    {
        var slot = myStage.TileSlot(aCell);
        myBytes[slot] = myStage.TileKind(aCell) == StageTileKind.Hole ? (byte)1 : RuleState.BrokenToFilledHole;
    }

    private bool IsCounted(int aPiece) => myStage.myPieces[aPiece].myKind.WearsBreakableTiles();

    private void Kill(int aPiece, DeathReason aReason)
    {
        if (aPiece == myPlayer)
        {
            KillPlayer(aReason);
        }
        else
        {
            Remove(aPiece);
        }
    }

    private void KillPlayer(DeathReason aReason)
    {
        if (myDeathReason is null)
        {
            myDeathReason = aReason;
            Remove(myPlayer);
        }
    }

    private void Remove(int aPiece)
    {
        myOccupant[Cell(aPiece)] = -1;
        SetCell(aPiece, RuleState.Gone);
    }

    private int Cell(int aPiece) => RuleState.ReadWord(myBytes, myStage.myPieceSlot[aPiece]);

    private void SetCell(int aPiece, int aCell) => RuleState.WriteWord(myBytes, myStage.myPieceSlot[aPiece], aCell);

    private void ClearOccupants()
    {
        for (var i = 0; i < myStage.myPieces.Length; i++)
        {
            if (Cell(i) is var cell && cell != RuleState.Gone && cell < myOccupant.Length)
            {
                myOccupant[cell] = -1;
            }
        }
    }
}
