/*
 * Runs a small scene for three frames in a real window and checks its shadows by comparing the
 * brightness of single pixels in the saved screenshot. Build lays out the floor and the balls
 * while the host sets up its world, and hands back the camera. Once the window has finished, the
 * test projects world points through that camera to find the pixels to compare. The ball positions
 * are shared by both halves, so moving a ball moves the points sampled around it.
 */
using System.Numerics;
using Coil.Content.Maps;
using Coil.Desktop.Hosting;
using Coil.Desktop.Rendering;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// Shadows in a real window: a mesh that casts one darkens the floor beside it, away from the light, and one lying
/// over another darkens the top of the lower one; a mesh that casts none leaves the floor as it is.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShadowRenderingTests(XvfbFixture xvfb) : IDisposable
{
    private const float Radius = 0.3f;
    private static readonly Vector3 Caster = new(-1.5f, BoardSpace.BodyHeight, 0f);
    private static readonly Vector3 NonCaster = new(1.5f, BoardSpace.BodyHeight, 0f);
    private static readonly Vector3 Lower = new(0f, BoardSpace.BodyHeight, 1.8f);
    /// <summary>
    /// Directly over Lower, so the two balls share their x and z and a horizontal offset means the
    /// same for both.
    /// </summary>
    private static readonly Vector3 Upper = Lower + new Vector3(0f, BoardSpace.ArchHeight, 0f);

    private readonly string _folder = Directory.CreateTempSubdirectory("coil-shadow-").FullName;

    [Fact]
    public void Casters_darken_what_lies_beneath_them_away_from_the_light()
    {
        // Must come before the window opens, because an X client reads DISPLAY when it connects.
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        var screenshot = Path.Combine(_folder, "frame.png");
        // Assigned by the callback during the run below, so it can be read only after Run has
        // returned.
        Camera camera = null!;

        var exit = InProcessWindow.Run(() => new WindowHost(
            new HostOptions { Frames = 3, ScreenshotPath = screenshot, DataFolder = Path.Combine(_folder, "data") },
            world => camera = Build(world)));

        Assert.Equal(0, exit);
        var pixels = PngPixels.Load(screenshot);
        // The light's horizontal direction reversed and brought to length one, so the factors
        // below are distances in world units.
        var away = Vector3.Normalize(new Vector3(-LitShader.LightDirection.X, 0f, -LitShader.LightDirection.Z));
        // Takes the brightness of the one pixel a world point falls on. The fraction is cut off
        // and the row is not flipped, so camera and image must count rows from the same edge.
        float Seen(Vector3 point)
        {
            var screen = camera.WorldToScreenPoint(point);
            return Hue.Luminance(pixels[(int)screen.X, (int)screen.Y]);
        }

        // The offset of 0.5 clears the ball's radius of 0.3 horizontally. The ball that casts
        // nothing gives the reference value at the same offset.
        var floor = Seen(NonCaster + (away * 0.5f) with { Y = 0f });
        var shaded = Seen(Caster + (away * 0.5f) with { Y = 0f });
        var beyond = Seen(Caster - (away * 0.6f) with { Y = 0f });
        Assert.True(shaded < floor * 0.85f, $"beside the caster the floor shows {shaded}, the open floor {floor}");
        Assert.True(Math.Abs(beyond - floor) < 6f, $"on the lit side of the caster the floor shows {beyond}, the open floor {floor}");

        // A point on the lower ball's upper side, just past the small ball over it, against the same point on a
        // ball with nothing over it.
        var side = (away * 0.24f) + new Vector3(0f, MathF.Sqrt((Radius * Radius) - (0.24f * 0.24f)), 0f);
        // The offset has length 0.3, so it ends on the ball's surface: 0.09 - 0.0576 = 0.0324,
        // whose root is a height of 0.18. Its 0.24 sideways exceeds the upper ball's radius of
        // 0.15.
        var under = Seen(Lower + side);
        var open = Seen(Caster + side);
        Assert.True(under < open * 0.9f, $"under the upper ball the lower one shows {under}, a ball with nothing over it {open}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static Camera Build(World world)
    {
        var cameraObject = world.Scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = new Color(0.2f, 0.2f, 0.2f);
        cameraObject.Transform.Position = new Vector3(0f, 10f, -0.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.6f));

        var floor = world.Scene.Create("Floor");
        floor.Transform.Position = new Vector3(0f, BoardSpace.FloorHeight, 0f);
        floor.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = PrimitiveMesh.Plane;
        floorRenderer.Material = new Material("Floor") { Color = new Color(0.8f, 0.8f, 0.8f), Unlit = true };

        Ball(world, Caster, Radius, castsShadow: true);
        Ball(world, NonCaster, Radius, castsShadow: false);
        Ball(world, Lower, Radius, castsShadow: true);
        Ball(world, Upper, Radius / 2f, castsShadow: true);
        return camera;
    }

    private static void Ball(World world, Vector3 position, float radius, bool castsShadow)
    {
        var ball = world.Scene.Create("Ball");
        ball.Transform.Position = position;
        // The scale is a diameter, 0.6 for a radius of 0.3, which takes the sphere mesh to be one
        // unit across.
        ball.Transform.LocalScale = new Vector3(radius * 2f);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.Material = new Material("Ball") { Color = new Color(0.9f, 0.5f, 0.2f) };
        renderer.CastsShadow = castsShadow;
    }
}
