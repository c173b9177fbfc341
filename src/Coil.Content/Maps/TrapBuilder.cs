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
/// Builds one clamp: its marks on the floor along its path, and the clamp itself on the path's first cell with its
/// path tween (playing by itself, to the end and back for ever), its trigger, its model and <see cref="TrapPlaye"/>.
/// </summary>
public static class TrapBuilder
{
    /// <summary>
    /// The trigger is lower than a head's forward ray, so a head still sees the snakes beyond a clamp, and deep enough
    /// that the balls of a body on the floor and the skirts under a raised one reach into it.
    /// </summary>
    private const float TriggerHeight = 0.24f;

    private const float MarkHeight = 0.006f;

    public static SceneObject Build(SceneObject container, LevelDefinition level, int index, TrapLooks looks)
    {
        var trap = level.Traps[index];
        BuildTrack(container.CreateChild("Track" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)), level, trap, looks);
        var clamp = container.CreateChild(ClampName(index));
        clamp.Transform.LocalPosition = BoardSpace.CellCentre(level, trap.Start, 0f);
        var path = clamp.AddComponent<PathTween>();
        path.PathSpace = PathSpace.Local;
        path.Speed = TrapTrack.CellsPerSecond;
        path.Loops = -1;
        path.LoopType = LoopType.Yoyo;
        foreach (var cell in trap.Cells.Skip(1))
            path.Waypoints.Add(BoardSpace.CellCentre(level, cell, 0f));
        var trigger = clamp.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, TriggerHeight / 2f, 0);
        trigger.Size = new Vector3(2 * TapTiming.TrapHalfSide, TriggerHeight, 2 * TapTiming.TrapHalfSide);
        TrapModel.Build(clamp, looks);
        clamp.AddComponent<TrapPlaye>();
        return clamp;
    }

    public static string ClampName(int index) => "Trap" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A dot on every cell of the path and a line between neighbours, so a player sees where the clamp goes.</summary>
    private static void BuildTrack(SceneObject track, LevelDefinition level, TrapDefinition trap, TrapLooks looks)
    {
        for (var i = 0; i < trap.Cells.Count; i++)
        {
            var centre = BoardSpace.CellCentre(level, trap.Cells[i], MarkHeight);
            Mark(track, centre, new Vector3(0.24f, 0.01f, 0.24f), looks);
            if (i == 0)
                continue;
            var previous = BoardSpace.CellCentre(level, trap.Cells[i - 1], MarkHeight);
            var along = centre - previous;
            var size = MathF.Abs(along.X) > 0 ? new Vector3(1f, 0.01f, 0.08f) : new Vector3(0.08f, 0.01f, 1f);
            Mark(track, (centre + previous) / 2f, size, looks);
        }
    }

    private static void Mark(SceneObject track, Vector3 position, Vector3 size, TrapLooks looks)
    {
        var mark = track.CreateChild("Mark");
        mark.Transform.LocalPosition = position;
        mark.Transform.LocalScale = size;
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.SharedMaterial = looks.Track;
    }
}
