using System.Numerics;
using Coil.Desktop.Hosting;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.UI;
using EngineColor = Coil.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;
using UiImage = Coil.Engine.UI.Image;

namespace Coil.Desktop.Tests.Window;

/// <summary>
/// Renders a small scene in a real window on the virtual display and reads the frame back: solids where the
/// engine's camera says they are, the textured floor, and the UI drawn where its rectangles are.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRenderingTests(XvfbFixture xvfb) : IDisposable
{
    private static readonly EngineColor PanelColor = EngineColor.FromBytes(92, 40, 170);
    private static readonly EngineColor FillColor = EngineColor.FromBytes(250, 140, 20);
    private static readonly RaylibColor FrameColor = new(20, 200, 90, 255);
    private static readonly RaylibColor FrameCentreColor = new(240, 240, 60, 255);

    private static readonly (PrimitiveMesh Shape, Vector3 Position, EngineColor Color)[] Shapes =
    [
        (PrimitiveMesh.Cube, new Vector3(-1.4f, 0.5f, -1f), new EngineColor(0.9f, 0.12f, 0.12f)),
        (PrimitiveMesh.Sphere, new Vector3(1.4f, 0.5f, -1f), new EngineColor(0.15f, 0.35f, 0.95f)),
        (PrimitiveMesh.Cylinder, new Vector3(-1.4f, 0.5f, 1.3f), new EngineColor(0.95f, 0.85f, 0.1f)),
        (PrimitiveMesh.Cone, new Vector3(1.4f, 0.5f, 1.3f), new EngineColor(0.1f, 0.8f, 0.85f)),
        (PrimitiveMesh.Capsule, new Vector3(0f, 1f, 2.8f), new EngineColor(0.25f, 0.8f, 0.25f)),
        (PrimitiveMesh.Torus, new Vector3(0f, 0.2f, 0f), new EngineColor(0.85f, 0.2f, 0.8f)),
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("coil-render-").FullName;

    [Fact]
    public void A_fixture_scene_renders_where_the_engine_places_it()
    {
        NativeEnvironment.Set("DISPLAY", xvfb.RequireDisplay());
        var floorTexture = Path.Combine(_folder, "floor.png");
        PngPixels.WriteChecker(floorTexture, 256, 8, new RaylibColor(245, 245, 245, 255), new RaylibColor(40, 40, 48, 255));
        var framedTexture = Path.Combine(_folder, "framed.png");
        PngPixels.WriteFramed(framedTexture, 32, 8, FrameColor, FrameCentreColor);
        var screenshot = Path.Combine(_folder, "frame.png");
        Scene scene = null!;

        var exit = new WindowHost(
            new HostOptions { Frames = 5, ScreenshotPath = screenshot, DataFolder = Path.Combine(_folder, "data") },
            world => scene = Scene.Build(world, floorTexture, framedTexture)).Run();

        Assert.Equal(0, exit);
        var pixels = PngPixels.Load(screenshot);
        Assert.True(pixels.DistinctColours() > 200, "the frame is blank or nearly uniform");

        foreach (var solid in scene.Solids)
        {
            var point = solid.Camera.WorldToScreenPoint(solid.ProbePoint);
            var seen = pixels[(int)point.X, (int)point.Y];
            var expected = new RaylibColor(solid.Color.R8, solid.Color.G8, solid.Color.B8, (byte)255);
            Assert.True(
                Hue.Distance(Hue.Of(seen), Hue.Of(expected)) < 20f && Hue.Saturation(seen) > 0.3f,
                $"{solid.Shape} should show at ({point.X:0}, {point.Y:0}) in its colour {expected}, saw {seen}");
        }

        AssertFloorShowsItsTexture(pixels, scene);
        AssertUi(pixels, scene);
    }

    private static void AssertFloorShowsItsTexture(PngPixels pixels, Scene scene)
    {
        int light = 0, dark = 0;
        for (var x = -3f; x <= 3f; x += 0.23f)
        {
            for (var z = -3f; z <= 4f; z += 0.23f)
            {
                var world = new Vector3(x, 0f, z);
                if (scene.Solids.Any(solid => Vector2.Distance(new Vector2(solid.Position.X, solid.Position.Z), new Vector2(x, z)) < 1.2f))
                    continue;
                var point = scene.Camera.WorldToScreenPoint(world);
                if (point.X < 0 || point.Y < 0 || point.X >= pixels.Width || point.Y >= pixels.Height || scene.CoversUi(point))
                    continue;
                var luminance = Hue.Luminance(pixels[(int)point.X, (int)point.Y]);
                if (luminance > 160f)
                    light++;
                else if (luminance < 90f)
                    dark++;
            }
        }

        Assert.True(light > 20 && dark > 20, $"the floor's checker texture should show: {light} light and {dark} dark samples");
    }

    private static void AssertUi(PngPixels pixels, Scene scene)
    {
        var panel = scene.Panel.ScreenCenter;
        var panelSize = new Vector2(scene.Panel.Rect.Width, scene.Panel.Rect.Height);
        AssertColour(pixels, panel + new Vector2((-panelSize.X * 0.5f) + 12f, 0f), PanelColor, "the panel's left end");
        AssertColour(pixels, panel + new Vector2((panelSize.X * 0.5f) - 12f, (panelSize.Y * 0.5f) - 12f), PanelColor, "the panel's lower right corner");
        var textPixels = 0;
        for (var x = (int)(panel.X - 100); x < panel.X + 100; x++)
        {
            for (var y = (int)(panel.Y - 40); y < panel.Y + 40; y++)
            {
                var pixel = pixels[x, y];
                if (pixel.R > 215 && pixel.G > 215 && pixel.B > 215)
                    textPixels++;
            }
        }

        Assert.True(textPixels > 150, $"the white text should show inside the panel, found {textPixels} white pixels");

        var bar = scene.HalfBar.ScreenCenter;
        var barWidth = scene.HalfBar.Rect.Width;
        AssertColour(pixels, bar - new Vector2(barWidth * 0.25f, 0f), FillColor, "the filled half of the bar");
        AssertNotColour(pixels, bar + new Vector2(barWidth * 0.25f, 0f), FillColor, "the empty half of the bar");

        var dial = scene.QuarterDial.ScreenCenter;
        var quarter = scene.QuarterDial.Rect.Width * 0.25f;
        AssertColour(pixels, dial + new Vector2(quarter, -quarter), FillColor, "the dial's first quarter (upper right)");
        AssertNotColour(pixels, dial + new Vector2(-quarter, -quarter), FillColor, "the dial's upper left");
        AssertNotColour(pixels, dial + new Vector2(quarter, quarter), FillColor, "the dial's lower right");

        var frame = scene.Sliced.ScreenCenter;
        var frameSize = new Vector2(scene.Sliced.Rect.Width, scene.Sliced.Rect.Height);
        var left = frame.X - (frameSize.X * 0.5f);
        AssertColour(pixels, new Vector2(left + 4f, frame.Y), FrameColor, "the sliced frame's border");
        AssertColour(pixels, new Vector2(left + 24f, frame.Y), FrameCentreColor, "inside the sliced frame, past its unstretched border");
    }

    private static void AssertColour(PngPixels pixels, Vector2 point, EngineColor expected, string what) =>
        AssertColour(pixels, point, new RaylibColor(expected.R8, expected.G8, expected.B8, (byte)255), what);

    private static void AssertColour(PngPixels pixels, Vector2 point, RaylibColor expected, string what)
    {
        var seen = pixels[(int)point.X, (int)point.Y];
        Assert.True(Close(seen, expected), $"{what} at ({point.X:0}, {point.Y:0}) should be {expected}, saw {seen}");
    }

    private static void AssertNotColour(PngPixels pixels, Vector2 point, EngineColor unexpected, string what)
    {
        var seen = pixels[(int)point.X, (int)point.Y];
        Assert.False(Close(seen, new RaylibColor(unexpected.R8, unexpected.G8, unexpected.B8, (byte)255)), $"{what} at ({point.X:0}, {point.Y:0}) should not be filled, saw {seen}");
    }

    private static bool Close(RaylibColor a, RaylibColor b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Solid(PrimitiveMesh Shape, Vector3 Position, EngineColor Color, Camera Camera)
    {
        /// <summary>A point on the solid's surface or inside it; a torus is hollow at its centre, so probe its ring.</summary>
        public Vector3 ProbePoint => Shape == PrimitiveMesh.Torus ? Position + new Vector3(0f, 0f, -0.38f) : Position;
    }

    private sealed class Scene
    {
        public required Camera Camera { get; init; }

        public required List<Solid> Solids { get; init; }

        public required RectTransform Panel { get; init; }

        public required RectTransform HalfBar { get; init; }

        public required RectTransform QuarterDial { get; init; }

        public required RectTransform Sliced { get; init; }

        public bool CoversUi(Vector3 point)
        {
            var screen = new Vector2(point.X, point.Y);
            return Panel.ContainsScreenPoint(screen) || HalfBar.ContainsScreenPoint(screen) || QuarterDial.ContainsScreenPoint(screen) || Sliced.ContainsScreenPoint(screen);
        }

        public static Scene Build(World world, string floorTexture, string framedTexture)
        {
            var cameraObject = world.Scene.Create("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            var camera = cameraObject.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.BackgroundColor = new EngineColor(0.55f, 0.7f, 0.85f);
            cameraObject.Transform.Position = new Vector3(0f, 7f, -7.5f);
            cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.6f));

            var floor = world.Scene.Create("Floor");
            floor.Transform.LocalScale = new Vector3(12f, 1f, 12f);
            var floorRenderer = floor.AddComponent<MeshRenderer>();
            floorRenderer.Mesh = PrimitiveMesh.Plane;
            floorRenderer.Material = new Material("Floor")
            {
                Texture = new Texture("floor", floorTexture, 256, 256) { Repeat = true },
                TextureScale = new Vector2(3f, 3f),
            };

            var solids = new List<Solid>();
            foreach (var (shape, position, color) in Shapes)
            {
                var solid = world.Scene.Create(shape.ToString());
                solid.Transform.Position = position;
                var renderer = solid.AddComponent<MeshRenderer>();
                renderer.Mesh = shape;
                renderer.Material = new Material(shape.ToString()) { Color = color };
                solids.Add(new Solid(shape, position, color, camera));
            }

            var canvasObject = world.Scene.Create("Canvas");
            canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(540f, 960f);

            var panel = Element(canvasObject, "Panel", new Vector2(0.5f, 1f), new Vector2(400f, 150f), new Vector2(0f, -110f));
            panel.SceneObject.AddComponent<UiImage>().Color = PanelColor;
            var label = panel.SceneObject.CreateChild("Label").AddComponent<RectTransform>();
            label.Stretch();
            var text = label.SceneObject.AddComponent<Text>();
            text.Value = "Coil";
            text.FontSize = 72f;
            text.Bold = true;
            text.OutlineColor = EngineColor.Black;

            var bar = Element(canvasObject, "Bar", new Vector2(0.5f, 0f), new Vector2(300f, 40f), new Vector2(0f, 60f));
            var barImage = bar.SceneObject.AddComponent<UiImage>();
            barImage.Color = FillColor;
            barImage.Type = ImageType.Filled;
            barImage.FillMethod = FillMethod.Horizontal;
            barImage.FillAmount = 0.5f;

            var dial = Element(canvasObject, "Dial", new Vector2(0f, 0f), new Vector2(120f, 120f), new Vector2(90f, 170f));
            var dialImage = dial.SceneObject.AddComponent<UiImage>();
            dialImage.Color = FillColor;
            dialImage.Type = ImageType.Filled;
            dialImage.FillMethod = FillMethod.Radial360;
            dialImage.FillAmount = 0.25f;

            var sliced = Element(canvasObject, "Frame", new Vector2(1f, 0f), new Vector2(200f, 100f), new Vector2(-130f, 170f));
            var slicedImage = sliced.SceneObject.AddComponent<UiImage>();
            slicedImage.Sprite = new Sprite("framed", new Texture("framed", framedTexture, 32, 32)) { Border = new Vector4(8f) };
            slicedImage.Type = ImageType.Sliced;

            return new Scene { Camera = camera, Solids = solids, Panel = panel, HalfBar = bar, QuarterDial = dial, Sliced = sliced };
        }

        private static RectTransform Element(Coil.Engine.Scenes.SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
        {
            var element = parent.CreateChild(name).AddComponent<RectTransform>();
            element.AnchorMin = anchor;
            element.AnchorMax = anchor;
            element.SizeDelta = size;
            element.AnchoredPosition = position;
            return element;
        }
    }
}
