using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Engine.Tweens;

/// <summary>
/// Moves its object along straight legs through <see cref="Waypoints"/>, starting from where the object stood
/// when the component was created. Plays on its own at start unless <see cref="TweenComponent.AutoPlay"/> is off.
/// </summary>
public sealed class PathTween : TweenComponent
{
    private LinearPath _path = new();
    private Vector3 _startLocalPosition;
    private Vector3 _startWorldPosition;
    private Quaternion _startLocalRotation = Quaternion.Identity;

    public PathTween()
        : base(Ease.Linear, autoPlay: true)
    {
    }

    /// <summary>The points the path runs through after its start, in <see cref="PathSpace"/>.</summary>
    public List<Vector3> Waypoints { get; private set; } = [];

    public PathSpace PathSpace { get; set; } = PathSpace.World;

    /// <summary>
    /// Units per second. Above zero it sets the pace: the duration of a run is the path's length over the speed,
    /// worked out when the run begins.
    /// </summary>
    public float Speed { get; set; }

    /// <summary>Turns the object's forward axis along its direction of travel, keeping world up as up.</summary>
    public bool OrientToPath { get; set; }

    private Vector3 StartPoint => PathSpace == PathSpace.Local ? _startLocalPosition : _startWorldPosition;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _startLocalPosition = Transform.LocalPosition;
        _startWorldPosition = Transform.Position;
        _startLocalRotation = Transform.LocalRotation;
    }

    /// <summary>The copy keeps its own waypoints and path.</summary>
    protected internal override void OnCloned(Component source, CloneContext context)
    {
        base.OnCloned(source, context);
        Waypoints = [.. Waypoints];
        // Made with room for the start and every waypoint, so the first run does not grow it on the frame of a tap.
        _path = new LinearPath(Waypoints.Count + 1);
    }

    /// <summary>
    /// Moves the run's clock to the place of the path nearest where the object now stands, after something else
    /// has moved it, so that playing on continues from there. Does nothing before a run begins.
    /// </summary>
    public void SeekToObject()
    {
        var point = PathSpace == PathSpace.Local ? Transform.LocalPosition : Transform.Position;
        if (_path.Length > 0f)
            SeekRun(_path.DistanceOf(point) / _path.Length);
    }

    private protected override void OnRunStart()
    {
        // Waypoints may change between runs, so the path is measured afresh each time a run begins.
        _path.Build(StartPoint, Waypoints);
        if (Speed > 0f)
            SetRunDuration(_path.Length / Speed);
    }

    private protected override void Apply(float position, bool backward)
    {
        var point = _path.Evaluate(position * _path.Length, out var direction);
        if (PathSpace == PathSpace.Local)
            Transform.LocalPosition = point;
        else
            Transform.Position = point;
        if (!OrientToPath || direction == Vector3.Zero)
            return;
        if (PathSpace == PathSpace.Local && Transform.Parent != null)
            direction = Vector3.TransformNormal(direction, Transform.Parent.LocalToWorld);
        Transform.Rotation = Rotations.LookRotation(backward ? -direction : direction, Vector3.UnitY);
    }

    private protected override void ApplyStart()
    {
        // Before creation there is no start pose to go back to.
        if (Stage == ComponentStage.Attached)
            return;
        if (PathSpace == PathSpace.Local)
            Transform.LocalPosition = _startLocalPosition;
        else
            Transform.Position = _startWorldPosition;
        Transform.LocalRotation = _startLocalRotation;
    }
}
