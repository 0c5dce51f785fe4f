namespace Turnstone.Generator;

/// <summary>A room of a layout: a rectangle of floor inside the walls.</summary>
public sealed record Room(int myX, int myY, int myWidth, int myHeight)
{
    public bool Contains(GridPosition aCell) =>
        aCell.x >= myX && aCell.y >= myY && aCell.x < myX + myWidth && aCell.y < myY + myHeight;

    public IEnumerable<GridPosition> Cells()
    {
        for (var y = myY + myHeight - 1; y >= myY; y--)
        {
            for (var x = myX; x < myX + myWidth; x++)
            {
                yield return new GridPosition(x, y);
            }
        }
    }
}

/// <summary>A gap in a wall between two rooms; <see cref="myOutward"/> points from the first into the second.</summary>
public sealed record Door(GridPosition myCell, int myFrom, int myTo, Direction myOutward);

/// <summary>
/// Walls that shape rooms: the map's border, then walls that split the largest room in two
/// across its longer side, each with one door, as an architect would lay out a floor; a large
/// room may lose a corner. Every room can be reached from every other.
/// </summary>
public sealed class RoomLayout
{
    // The least a room keeps on each side of a wall that splits it.
    private const int LeastRoomSide = 2;

    private RoomLayout(StagePlan aPlan, List<Room> someRooms, List<Door> someDoors)
    {
        myPlan = aPlan;
        myRooms = someRooms;
        myDoors = someDoors;
    }

    public StagePlan myPlan { get; }

    public IReadOnlyList<Room> myRooms { get; }

    public IReadOnlyList<Door> myDoors { get; }

    /// <summary>Lays out up to <paramref name="aRoomCount"/> rooms on a map of the given size, border included.</summary>
    public static RoomLayout Build(int aWidth, int aHeight, int aRoomCount, GeneratorRandom aRandom)
    {
        var plan = new StagePlan(aWidth, aHeight);
        var rooms = new List<Room> { new(1, 1, aWidth - 2, aHeight - 2) };
        var walls = new List<(GridPosition myStart, Direction myAlong, int myLength, Direction myAcross)>();
        while (rooms.Count < aRoomCount && Split(rooms, walls, aRandom))
        {
        }
        foreach (var room in rooms)
        {
            foreach (var cell in room.Cells())
            {
                plan.SetTile(cell, StagePlan.ourFloor);
            }
        }
        var doors = new List<Door>();
        foreach (var (start, along, length, across) in walls)
        {
            var offset = across.ToGridOffset();
            var choices = Enumerable.Range(0, length)
                .Select(i => start + new GridPosition(along.ToGridOffset().x * i, along.ToGridOffset().y * i))
                .Where(cell => plan.IsOpen(cell - offset) && plan.IsOpen(cell + offset))
                .ToList();
            var door = aRandom.Pick(choices);
            plan.SetTile(door, StagePlan.ourFloor);
            doors.Add(new Door(door, rooms.FindIndex(room => room.Contains(door - offset)), rooms.FindIndex(room => room.Contains(door + offset)), across));
        }
        NotchCorners(plan, rooms, doors, aRandom);
        return new RoomLayout(plan, rooms, doors);
    }

    /// <summary>Rooms in the order of a walk through the doors from one room to another: the first is <paramref name="aFrom"/>.</summary>
    public List<int> RoomPath(int aFrom, int aTo)
    {
        var cameFrom = Enumerable.Repeat(-1, myRooms.Count).ToArray();
        cameFrom[aFrom] = aFrom;
        var queue = new Queue<int>([aFrom]);
        while (queue.Count > 0)
        {
            var room = queue.Dequeue();
            foreach (var door in myDoors)
            {
                var next = door.myFrom == room ? door.myTo : door.myTo == room ? door.myFrom : -1;
                if (next >= 0 && cameFrom[next] < 0)
                {
                    cameFrom[next] = room;
                    queue.Enqueue(next);
                }
            }
        }
        var path = new List<int>();
        for (var room = aTo; room != aFrom; room = cameFrom[room])
        {
            path.Add(room);
        }
        path.Add(aFrom);
        path.Reverse();
        return path;
    }

    /// <summary>The door between two rooms, facing from the first into the second.</summary>
    public Door DoorBetween(int aFrom, int aTo)
    {
        var door = myDoors.First(door => (door.myFrom == aFrom && door.myTo == aTo) || (door.myFrom == aTo && door.myTo == aFrom));
        return door.myFrom == aFrom ? door : new Door(door.myCell, aFrom, aTo, door.myOutward.Reversed());
    }

    private static bool Split(List<Room> someRooms, List<(GridPosition, Direction, int, Direction)> someWalls, GeneratorRandom aRandom)
    {
        var least = 2 * LeastRoomSide + 1;
        var candidates = someRooms.Where(room => room.myWidth >= least || room.myHeight >= least).ToList();
        if (candidates.Count == 0)
        {
            return false;
        }
        var largest = candidates.Max(static room => room.myWidth * room.myHeight);
        var room = aRandom.Pick(candidates.Where(room => room.myWidth * room.myHeight == largest).ToList());
        var index = someRooms.IndexOf(room);
        // Across the longer side, so that rooms stay nearer square.
        var isUpright = room.myHeight < least
            || (room.myWidth >= least && (room.myWidth > room.myHeight || (room.myWidth == room.myHeight && aRandom.Chance(50))));
        if (isUpright)
        {
            var x = aRandom.Between(room.myX + LeastRoomSide, room.myX + room.myWidth - 1 - LeastRoomSide);
            someRooms[index] = room with { myWidth = x - room.myX };
            someRooms.Add(room with { myX = x + 1, myWidth = room.myX + room.myWidth - x - 1 });
            someWalls.Add((new GridPosition(x, room.myY), Direction.Up, room.myHeight, Direction.Right));
        }
        else
        {
            var y = aRandom.Between(room.myY + LeastRoomSide, room.myY + room.myHeight - 1 - LeastRoomSide);
            someRooms[index] = room with { myHeight = y - room.myY };
            someRooms.Add(room with { myY = y + 1, myHeight = room.myY + room.myHeight - y - 1 });
            someWalls.Add((new GridPosition(room.myX, y), Direction.Right, room.myWidth, Direction.Up));
        }
        return true;
    }

    /// <summary>A room of at least three by three may lose one corner cell that no door opens onto.</summary>
    private static void NotchCorners(StagePlan aPlan, List<Room> someRooms, List<Door> someDoors, GeneratorRandom aRandom)
    {
        foreach (var room in someRooms)
        {
            if (room.myWidth < 3 || room.myHeight < 3 || !aRandom.Chance(40))
            {
                continue;
            }
            GridPosition[] corners =
            [
                new(room.myX, room.myY), new(room.myX + room.myWidth - 1, room.myY),
                new(room.myX, room.myY + room.myHeight - 1), new(room.myX + room.myWidth - 1, room.myY + room.myHeight - 1),
            ];
            var corner = aRandom.Pick(corners);
            var nearDoor = someDoors.Any(door => Math.Abs(door.myCell.x - corner.x) + Math.Abs(door.myCell.y - corner.y) <= 1);
            if (!nearDoor)
            {
                aPlan.SetTile(corner, StagePlan.ourWall);
            }
        }
    }
}
