using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Physics;

namespace Coil.Engine.Rendering;

/// <summary>
/// A view into the scene. It looks along its object's forward axis; projection and picking share one set of
/// matrices so a tap always lands where the window drew.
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
        Matrix4x4.Invert(ViewProjection, out var inverse);
        var near = Unproject(new Vector4(ndcX, ndcY, 0f, 1f), inverse);
        var far = Unproject(new Vector4(ndcX, ndcY, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    /// <summary>Screen pixels from the top left (x, y) and distance in front of the camera (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Platform.Screen;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = Orthographic ? 1f : clip.W;
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / w;
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((ndc.X + 1f) * 0.5f * screen.Width, (1f - ndc.Y) * 0.5f * screen.Height, depth);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverseViewProjection)
    {
        var world = Vector4.Transform(clip, inverseViewProjection);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }
}
