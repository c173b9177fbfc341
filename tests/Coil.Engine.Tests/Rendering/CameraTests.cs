/*
 * Checks that Camera's conversions between world and screen agree with each other, with the
 * view-projection matrix and with positions worked out by hand. Most tests run over Setups, a
 * spread of screen shapes, angles and both projections; Screen sizes the world and Place puts the
 * camera in it. Points are usually chosen in camera space and transformed to the world, so they
 * stay in front of the camera whatever its pose. The last two tests go through the running world
 * instead, with a tap that reaches a component and the choice and order of cameras.
 */
using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Physics;
using Coil.Engine.Rendering;
using Coil.Testing;

namespace Coil.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// One camera pose and screen. Euler is in degrees, Size matters only to orthographic setups
    /// and Fov only to perspective ones.
    /// </summary>
    public sealed record Setup(string Name, int Width, int Height, Vector3 Position, Vector3 Euler, bool Orthographic = false, float Fov = 60f, float Size = 5f)
    {
        /// <summary>
        /// Replaces the record's listing of every property, so a test case is labelled with its
        /// short name.
        /// </summary>
        public override string ToString() => Name;
    }

    public static TheoryData<Setup> Setups => new()
    {
        new Setup("portrait, looking ahead", 540, 960, Vector3.Zero, Vector3.Zero),
        new Setup("landscape, looking down at the board", 1920, 1080, new(0, 18, -6), new(70, 0, 0)),
        new Setup("square, turned and rolled", 800, 800, new(3, -2, 7), new(-20, 135, 15), Fov: 35f),
        new Setup("far from the origin", 540, 960, new(250, 40, -300), new(30, -60, 0), Fov: 90f),
        new Setup("orthographic portrait", 540, 960, new(0, 20, 0), new(90, 0, 0), Orthographic: true, Size: 8f),
        new Setup("orthographic landscape, rolled", 1280, 720, new(-4, 6, -10), new(25, 40, -30), Orthographic: true, Size: 3f),
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void The_ray_through_a_points_screen_position_passes_through_the_point(Setup setup)
    {
        using var test = new TestWorld(options: Screen(setup));
        var camera = Place(test, setup);

        // Offsets in camera space: z is the depth in front of the camera, x and y lie to its right
        // and above.
        foreach (var local in new Vector3[] { new(0, 0, 10), new(1.5f, -2, 6), new(-3, 2.5f, 12), new(0.2f, 0.1f, 1.5f) })
        {
            var world = camera.Transform.TransformPoint(local);
            var screen = camera.WorldToScreenPoint(world);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

            // With a unit direction this dot product is the distance along the ray to the spot
            // nearest the point. If that spot coincides with the point, the ray passes through it.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(along > 0, $"{local} lies behind the ray's origin.");
            AssertNear.Equal(world, ray.GetPoint(along), 1e-3f);
            // The third screen component is the depth along the camera's forward axis, not the
            // straight distance: for local (-3, 2.5, 12) it is 12.
            Assert.Equal(local.Z, screen.Z, 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void A_point_on_the_ray_through_a_screen_position_shows_at_that_position(Setup setup)
    {
        using var test = new TestWorld(options: Screen(setup));
        var camera = Place(test, setup);

        // Two opposite corners of the screen and one uneven position inside, where swapped or
        // mirrored axes would show.
        foreach (var pixel in new Vector2[] { new(0, 0), new(setup.Width, setup.Height), new(setup.Width * 0.3f, setup.Height * 0.8f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // Several distances on one ray must land on the same pixel; a wrong origin or
            // direction could still match at a single distance.
            foreach (var distance in new[] { 1f, 8f, 40f })
            {
                var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
                AssertNear.Equal(pixel, new Vector2(screen.X, screen.Y), 0.01f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void A_things_screen_size_is_the_height_its_ends_span_on_screen(Setup setup)
    {
        using var test = new TestWorld(options: Screen(setup));
        var camera = Place(test, setup);
        // The camera's own up, not the world's, keeps the measured segment upright on screen when
        // the camera is tilted or rolled.
        var up = camera.Transform.TransformDirection(Vector3.UnitY);

        foreach (var (local, size) in new[] { (new Vector3(0, 0, 10), 1f), (new Vector3(1.5f, -2, 6), 0.4f), (new Vector3(-3, 2.5f, 30), 2.5f) })
        {
            var centre = camera.Transform.TransformPoint(local);
            var top = camera.WorldToScreenPoint(centre + (up * size / 2f));
            var bottom = camera.WorldToScreenPoint(centre - (up * size / 2f));

            // Screen y grows downward, so the bottom end has the larger value and the difference
            // is a positive height in pixels.
            Assert.Equal(bottom.Y - top.Y, camera.ScreenSizeOf(centre, size), 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void Picking_agrees_with_the_matrices_the_window_draws_with(Setup setup)
    {
        using var test = new TestWorld(options: Screen(setup));
        var camera = Place(test, setup);
        var viewProjection = camera.ViewProjection;

        foreach (var local in new Vector3[] { new(0, 0, 10), new(1.5f, -2, 6), new(-3, 2.5f, 12) })
        {
            var world = camera.Transform.TransformPoint(local);
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Dividing by W gives coordinates from -1 to 1, which are then scaled to pixels. Clip
            // y points up and screen y down, hence the subtraction: 1 maps to 0 and -1 to the full
            // height.
            var drawn = new Vector2((clip.X / clip.W + 1f) * 0.5f * setup.Width, (1f - (clip.Y / clip.W)) * 0.5f * setup.Height);

            AssertNear.Equal(drawn, ScreenXY(camera, world), 0.2f);
        }
    }

    /// <summary>
    /// At depth 10 half the view's height is 10 * tan(30°), about 5.77 units, and covers 250
    /// pixels. One unit is then about 43.3 pixels, so x = 1 lands near 543.3. The screen is twice
    /// as wide as high, so its left edge lies at 20 * tan(30°).
    /// </summary>
    public static TheoryData<Vector3, Vector2> Placements => new()
    {
        // A camera at the origin looking along +z, 60 degrees high, on a 1000 x 500 screen.
        { new(0, 0, 10), new(500, 250) },
        { new(1, 0, 10), new(500 + (250 / (10 * MathF.Tan(MathF.PI / 6))), 250) },
        { new(0, 10 * MathF.Tan(MathF.PI / 6), 10), new(500, 0) },
        { new(-20 * MathF.Tan(MathF.PI / 6), -10 * MathF.Tan(MathF.PI / 6), 10), new(0, 500) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Right_is_right_and_up_is_up_on_screen(Vector3 world, Vector2 expected)
    {
        using var test = new TestWorld(options: new WorldOptions { ScreenWidth = 1000, ScreenHeight = 500 });
        // The field of view is left at its default, and the expected positions hold only while
        // that is 60 degrees.
        var camera = test.World.Scene.Create("Main Camera").AddComponent<Camera>();

        var screen = camera.WorldToScreenPoint(world);

        AssertNear.Equal(expected, new Vector2(screen.X, screen.Y), 0.05f);
    }

    [Fact]
    public void An_orthographic_view_spans_twice_its_size_in_height_and_the_aspect_times_that_in_width()
    {
        using var test = new TestWorld(options: new WorldOptions { ScreenWidth = 1000, ScreenHeight = 500 });
        var camera = test.World.Scene.Create("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        camera.Transform.Position = new Vector3(1, 2, -5);

        // Size 4 reaches 4 units up and down and, at aspect 2, 8 units left and right of the
        // camera at (1, 2). The two corners use different depths, 3 and 30, because depth must not
        // shift an orthographic image.
        AssertNear.Equal(new Vector2(0, 0), ScreenXY(camera, new Vector3(1 - 8, 2 + 4, 3)), 0.05f);
        AssertNear.Equal(new Vector2(1000, 500), ScreenXY(camera, new Vector3(1 + 8, 2 - 4, 30)), 0.05f);
        var ray = camera.ScreenPointToRay(new Vector2(750, 125));
        AssertNear.Equal(Vector3.UnitZ, ray.Direction, 1e-4f);
        // Pixel 750 is halfway from the centre to the right edge, so x = 1 + 4 = 5; pixel 125 is
        // halfway to the top, so y = 2 + 2 = 4. Orthographic rays are parallel, so the origin
        // moves with the pixel.
        AssertNear.Equal(new Vector2(5, 4), new Vector2(ray.Origin.X, ray.Origin.Y), 1e-3f);
    }

    [Fact]
    public void A_tap_on_a_3D_object_reaches_the_game_where_the_camera_shows_it()
    {
        using var test = new TestWorld();
        var camera = test.World.Scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 15, -8);
        camera.Transform.LookAt(Vector3.Zero);
        var target = test.World.Scene.Create("target");
        target.Transform.Position = new Vector3(2, 0.5f, 1);
        var probe = test.World.Scene.Create("probe").AddComponent<TapProbe>();

        test.TapOn(target);

        // Exactly one ray also shows that the press counts as going down in a single frame.
        var ray = Assert.Single(probe.Rays);
        var along = Vector3.Dot(target.Transform.Position - ray.Origin, ray.Direction);
        AssertNear.Equal(target.Transform.Position, ray.GetPoint(along), 2e-3f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_cameras_stay_sorted_by_depth()
    {
        using var test = new TestWorld();
        var first = test.World.Scene.Create("first").AddComponent<Camera>();
        var tagged = test.World.Scene.Create("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();
        Assert.Same(main, test.World.Rendering.MainCamera);

        // The depth changes after both cameras are registered, so the list must be sorted again:
        // "first" was created first but now comes last.
        first.Depth = 3;

        Assert.Equal([main, first], test.World.Rendering.Cameras);
    }

    private static WorldOptions Screen(Setup setup) => new() { ScreenWidth = setup.Width, ScreenHeight = setup.Height };

    /// <summary>
    /// Sets the pose and projection after the screen size has been fixed by Screen; the camera
    /// carries no tag, so these tests use it directly and not through MainCamera.
    /// </summary>
    private static Camera Place(TestWorld test, Setup setup)
    {
        var node = test.World.Scene.Create("Main Camera");
        node.Transform.Position = setup.Position;
        node.Transform.EulerAngles = setup.Euler;
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = setup.Orthographic;
        camera.FieldOfView = setup.Fov;
        camera.OrthographicSize = setup.Size;
        return camera;
    }

    /// <summary>
    /// Drops the depth so that positions can be compared in pixels alone.
    /// </summary>
    private static Vector2 ScreenXY(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Builds the picking ray the way level play does, in the frame the pointer goes down.</summary>
    private sealed class TapProbe : Component
    {
        public List<Ray> Rays { get; } = [];

        protected internal override void OnFrame()
        {
            // MainCamera is taken to be present, so a test using this probe must tag a camera
            // before it taps.
            if (World.Input.WentDown)
                Rays.Add(World.Rendering.MainCamera!.ScreenPointToRay(World.Input.Position));
        }
    }
}
