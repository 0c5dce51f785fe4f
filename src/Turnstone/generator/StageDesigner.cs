using Turnstone.Content;

namespace Turnstone.Generator;

/// <summary>
/// Furnishes a room layout as a designer would: the player in one room, the goal in the room
/// farthest from it, and on the way a gate at each door (a pit with a crate to fill it, a chest
/// with its key somewhere behind, spikes, cracked floor, a guard or a wanderer pacing the
/// doorway), then a few more pieces in the rooms. Many of them may turn out not to matter; the
/// judge takes those away.
/// </summary>
internal sealed class StageDesigner
{
    private static readonly StageTile ourHole = new() { myKind = StageTileKind.Hole };
    private static readonly StageTile ourBreakable = new() { myKind = StageTileKind.Breakable };
    private static readonly StageTile ourBreakableToHole = new() { myKind = StageTileKind.Breakable, myLeavesHole = true };

    private readonly RoomLayout myLayout;
    private readonly StagePlan myPlan;
    private readonly GeneratorElements myAllowed;
    private readonly GeneratorRandom myRandom;
    private readonly List<int> myPath;

    private StageDesigner(RoomLayout aLayout, GeneratorElements anAllowed, GeneratorRandom aRandom, List<int> aPath)
    {
        myLayout = aLayout;
        myPlan = aLayout.myPlan;
        myAllowed = anAllowed;
        myRandom = aRandom;
        myPath = aPath;
    }

    /// <summary>A furnished plan, or null where the layout leaves no room for a player and a goal apart.</summary>
    public static StagePlan? Furnish(RoomLayout aLayout, int aDifficulty, GeneratorElements anAllowed, GeneratorRandom aRandom)
    {
        var (start, goal) = FarthestRooms(aLayout, aRandom);
        var designer = new StageDesigner(aLayout, anAllowed, aRandom, aLayout.RoomPath(start, goal));
        return designer.Furnish(aDifficulty) ? designer.myPlan : null;
    }

    private bool Furnish(int aDifficulty)
    {
        var goalRoom = myLayout.myRooms[myPath[^1]];
        var startRoom = myLayout.myRooms[myPath[0]];
        // The easier the stage, the more often its ends lie anywhere in their rooms rather than in the far corners.
        var isFar = myRandom.Chance(10 * aDifficulty);
        var goal = FarCell(goalRoom, isFar ? myLayout.myDoors.Select(static door => door.myCell).ToList() : []);
        if (goal is not { } goalCell)
        {
            return false;
        }
        myPlan.SetTile(goalCell, StagePlan.ourGoal);
        if (FarCell(startRoom, isFar ? [goalCell] : []) is not { } playerCell)
        {
            return false;
        }
        myPlan.SetPiece(playerCell, new StagePiece { myKind = StagePieceKind.Player });

        for (var i = 0; i + 1 < myPath.Count; i++)
        {
            if (myRandom.Chance(85))
            {
                PlaceGate(myLayout.DoorBetween(myPath[i], myPath[i + 1]), aDifficulty);
            }
        }
        // The doors off the way lead to side rooms, where a key may wait behind a gate of its own.
        foreach (var door in myLayout.myDoors.Where(door => !IsOnPath(door)).ToList())
        {
            if (myRandom.Chance(8 * aDifficulty))
            {
                var before = RoomsBefore(door);
                PlaceGate(before.Contains(door.myFrom) ? door : myLayout.DoorBetween(door.myTo, door.myFrom), aDifficulty);
            }
        }
        var extras = myRandom.Between(aDifficulty / 3, 1 + aDifficulty / 2);
        for (var i = 0; i < extras; i++)
        {
            PlaceExtra(myRandom.Below(myPath.Count));
        }
        return true;
    }

    private void PlaceGate(Door aDoor, int aDifficulty)
    {
        var before = RoomsBefore(aDoor);
        var kinds = new List<Action>();
        void Offer(GeneratorElements aNeeds, Action aGate)
        {
            if ((myAllowed & aNeeds) == aNeeds)
            {
                kinds.Add(aGate);
            }
        }
        Offer(GeneratorElements.Box | GeneratorElements.Hole, () => PitGate(aDoor, before, aDifficulty));
        Offer(GeneratorElements.Key | GeneratorElements.Chest, () => ChestGate(aDoor, before));
        Offer(GeneratorElements.Spikes, () => SpikeGate(aDoor));
        Offer(GeneratorElements.Breakable, () => BridgeGate(aDoor, before));
        Offer(GeneratorElements.Enemy, () => Patrol(aDoor, StagePieceKind.EnemyPath));
        Offer(GeneratorElements.Seeker, () => Patrol(aDoor, StagePieceKind.EnemySeek));
        Offer(GeneratorElements.Box, () => CrateGate(aDoor));
        if (kinds.Count > 0)
        {
            myRandom.Pick(kinds)();
        }
    }

    /// <summary>
    /// A pit in the doorway and a crate before it, in line with the door or a push aside; on the
    /// harder stages now and then a second pit beyond it, and a second crate.
    /// </summary>
    private void PitGate(Door aDoor, List<int> someRooms, int aDifficulty)
    {
        myPlan.SetTile(aDoor.myCell, ourHole);
        var back = aDoor.myOutward.Reversed().ToGridOffset();
        var aside = myRandom.Chance(50) ? Side(aDoor.myOutward).ToGridOffset() : new GridPosition(0, 0);
        var crate = aDoor.myCell + back + back + aside;
        if (myPlan.IsFreeFloor(crate) && myLayout.myRooms[aDoor.myFrom].Contains(crate))
        {
            Put(crate, StagePieceKind.Box);
        }
        else
        {
            PutInRooms(StagePieceKind.Box, someRooms, anAwayFromWalls: true);
        }
        var beyond = aDoor.myCell + aDoor.myOutward.ToGridOffset();
        if (aDifficulty >= 6 && myRandom.Chance(40) && myPlan.IsFreeFloor(beyond))
        {
            myPlan.SetTile(beyond, ourHole);
            PutInRooms(StagePieceKind.Box, someRooms, anAwayFromWalls: true);
        }
    }

    /// <summary>A chest in the doorway and its key in a room before it, a side room where there is one.</summary>
    private void ChestGate(Door aDoor, List<int> someRooms)
    {
        Put(aDoor.myCell, StagePieceKind.Chest);
        var aside = someRooms.Where(room => !myPath.Contains(room)).ToList();
        PutInRooms(StagePieceKind.Key, aside.Count > 0 && myRandom.Chance(70) ? aside : someRooms, anAwayFromWalls: false);
    }

    /// <summary>Spikes in the doorway, and often in the cell before it, out of step or in step.</summary>
    private void SpikeGate(Door aDoor)
    {
        var isOut = myRandom.Chance(50);
        myPlan.SetTile(aDoor.myCell, Spikes(isOut));
        var before = aDoor.myCell + aDoor.myOutward.Reversed().ToGridOffset();
        if (myRandom.Chance(60) && myPlan.IsFreeFloor(before))
        {
            myPlan.SetTile(before, Spikes(myRandom.Chance(50) ? isOut : !isOut));
        }
    }

    /// <summary>Cracked floor in the doorway that holds for one crossing; now and then it leaves a pit that a crate can mend.</summary>
    private void BridgeGate(Door aDoor, List<int> someRooms)
    {
        var leavesHole = (myAllowed & GeneratorElements.Box) != 0 && myRandom.Chance(40);
        myPlan.SetTile(aDoor.myCell, leavesHole ? ourBreakableToHole : ourBreakable);
        if (leavesHole)
        {
            PutInRooms(StagePieceKind.Box, someRooms, anAwayFromWalls: true);
        }
    }

    /// <summary>A crate in the doorway, to be pushed through or out of the way.</summary>
    private void CrateGate(Door aDoor) => Put(aDoor.myCell, StagePieceKind.Box);

    /// <summary>A guard or a wanderer pacing through the doorway or along the wall behind it.</summary>
    private void Patrol(Door aDoor, StagePieceKind aKind)
    {
        var through = myRandom.Chance(50);
        var along = through ? aDoor.myOutward : Side(aDoor.myOutward);
        var length = myRandom.Between(2, 3);
        var start = through
            ? aDoor.myCell - Times(along.ToGridOffset(), myRandom.Between(1, length))
            : aDoor.myCell + aDoor.myOutward.ToGridOffset() - Times(along.ToGridOffset(), myRandom.Between(0, length));
        PutWalker(aKind, start, along, length);
    }

    /// <summary>One more piece in a room of the way: a crate and a pit, a patch of spikes, a pacing enemy, a prop, a loose crate.</summary>
    private void PlaceExtra(int aStep)
    {
        var room = myLayout.myRooms[myPath[aStep]];
        var kinds = new List<Action>();
        void Offer(GeneratorElements aNeeds, Action anExtra)
        {
            if ((myAllowed & aNeeds) == aNeeds)
            {
                kinds.Add(anExtra);
            }
        }
        Offer(GeneratorElements.Hole, () => SetFreeTile(room, ourHole));
        Offer(GeneratorElements.Box, () => PutInRooms(StagePieceKind.Box, [myPath[aStep]], anAwayFromWalls: true));
        Offer(GeneratorElements.Spikes, () => SetFreeTile(room, Spikes(myRandom.Chance(50))));
        Offer(GeneratorElements.Breakable, () => SetFreeTile(room, ourBreakable));
        Offer(GeneratorElements.Prop, () => PutInRooms(StagePieceKind.Prop, [myPath[aStep]], anAwayFromWalls: true));
        Offer(GeneratorElements.Enemy, () => PacingInRoom(room, StagePieceKind.EnemyPath));
        Offer(GeneratorElements.Seeker, () => PacingInRoom(room, StagePieceKind.EnemySeek));
        if (kinds.Count > 0)
        {
            myRandom.Pick(kinds)();
        }
    }

    private void PacingInRoom(Room aRoom, StagePieceKind aKind)
    {
        var cells = FreeCells(aRoom, anAwayFromWalls: false);
        if (cells.Count > 0)
        {
            PutWalker(aKind, myRandom.Pick(cells), myRandom.Pick(StagePlan.ourDirections), myRandom.Between(2, 3));
        }
    }

    /// <summary>A walker that paces <paramref name="aLength"/> steps and back, where every step lands on floor.</summary>
    private void PutWalker(StagePieceKind aKind, GridPosition aStart, Direction anAlong, int aLength)
    {
        if (!myPlan.IsFreeFloor(aStart))
        {
            return;
        }
        var cell = aStart;
        for (var i = 0; i < aLength; i++)
        {
            cell += anAlong.ToGridOffset();
            if (!myPlan.IsOpen(cell) || myPlan.TileAt(cell) == StagePlan.ourGoal)
            {
                return;
            }
        }
        var restart = aKind == StagePieceKind.EnemyPath && myRandom.Chance(30);
        var steps = Enumerable.Repeat(anAlong, aLength).ToList();
        if (restart)
        {
            // A beat that comes round again rather than walking back.
            steps.AddRange(Enumerable.Repeat(anAlong.Reversed(), aLength));
        }
        myPlan.SetPiece(aStart, new StagePiece { myKind = aKind, mySteps = steps, myWillReverse = !restart });
    }

    private void SetFreeTile(Room aRoom, StageTile aTile)
    {
        var cells = FreeCells(aRoom, anAwayFromWalls: false);
        if (cells.Count > 0)
        {
            myPlan.SetTile(myRandom.Pick(cells), aTile);
        }
    }

    /// <summary>A piece in one of the rooms.</summary>
    private void PutInRooms(StagePieceKind aKind, List<int> someRooms, bool anAwayFromWalls)
    {
        var room = myLayout.myRooms[myRandom.Pick(someRooms)];
        var cells = FreeCells(room, anAwayFromWalls);
        if (cells.Count == 0)
        {
            cells = FreeCells(room, anAwayFromWalls: false);
        }
        if (cells.Count > 0)
        {
            Put(myRandom.Pick(cells), aKind);
        }
    }

    private void Put(GridPosition aCell, StagePieceKind aKind)
    {
        if (myPlan.PieceAt(aCell) is null)
        {
            myPlan.SetPiece(aCell, new StagePiece { myKind = aKind });
        }
    }

    private bool IsOnPath(Door aDoor)
    {
        var from = myPath.IndexOf(aDoor.myFrom);
        var to = myPath.IndexOf(aDoor.myTo);
        return from >= 0 && to >= 0 && Math.Abs(from - to) == 1;
    }

    /// <summary>The rooms the player reaches from the start without going through the door.</summary>
    private List<int> RoomsBefore(Door aDoor)
    {
        var rooms = new List<int> { myPath[0] };
        for (var i = 0; i < rooms.Count; i++)
        {
            foreach (var door in myLayout.myDoors.Where(door => door.myCell != aDoor.myCell))
            {
                var next = door.myFrom == rooms[i] ? door.myTo : door.myTo == rooms[i] ? door.myFrom : -1;
                if (next >= 0 && !rooms.Contains(next))
                {
                    rooms.Add(next);
                }
            }
        }
        return rooms;
    }

    /// <summary>Free floor of a room, not in front of a door; away from walls, a crate there can still be pushed every way.</summary>
    private List<GridPosition> FreeCells(Room aRoom, bool anAwayFromWalls) => aRoom.Cells()
        .Where(myPlan.IsFreeFloor)
        .Where(cell => !myLayout.myDoors.Any(door => Math.Abs(door.myCell.x - cell.x) + Math.Abs(door.myCell.y - cell.y) <= 1))
        .Where(cell => !anAwayFromWalls || StagePlan.ourDirections.All(direction => myPlan.IsOpen(cell + direction.ToGridOffset())))
        .ToList();

    /// <summary>A free cell of the room as far as can be from <paramref name="someOthers"/>, one of the farthest few; any cell when there are none.</summary>
    private GridPosition? FarCell(Room aRoom, List<GridPosition> someOthers)
    {
        var cells = aRoom.Cells().Where(myPlan.IsFreeFloor).ToList();
        if (cells.Count == 0)
        {
            return null;
        }
        int Distance(GridPosition aCell) => someOthers.Count == 0 ? 0 : someOthers.Min(other => Math.Abs(other.x - aCell.x) + Math.Abs(other.y - aCell.y));
        var farthest = cells.Max(Distance);
        return myRandom.Pick(cells.Where(cell => Distance(cell) >= farthest - 1).ToList());
    }

    /// <summary>Two rooms as many doors apart as any two are.</summary>
    private static (int myStart, int myGoal) FarthestRooms(RoomLayout aLayout, GeneratorRandom aRandom)
    {
        var pairs = new List<(int, int)>();
        var most = -1;
        for (var a = 0; a < aLayout.myRooms.Count; a++)
        {
            for (var b = 0; b < aLayout.myRooms.Count; b++)
            {
                var length = a == b ? 0 : aLayout.RoomPath(a, b).Count;
                if (length > most)
                {
                    most = length;
                    pairs.Clear();
                }
                if (length == most)
                {
                    pairs.Add((a, b));
                }
            }
        }
        return aRandom.Pick(pairs);
    }

    private static StageTile Spikes(bool anIsOut) => new() { myKind = StageTileKind.Spike, myInitialExtended = anIsOut };

    private static Direction Side(Direction aDirection) => (Direction)(((int)aDirection + 1) % 4);

    private static GridPosition Times(GridPosition anOffset, int aCount) => new(anOffset.x * aCount, anOffset.y * aCount);
}
