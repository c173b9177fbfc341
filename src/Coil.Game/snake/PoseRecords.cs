using System.Numerics;

namespace Coil.Gameplay;

/// <summary>
/// The lists snakes record their poses in, handed back when a snake is destroyed and handed out again to the snakes
/// of the next map, so entering a level does not allocate a whole board's worth of pose lists each time. Lists are
/// kept by room, rounded up to a step, so a long snake's list is not grown out of a short one's.
/// </summary>
internal sealed class PoseRecords
{
    private const int RoomStep = 32;

    private readonly Dictionary<int, Stack<List<Vector3>>> _positions = [];
    private readonly Dictionary<int, Stack<List<Quaternion>>> _rotations = [];

    /// <summary>A list of room for at least <paramref name="capacity"/> positions, holding only <paramref name="first"/>.</summary>
    public List<Vector3> RentPositions(int capacity, Vector3 first) => Rent(_positions, capacity, first);

    /// <summary>A list of room for at least <paramref name="capacity"/> rotations, holding only <paramref name="first"/>.</summary>
    public List<Quaternion> RentRotations(int capacity, Quaternion first) => Rent(_rotations, capacity, first);

    public void Return(List<Vector3> positions, List<Quaternion> rotations)
    {
        Keep(_positions, positions);
        Keep(_rotations, rotations);
    }

    private static List<T> Rent<T>(Dictionary<int, Stack<List<T>>> free, int capacity, T first)
    {
        var room = Room(capacity);
        if (!free.TryGetValue(room, out var lists) || !lists.TryPop(out var list))
            return new List<T>(room) { first };
        list.Clear();
        list.Add(first);
        return list;
    }

    /// <summary>Keeps a list under the room it can hold without growing; one grown past its room is kept under its new one.</summary>
    private static void Keep<T>(Dictionary<int, Stack<List<T>>> free, List<T> list)
    {
        var room = (list.Capacity / RoomStep) * RoomStep;
        if (room == 0)
            return;
        if (!free.TryGetValue(room, out var lists))
            free[room] = lists = new Stack<List<T>>();
        lists.Push(list);
    }

    private static int Room(int capacity) => ((Math.Max(1, capacity) + RoomStep - 1) / RoomStep) * RoomStep;
}
