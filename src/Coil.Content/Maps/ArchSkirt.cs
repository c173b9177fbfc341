using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Physics;
using Coil.Engine.Scenes;

namespace Coil.Content.Maps;

/// <summary>
/// Hangs a box under a segment while it runs raised, down to just below the height of a head's forward ray. A
/// raised body is a bridge: without the box a head would see under it and slither beneath, and its own body would
/// then find itself covered halfway. The box sits on the segment itself, so the segment's own snake recognises it;
/// another snake's up ray starts inside it or beside it and goes on to the body above.
/// </summary>
public sealed class ArchSkirt : Component
{
    // Raised by less than this, the segment's own sphere still meets a forward ray within the usual reach.
    private const float LeastLift = 0.12f;

    // The top stays well inside the segment's sphere, the bottom just under a forward ray.
    private const float TopBelowCentre = 0.3f;
    private const float LowestTop = BoardSpace.BodyHeight + 0.05f;
    private const float Bottom = BoardSpace.BodyHeight - 0.15f;

    // Across the body as wide as a segment's sphere, so a forward ray meets it where it would meet a body lying on
    // the floor; along the body half a cell, so the boxes of neighbouring segments close up.
    private const float Width = 2f * SnakeBuilder.SegmentScale;
    private const float Length = 0.5f;

    private BoxCollider? _box;
    private int _seenPose = -1;

    protected override void OnStart()
    {
        _box = SceneObject.GetComponent<BoxCollider>();
        Fit();
    }

    protected override void OnPhysicsStep() => Fit();

    private void Fit()
    {
        if (_box == null || Transform.PoseVersion == _seenPose)
            return;
        _seenPose = Transform.PoseVersion;
        var centre = Transform.Position;
        var raised = centre.Y > BoardSpace.BodyHeight + LeastLift;
        if (_box.Enabled != raised)
            _box.Enabled = raised;
        if (!raised)
            return;
        var top = MathF.Max(centre.Y - TopBelowCentre, LowestTop);
        var scale = Transform.LossyScale.Y;
        _box.Center = Transform.InverseTransformPoint(centre with { Y = (top + Bottom) / 2f });
        _box.Size = new Vector3(Width, top - Bottom, Length) / scale;
    }
}
