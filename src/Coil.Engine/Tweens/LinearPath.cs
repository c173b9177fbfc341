using System.Numerics;

namespace Coil.Engine.Tweens;

/// <summary>A polyline measured by length: points along it by distance, and the direction of the leg at each.</summary>
internal sealed class LinearPath
{
    private readonly List<Vector3> _points;
    private readonly List<float> _distances;

    /// <summary>A path with room for <paramref name="points"/> points, so building it for a run allocates nothing.</summary>
    public LinearPath(int points = 0)
    {
        _points = new List<Vector3>(points);
        _distances = new List<float>(points);
    }

    public float Length => _distances.Count == 0 ? 0f : _distances[^1];

    public void Build(Vector3 start, List<Vector3> waypoints)
    {
        _points.Clear();
        _distances.Clear();
        _points.Add(start);
        _distances.Add(0f);
        for (var i = 0; i < waypoints.Count; i++)
        {
            _distances.Add(_distances[^1] + Vector3.Distance(_points[^1], waypoints[i]));
            _points.Add(waypoints[i]);
        }
    }

    /// <summary>
    /// The point <paramref name="distance"/> along the path and the unit direction of the leg it lies on (zero
    /// when the path has no length). A point on a corner belongs to the leg that leaves it.
    /// </summary>
    public Vector3 Evaluate(float distance, out Vector3 direction)
    {
        direction = Vector3.Zero;
        if (_points.Count == 1 || Length <= 0f)
            return _points[^1];
        distance = Math.Clamp(distance, 0f, Length);
        var leg = LegAt(distance);
        var from = _points[leg];
        var legLength = _distances[leg + 1] - _distances[leg];
        direction = (_points[leg + 1] - from) / legLength;
        return from + (direction * (distance - _distances[leg]));
    }

    /// <summary>
    /// The last leg starting at or before <paramref name="distance"/> and before the end. Legs of no length
    /// (repeated waypoints) are never picked: the leg after one starts at the same distance.
    /// </summary>
    private int LegAt(float distance)
    {
        var low = 0;
        var high = _points.Count - 2;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            if (_distances[middle] <= distance && _distances[middle] < Length)
                low = middle;
            else
                high = middle - 1;
        }

        return low;
    }

    /// <summary>How far along the path lies the point of it nearest <paramref name="point"/>.</summary>
    public float DistanceOf(Vector3 point)
    {
        var best = 0f;
        var bestGap = float.MaxValue;
        for (var leg = 0; leg + 1 < _points.Count; leg++)
        {
            var from = _points[leg];
            var along = _points[leg + 1] - from;
            var length = _distances[leg + 1] - _distances[leg];
            var share = length > 0f ? Math.Clamp(Vector3.Dot(point - from, along) / (length * length), 0f, 1f) : 0f;
            var gap = Vector3.DistanceSquared(point, from + (along * share));
            if (gap < bestGap)
            {
                bestGap = gap;
                best = _distances[leg] + (share * length);
            }
        }

        return best;
    }
}
