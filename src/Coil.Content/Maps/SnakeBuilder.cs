using System.Numerics;
using Coil.Content.Looks;
using Coil.Content.UI;
using Coil.Engine.Physics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// Builds the node tree the snake controller expects: the root, whose body is drawn as one tube; the head (path,
/// expression, hat, model and star holders); then the body segments from the head towards the tail end, each with
/// the hidden mesh that carries its skin.
/// </summary>
public static class SnakeBuilder
{
    /// <summary>
    /// Segments sit at this scale, so their colliders of radius 1 reach a little less than half a cell: a head's
    /// forward ray then meets a snake three cells ahead after exactly one step of travel, never on the boundary.
    /// </summary>
    public const float SegmentScale = 0.45f;

    private const float ColliderRadius = 1f;
    private const float ExitMargin = SnakeSweep.ExitMargin;
    private const string RootPrefix = "Snake";

    public static SceneObject Build(SceneObject container, LevelDefinition level, BoardHeights heights, int index, SnakeLooks looks)
    {
        var snake = level.Snakes[index];
        var layout = SnakeLayout.Of(level, heights, index);
        var root = container.CreateChild(RootName(index));
        root.AddComponent<BodyTube>();
        var head = BuildHead(root, level, snake, layout, looks);
        var ahead = head.Transform.Position;
        for (var i = 0; i < layout.Segments.Count; i++)
        {
            var position = layout.Segments[i];
            BuildSegment(root, i, position, ahead, looks);
            ahead = position;
        }

        return root;
    }

    /// <summary>Every snake of a map has its own root name: the cover test tells snakes apart by it.</summary>
    public static string RootName(int index) => RootPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level's snake index of a snake root, from its name.</summary>
    public static int? IndexOf(string rootName) =>
        rootName.StartsWith(RootPrefix, StringComparison.Ordinal) && int.TryParse(rootName.AsSpan(RootPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index)
            ? index
            : null;

    private static SceneObject BuildHead(SceneObject root, LevelDefinition level, SnakeDefinition snake, SnakeLayout layout, SnakeLooks looks)
    {
        var head = root.CreateChild("Head").ReachedAt(root, SnakeNodes.Head);
        head.Tag = MoveMgr.SnakeTag;
        head.Transform.LocalPosition = layout.Head;
        var direction = BoardSpace.Direction(snake.Heading);
        head.Transform.LocalRotation = Rotations.LookRotation(direction, Vector3.UnitY);
        head.AddComponent<SphereCollider>().Radius = SegmentScale;
        var path = head.AddComponent<PathTween>();
        path.PathSpace = PathSpace.Local;
        path.Speed = BoardSpace.SnakeSpeed;
        path.OrientToPath = true;
        path.AutoPlay = false;
        path.UpdateInPhysicsStep = true;
        path.Waypoints.Add(layout.Head + (direction * ExitDistance(level, snake)));
        HeadModel.Build(head, looks);
        return head;
    }

    /// <summary>Far enough along the way that the whole body has slid off the board before the snake goes.</summary>
    private static float ExitDistance(LevelDefinition level, SnakeDefinition snake)
    {
        var steps = 0;
        for (var cell = snake.Head.Step(snake.Heading); level.Contains(cell); cell = cell.Step(snake.Heading))
            steps++;
        return steps + snake.Cells.Count + ExitMargin;
    }

    private static void BuildSegment(SceneObject root, int index, Vector3 position, Vector3 ahead, SnakeLooks looks)
    {
        var segment = root.CreateChild($"Body{index}");
        segment.Tag = MoveMgr.SnakeTag;
        segment.Transform.LocalPosition = position;
        segment.Transform.LocalScale = new Vector3(SegmentScale);
        var toAhead = ahead - position;
        if (toAhead.LengthSquared() > 1e-6f)
            segment.Transform.LocalRotation = Rotations.LookRotation(toAhead, Vector3.UnitY);
        segment.AddComponent<SphereCollider>().Radius = ColliderRadius;
        segment.AddComponent<BoxCollider>().Enabled = false;
        segment.AddComponent<ArchSkirt>();

        // The body is drawn as one tube along the segments (BodyTube); the segment's own mesh is never drawn and only
        // carries the skin the game dresses the snake in.
        var mesh = segment.CreateChild("Mesh");
        var meshRenderer = mesh.AddComponent<MeshRenderer>();
        looks.Dress(meshRenderer, PrimitiveMesh.Sphere);
        meshRenderer.Enabled = false;
    }
}
