using Coil.Content.Looks;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>Turns a level into a map template: child 0 holds the snakes; the map knows its board's size for the camera.</summary>
public sealed class MapBuilder(SnakeLooks looks)
{
    public SceneObject Build(LevelDefinition level)
    {
        var map = SceneObject.CreateTemplate($"Map_{level.Id}");
        var info = map.AddComponent<BoardInfo>();
        info.Width = level.Width;
        info.Depth = level.Height;
        var snakes = map.CreateChild("Snakes");
        var heights = new BoardHeights(level);
        for (var i = 0; i < level.Snakes.Count; i++)
            SnakeBuilder.Build(snakes, level, heights, i, looks);
        return map;
    }
}
