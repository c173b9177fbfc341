using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Level maps by index, each built the first time it is asked for, so starting the game builds none of them; none
/// stands for a level that could not be loaded.
/// </summary>
public sealed class MapList
{
    private readonly List<SceneObject?> _maps = [];
    private readonly List<Func<SceneObject>?> _builds = [];

    public int Count => _maps.Count;

    /// <summary>How many maps have been built so far: each built map stays, so the game's memory grows with the levels visited.</summary>
    public int BuiltCount { get; private set; }

    /// <summary>The map at <paramref name="index"/>, built now if it never was; none for a level that could not be loaded.</summary>
    public SceneObject? this[int index]
    {
        get
        {
            if (_builds[index] is { } build)
            {
                _builds[index] = null;
                _maps[index] = build();
                BuiltCount++;
            }

            return _maps[index];
        }

        set
        {
            _builds[index] = null;
            _maps[index] = value;
        }
    }

    /// <summary>Adds a map that exists already, or none for a level that could not be loaded.</summary>
    public void Add(SceneObject? map)
    {
        _maps.Add(map);
        _builds.Add(null);
    }

    /// <summary>Adds a map that <paramref name="build"/> makes when the map is first asked for.</summary>
    public void AddLater(Func<SceneObject> build)
    {
        _maps.Add(null);
        _builds.Add(build);
    }
}
