using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Physics;

namespace Coil.Engine.Rendering;

/// <summary>
/// A view into the scene. It looks along its object's forward axis. Picking works in the camera's own axes
/// rather than through inverted matrices, so it stays exact far from the origin; it matches
/// <see cref="ViewProjection"/>, so a tap lands where the window drew.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private int _depth;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth
    {
        get => _depth;
        set
        {
            if (_depth == value)
                return;
            _depth = value;
            WorldOrNull?.Rendering.Reorder(this);
        }
    }

    public float Aspect
    {
        get
        {
            var screen = World.Platform.Screen;
            return screen.Width / (float)screen.Height;
        }
    }

    /// <summary>World to view space (left-handed: +z ahead of the camera).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);

    /// <summary>View to clip space with depth from 0 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Matrix4x4.CreateOrthographicLeftHanded(OrthographicSize * 2f * aspect, OrthographicSize * 2f, NearClip, FarClip)
        : Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix(Aspect);

    /// <summary>The ray from the near plane through a screen point (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = World.Platform.Screen;
        var ndcX = (2f * screenPoint.X / screen.Width) - 1f;
        var ndcY = 1f - (2f * screenPoint.Y / screen.Height);
        var halfHeight = HalfHeightAtUnitDepth;
        var across = ndcX * halfHeight * Aspect;
        var upwards = ndcY * halfHeight;
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (Orthographic)
            return new Ray(Transform.Position + (right * across) + (up * upwards) + (forward * NearClip), forward);
        var direction = (right * across) + (up * upwards) + forward;
        return new Ray(Transform.Position + (direction * NearClip), direction);
    }

    /// <summary>Screen pixels from the top left (x, y) and distance in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Platform.Screen;
        var rotation = Transform.Rotation;
        var offset = world - Transform.Position;
        var depth = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitZ, rotation));
        var scale = Orthographic ? HalfHeightAtUnitDepth : HalfHeightAtUnitDepth * depth;
        var ndcX = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitX, rotation)) / (scale * Aspect);
        var ndcY = Vector3.Dot(offset, Vector3.Transform(Vector3.UnitY, rotation)) / scale;
        return new Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, depth);
    }

    /// <summary>How many pixels tall a thing <paramref name="worldSize"/> across at <paramref name="world"/> appears on screen.</summary>
    public float ScreenSizeOf(Vector3 world, float worldSize)
    {
        var pixelsPerUnit = World.Platform.Screen.Height * 0.5f / HalfHeightAtUnitDepth;
        if (Orthographic)
            return worldSize * pixelsPerUnit;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return worldSize * pixelsPerUnit / MathF.Max(depth, NearClip);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    /// <summary>Half the view's height one unit ahead (perspective) or in world units (orthographic).</summary>
    private float HalfHeightAtUnitDepth => Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * MathF.PI / 360f);
}
