using System.Numerics;
using Coil.Content.Looks;
using Coil.Engine.Physics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Maps;

/// <summary>
/// Builds the node tree the snake controller expects: the root; the head (path, expression, hat, model and star
/// holders); then the body segments from the head towards the tail end, each with its mesh and a connector.
/// </summary>
public static class SnakeBuilder
{
    /// <summary>
    /// Segments sit at this scale, so their colliders of radius 1 reach a little less than half a cell: a head's
    /// forward ray then meets a snake three cells ahead after exactly one step of travel, never on the boundary.
    /// </summary>
    public const float SegmentScale = 0.45f;

    /// <summary>How much larger the segment meshes are drawn than their colliders, so the body looks full.</summary>
    private const float MeshFill = 0.5f / SegmentScale;
    private const float ColliderRadius = 1f;

    /// <summary>A body is a little wider than deep, so it lies on the floor rather than standing on it.</summary>
    private const float BodyWidth = 1.3f;
    private const float BodyDepth = 1.12f;

    /// <summary>How many segments at most the tail narrows over.</summary>
    private const int TaperSegments = 5;
    private const float ExitMargin = SnakeSweep.ExitMargin;
    private const string RootPrefix = "Snake";

    public static SceneObject Build(SceneObject container, LevelDefinition level, BoardHeights heights, int index, SnakeLooks looks)
    {
        var snake = level.Snakes[index];
        var layout = SnakeLayout.Of(level, heights, index);
        var root = container.CreateChild(RootName(index));
        var head = BuildHead(root, level, snake, layout, looks);
        var ahead = head.Transform.Position;
        for (var i = 0; i < layout.Segments.Count; i++)
        {
            var position = layout.Segments[i];
            var isLast = i == layout.Segments.Count - 1;
            BuildSegment(root, i, position, ahead, isLast, TailTaper(i, layout.Segments.Count), looks);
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
        var head = root.CreateChild("Head");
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

    private static void BuildSegment(SceneObject root, int index, Vector3 position, Vector3 ahead, bool isLast, float taper, SnakeLooks looks)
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
        var mesh = segment.CreateChild("Mesh");
        var width = BodyWidth * taper * MeshFill;
        var depth = BodyDepth * taper * MeshFill;

        // The sphere lies with its poles along the body, so a skin's pattern wraps round the body as it does on the
        // connectors instead of pinching into a knot on top.
        mesh.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 0, 0));
        mesh.Transform.LocalScale = new Vector3(width, width, depth);
        var meshRenderer = mesh.AddComponent<MeshRenderer>();
        looks.Dress(meshRenderer, PrimitiveMesh.Sphere);
        meshRenderer.CastsShadow = true;
        if (isLast)
        {
            // The tail has no connector: its mesh is one long drop from the segment ahead back into a tip instead.
            var reach = Vector3.Distance(position, ahead) / SegmentScale;
            mesh.Transform.LocalScale = new Vector3(width * 0.95f, (reach * 2f) + 0.2f, depth * 0.85f);
            mesh.Transform.LocalPosition = new Vector3(0, -0.03f, reach * 0.45f);
            return;
        }

        // Segments turn to face the node ahead of them, so a connector reaching forward always meets it. It is as
        // wide and as deep as the segment, so the body reads as one tube rather than a string of beads, and its open
        // ends lie inside the segments it joins.
        var connector = segment.CreateChild("Connector");
        var gap = Vector3.Distance(position, ahead) / SegmentScale;
        connector.Transform.LocalPosition = new Vector3(0, 0, gap / 2);
        connector.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90, 0, 0));
        connector.Transform.LocalScale = new Vector3(width, gap, depth);
        looks.Dress(connector.AddComponent<MeshRenderer>(), PrimitiveMesh.Tube);
    }

    /// <summary>The last segments (fewer on a short snake) narrow in small steps towards a pointed tail.</summary>
    private static float TailTaper(int index, int count)
    {
        var fromEnd = count - 1 - index;
        var taper = Math.Clamp(count / 2, 1, TaperSegments);
        return fromEnd >= taper ? 1f : 0.6f + (0.4f * fromEnd / taper);
    }
}
