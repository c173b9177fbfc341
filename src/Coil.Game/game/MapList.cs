using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Level maps by index, each built the first time it is asked for, so starting the game builds none of them; none
/// stands for a level that could not be loaded. Only the few maps asked for last are kept: a map of the largest levels
/// holds thousands of objects, and a player who went through every level would otherwise keep every one of them for
/// the rest of the run. One let go is built again, the same, when it is asked for next.
/// </summary>
public sealed class MapList
{
    /// <summary>How many built maps are kept at most.</summary>
    public const int MostHeld = 6;

    private readonly List<SceneObject?> _maps = [];
    private readonly List<Func<SceneObject>?> _builds = [];
    private readonly List<long> _lastAsked = [];
    private long _asks;

    public int Count => _maps.Count;

    /// <summary>How many built maps are held now: at most <see cref="MostHeld"/>, however many levels were visited.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>The map at <paramref name="index"/>, built now if it is not held; none for a level that could not be loaded.</summary>
    public SceneObject? this[int index]
    {
        get
        {
            _lastAsked[index] = ++_asks;
            if (_maps[index] == null && _builds[index] is { } build)
            {
                if (BuiltCount == MostHeld)
                    LetGoOfOldest();
                _maps[index] = build();
                BuiltCount++;
            }

            return _maps[index];
        }

        set
        {
            if (_builds[index] != null && _maps[index] != null)
                BuiltCount--;
            _builds[index] = null;
            _maps[index] = value;
        }
    }

    /// <summary>Adds a map that exists already, or none for a level that could not be loaded; it is always kept.</summary>
    public void Add(SceneObject? map)
    {
        _maps.Add(map);
        _builds.Add(null);
        _lastAsked.Add(0);
    }

    /// <summary>Adds a map that <paramref name="build"/> makes when the map is asked for.</summary>
    public void AddLater(Func<SceneObject> build)
    {
        _maps.Add(null);
        _builds.Add(build);
        _lastAsked.Add(0);
    }

    private void LetGoOfOldest()
    {
        var oldest = -1;
        for (var i = 0; i < _maps.Count; i++)
        {
            if (_maps[i] != null && _builds[i] != null && (oldest < 0 || _lastAsked[i] < _lastAsked[oldest]))
                oldest = i;
        }

        _maps[oldest] = null;
        BuiltCount--;
    }
}
