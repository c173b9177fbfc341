using System.Numerics;

namespace Coil.Gameplay;

/// <summary>
/// The lists snakes record their poses in, handed back when a snake is destroyed and handed out again to the snakes
/// of the next map, so entering a level does not allocate a whole board's worth of pose lists each time. Lists are
/// kept by room, rounded up to a step, so a long snake's list is not grown out of a short one's; each room makes
/// space for its lists as they are handed out, so taking them back (as snakes leave the board) allocates nothing.
/// </summary>
internal sealed class PoseRecords
{
    private const int RoomStep = 32;

    private readonly Dictionary<int, Room<Vector3>> _positions = [];
    private readonly Dictionary<int, Room<Quaternion>> _rotations = [];

    /// <summary>A list of room for at least <paramref name="capacity"/> positions, holding only <paramref name="first"/>.</summary>
    public List<Vector3> RentPositions(int capacity, Vector3 first) => Rent(_positions, capacity, first);

    /// <summary>A list of room for at least <paramref name="capacity"/> rotations, holding only <paramref name="first"/>.</summary>
    public List<Quaternion> RentRotations(int capacity, Quaternion first) => Rent(_rotations, capacity, first);

    public void Return(List<Vector3> positions, List<Quaternion> rotations)
    {
        Keep(_positions, positions);
        Keep(_rotations, rotations);
    }

    private static List<T> Rent<T>(Dictionary<int, Room<T>> rooms, int capacity, T first)
    {
        var room = RoomOf(rooms, RoomFor(capacity));
        room.Out++;
        room.Free.EnsureCapacity(room.Free.Count + room.Out);
        if (!room.Free.TryPop(out var list))
            return new List<T>(room.Size) { first };
        list.Clear();
        list.Add(first);
        return list;
    }

    /// <summary>Keeps a list under the room it can hold without growing.</summary>
    private static void Keep<T>(Dictionary<int, Room<T>> rooms, List<T> list)
    {
        var size = (list.Capacity / RoomStep) * RoomStep;
        if (size == 0)
            return;
        var room = RoomOf(rooms, size);
        room.Out = Math.Max(0, room.Out - 1);
        room.Free.Push(list);
    }

    private static Room<T> RoomOf<T>(Dictionary<int, Room<T>> rooms, int size)
    {
        if (!rooms.TryGetValue(size, out var room))
            rooms[size] = room = new Room<T>(size);
        return room;
    }

    private static int RoomFor(int capacity) => ((Math.Max(1, capacity) + RoomStep - 1) / RoomStep) * RoomStep;

    /// <summary>The free lists of one size, and how many of that size are out with snakes.</summary>
    private sealed class Room<T>(int size)
    {
        public int Size { get; } = size;

        public Stack<List<T>> Free { get; } = new();

        public int Out { get; set; }
    }
}
