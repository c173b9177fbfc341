/*
 * Checks that the view and projection matrices used for drawing agree with the engine's camera, so
 * that what is drawn and what is picked coincide. Each theory places a camera in a fresh world,
 * multiplies its two matrices and sends points through ToNdc. One compares the resulting pixels
 * with the camera's own answer, the other checks the depth at the clip planes.
 */
using System.Numerics;
using Coil.Desktop.Rendering;
using Coil.Engine.Rendering;
using Coil.Testing;
using Raylib_cs;

namespace Coil.Desktop.Tests.Rendering;

/// <summary>
/// The matrices handed to the window library, applied the way it applies them (column vectors, model-view then
/// projection, OpenGL depth), put every point on the pixel the engine's own camera maths names.
/// </summary>
public sealed class GlMatricesTests
{
    public static readonly TheoryData<string, Vector3, Vector3, bool> Cameras = new()
    {
        { "looking down at the board", new Vector3(0f, 9f, -6f), new Vector3(0f, 0f, 1f), false },
        { "from the side, off centre", new Vector3(5f, 2f, 3f), new Vector3(-1f, 0.5f, 0f), false },
        { "straight along +z", new Vector3(0f, 1f, -10f), new Vector3(0f, 1f, 0f), false },
        { "orthographic from above", new Vector3(1f, 10f, -2f), new Vector3(1f, 0f, 0f), true },
    };

    /// <summary>
    /// The points lie off the axes and on both sides of the origin, so a mirrored or swapped axis
    /// shows up.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        Vector3.Zero, new(1.5f, 0.5f, -1f), new(-2f, 0f, 3f), new(0.3f, 1.7f, 0.9f), new(2.5f, -0.5f, 2f),
    ];

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Points_land_on_the_pixels_the_engine_picks(string pose, Vector3 position, Vector3 target, bool orthographic)
    {
        using var test = new TestWorld();
        var camera = MakeCamera(test, position, target, orthographic);
        var screen = test.World.Platform.Screen;
        // Raymath applies the left matrix first, so the view must come before the projection.
        var viewProjection = Raymath.MatrixMultiply(GlMatrices.View(camera), GlMatrices.Projection(camera, camera.Aspect));

        foreach (var point in Points)
        {
            var ndc = ToNdc(point, viewProjection);
            // Maps -1..1 to pixels. Y is flipped because it points up in device coordinates and
            // down on the screen: ndc.Y = 1 gives row 0.
            var drawn = new Vector2((ndc.X + 1f) * 0.5f * screen.Width, (1f - ndc.Y) * 0.5f * screen.Height);
            var picked = camera.WorldToScreenPoint(point);
            Assert.True(Vector2.Distance(drawn, new Vector2(picked.X, picked.Y)) < 0.05f, $"{pose}: {point} drawn at {drawn}, picked at {picked}");
            Assert.InRange(ndc.Z, -1f, 1f);
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Depth_spans_the_whole_OpenGL_range_from_near_to_far(string pose, Vector3 position, Vector3 target, bool orthographic)
    {
        using var test = new TestWorld();
        var camera = MakeCamera(test, position, target, orthographic);
        var viewProjection = Raymath.MatrixMultiply(GlMatrices.View(camera), GlMatrices.Projection(camera, camera.Aspect));
        var forward = camera.Transform.Forward;

        // A point straight ahead at the clip distance lies on the near plane, which OpenGL places
        // at -1; the far plane belongs at 1.
        var near = ToNdc(position + (forward * camera.NearClip), viewProjection).Z;
        var far = ToNdc(position + (forward * camera.FarClip), viewProjection).Z;

        Assert.True(MathF.Abs(near + 1f) < 1e-3f, $"{pose}: the near plane sits at depth {near}, not -1");
        Assert.True(MathF.Abs(far - 1f) < 1e-3f, $"{pose}: the far plane sits at depth {far}, not 1");
    }

    private static Camera MakeCamera(TestWorld test, Vector3 position, Vector3 target, bool orthographic)
    {
        var camera = test.World.Scene.Create("Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = position;
        // The position must be set first, since the direction to the target is measured from it.
        camera.Transform.LookAt(target);
        return camera;
    }

    /// <summary>Applies a matrix as the library does (x' = m0 x + m4 y + m8 z + m12, and so on) and divides by w.</summary>
    private static Vector3 ToNdc(Vector3 point, Matrix4x4 matrix)
    {
        var clip = Raymath.Vector3Transform(point, matrix);
        // Vector3Transform returns x, y and z only, so w is worked out here from the matrix's
        // fourth row.
        var w = (matrix.M41 * point.X) + (matrix.M42 * point.Y) + (matrix.M43 * point.Z) + matrix.M44;
        return clip / w;
    }
}
