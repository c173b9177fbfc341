using Coil.Content.Looks;
using Coil.Content.UI;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// Turns a level into a map template: first the snakes' holder where the game reaches it, then the clamps and their
/// tracks; the map knows its board's size for the camera.
/// </summary>
public sealed class MapBuilder(SnakeLooks looks)
{
    /// <summary>A map's name is this and its level's id.</summary>
    public const string NamePrefix = "Map_";

    public const string TrapsName = "Traps";

    private readonly TrapLooks _trapLooks = new();

    public SceneObject Build(LevelDefinition level)
    {
        var map = SceneObject.CreateTemplate(NamePrefix + level.Id);
        var info = map.AddComponent<BoardInfo>();
        info.Width = level.Width;
        info.Depth = level.Height;
        var snakes = map.CreateChild("Snakes").ReachedAt(map, SnakeNodes.MapSnakes);
        var heights = new BoardHeights(level);
        for (var i = 0; i < level.Snakes.Count; i++)
            SnakeBuilder.Build(snakes, level, heights, i, looks);
        var traps = map.CreateChild(TrapsName);
        for (var i = 0; i < level.Traps.Count; i++)
            TrapBuilder.Build(traps, level, i, _trapLooks);
        return map;
    }
}
