using System.Numerics;
using Coil.Content.Levels;
using Coil.Content.Looks;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.Maps;

/// <summary>Turns a level into a map template: child 0 holds the snakes, child 1 the board they lie on.</summary>
public sealed class MapBuilder(SnakeLooks looks)
{
    private readonly Material _board = new("Board") { Color = new Color(1f, 1f, 1f, 0.22f), Unlit = true };
    private readonly Material _dot = new("BoardDot") { Color = new Color(1f, 1f, 1f, 0.35f), Unlit = true };

    public SceneObject Build(LevelSpec level)
    {
        var map = SceneObject.CreateTemplate($"Map_{level.Id}");
        var info = map.AddComponent<BoardInfo>();
        info.Width = level.Width;
        info.Depth = level.Height;
        var snakes = map.CreateChild("Snakes");
        for (var i = 0; i < level.Snakes.Count; i++)
            SnakeBuilder.Build(snakes, level, i, looks);
        BuildBoard(map.CreateChild("Board"), level);
        return map;
    }

    private void BuildBoard(SceneObject board, LevelSpec level)
    {
        var slab = board.CreateChild("Slab");
        slab.Transform.LocalPosition = new Vector3(0, 0.005f, 0);
        slab.Transform.LocalScale = new Vector3(level.Width + 0.3f, 1, level.Height + 0.3f);
        var slabRenderer = slab.AddComponent<MeshRenderer>();
        slabRenderer.Mesh = PrimitiveMesh.Plane;
        slabRenderer.SharedMaterial = _board;
        for (var x = 0; x < level.Width; x++)
        {
            for (var z = 0; z < level.Height; z++)
            {
                var dot = board.CreateChild("Dot");
                dot.Transform.LocalPosition = BoardSpace.CellCentre(level, new GridCell(x, z), 0.01f);
                dot.Transform.LocalScale = new Vector3(0.16f, 1, 0.16f);
                var renderer = dot.AddComponent<MeshRenderer>();
                renderer.Mesh = PrimitiveMesh.Plane;
                renderer.SharedMaterial = _dot;
            }
        }
    }
}
