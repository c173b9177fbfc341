/*
 * Builds a fixed scene in a given world and keeps what a test needs to check the drawn picture
 * against it. Build is the only way in: it writes two PNG files, creates the camera, and only then
 * the FixtureScene, which it fills while adding floor, solids, sprite, particles and canvas. Each
 * solid is recorded in Solids with the values it was created from, and each canvas element made
 * through Element is also listed in _elements. CoversUi searches that list, so a test can tell
 * whether a screen point belongs to the canvas or to the 3D scene behind it.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using EngineColor = Coil.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;
using UiImage = Coil.Engine.UI.Image;

namespace Coil.Desktop.Tests.Support;

/// <summary>
/// A small scene with one of everything the window draws: a camera looking down at coloured solids on a
/// textured floor, a sprite, particles, and a canvas with a panel, a text, filled and sliced images and a skeleton.
/// </summary>
internal sealed class FixtureScene
{
    /// <summary>
    /// Build gives these colours to the canvas and to the framed picture, and a test can compare
    /// drawn pixels with the same fields, so the expected and the drawn values cannot drift apart.
    /// </summary>
    public static readonly EngineColor PanelColor = EngineColor.FromBytes(92, 40, 170);
    public static readonly EngineColor FillColor = EngineColor.FromBytes(250, 140, 20);
    public static readonly RaylibColor FrameColor = new(20, 200, 90, 255);
    public static readonly RaylibColor FrameCentreColor = new(240, 240, 60, 255);

    /// <summary>
    /// Build makes one object per row and adds to Solids in the same order, so index i means the
    /// same solid in both. The torus lies at the centre and the others stand around it.
    /// </summary>
    private static readonly (PrimitiveMesh Shape, Vector3 Position, EngineColor Color)[] Shapes =
    [
        (PrimitiveMesh.Cube, new Vector3(-1.4f, 0.5f, -1f), new EngineColor(0.9f, 0.12f, 0.12f)),
        (PrimitiveMesh.Sphere, new Vector3(1.4f, 0.5f, -1f), new EngineColor(0.15f, 0.35f, 0.95f)),
        (PrimitiveMesh.Cylinder, new Vector3(-1.4f, 0.5f, 1.3f), new EngineColor(0.95f, 0.85f, 0.1f)),
        (PrimitiveMesh.Cone, new Vector3(1.4f, 0.5f, 1.3f), new EngineColor(0.1f, 0.8f, 0.85f)),
        (PrimitiveMesh.Capsule, new Vector3(0f, 1f, 2.8f), new EngineColor(0.25f, 0.8f, 0.25f)),
        (PrimitiveMesh.Torus, new Vector3(0f, 0.2f, 0f), new EngineColor(0.85f, 0.2f, 0.8f)),
    ];

    /// <summary>
    /// Filled only by Element, and read by CoversUi. An element created another way has to lie
    /// inside a listed one, or CoversUi will miss it.
    /// </summary>
    private readonly List<RectTransform> _elements = [];

    private FixtureScene(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    public List<Solid> Solids { get; } = [];

    /// <summary>
    /// The null! on these four properties holds only until Build assigns them. The constructor is
    /// private, so callers receive a scene in which they are set.
    /// </summary>
    public RectTransform Panel { get; private set; } = null!;

    public RectTransform HalfBar { get; private set; } = null!;

    public RectTransform QuarterDial { get; private set; } = null!;

    public RectTransform Sliced { get; private set; } = null!;

    /// <summary>Writes the scene's pictures into <paramref name="folder"/> and builds the scene in <paramref name="world"/>.</summary>
    public static FixtureScene Build(World world, string folder)
    {
        var floorTexture = Path.Combine(folder, "floor.png");
        // 256 pixels in 8 cells a side gives squares of 32 pixels. The file is written before the
        // texture that names its path is created.
        PngPixels.WriteChecker(floorTexture, 256, 8, new RaylibColor(245, 245, 245, 255), new RaylibColor(40, 40, 48, 255));
        var framedTexture = Path.Combine(folder, "framed.png");
        PngPixels.WriteFramed(framedTexture, 32, 8, FrameColor, FrameCentreColor);
        // The border of 8 on all four sides equals the frame width passed to WriteFramed, so the
        // slice lines fall exactly where FrameColor meets FrameCentreColor. Change both numbers
        // together.
        var framed = new Sprite("framed", new Texture("framed", framedTexture, 32, 32)) { Border = new Vector4(8f) };

        var cameraObject = world.Scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = new EngineColor(0.55f, 0.7f, 0.85f);
        cameraObject.Transform.Position = new Vector3(0f, 7f, -7.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 0.6f));
        // The constructor takes the camera, so the scene object can only be made once the camera
        // exists; the steps below store their results in it.
        var scene = new FixtureScene(camera);

        var floor = world.Scene.Create("Floor");
        floor.Transform.LocalScale = new Vector3(12f, 1f, 12f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = PrimitiveMesh.Plane;
        // The texture is scaled by 3 in both directions, which goes with Repeat: the pattern has
        // to tile instead of ending at its edge.
        floorRenderer.Material = new Material("Floor")
        {
            Texture = new Texture("floor", floorTexture, 256, 256) { Repeat = true },
            TextureScale = new Vector2(3f, 3f),
        };

        foreach (var (shape, position, color) in Shapes)
        {
            var solid = world.Scene.Create(shape.ToString());
            solid.Transform.Position = position;
            var renderer = solid.AddComponent<MeshRenderer>();
            renderer.Mesh = shape;
            renderer.Material = new Material(shape.ToString()) { Color = color };
            // Records the same position and colour that the renderer got, so tests need not read
            // them back from the engine.
            scene.Solids.Add(new Solid(shape, position, color));
        }

        var sprite = world.Scene.Create("Sprite");
        sprite.Transform.Position = new Vector3(2.7f, 1.2f, 3.6f);
        var spriteRenderer = sprite.AddComponent<SpriteRenderer>();
        // The same framed sprite is used here in the 3D scene and again for the sliced image on
        // the canvas, so both show the same two colours.
        spriteRenderer.Sprite = framed;
        spriteRenderer.Size = new Vector2(1f, 1f);

        var sparks = world.Scene.Create("Sparks");
        sparks.Transform.Position = new Vector3(-2.7f, 2.5f, 4.5f);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.PlayOnAwake = true;
        particles.StartColor = new EngineColor(1f, 0.9f, 0.4f);

        var canvasObject = world.Scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>().ReferenceResolution = new Vector2(540f, 960f);

        // Anchored at the middle of the top edge, so the negative y moves the panel down into the
        // canvas. The elements below have anchors with y at 0 and use positive offsets to move up.
        scene.Panel = scene.Element(canvasObject, "Panel", new Vector2(0.5f, 1f), new Vector2(400f, 150f), new Vector2(0f, -110f));
        scene.Panel.SceneObject.AddComponent<UiImage>().Color = PanelColor;
        // The label does not go through Element: it is stretched over the panel, whose own entry
        // in _elements already covers that area.
        var label = scene.Panel.SceneObject.CreateChild("Label").AddComponent<RectTransform>();
        label.Stretch();
        var text = label.SceneObject.AddComponent<Text>();
        text.Value = "Coil";
        text.FontSize = 72f;
        text.Bold = true;
        text.OutlineColor = EngineColor.Black;

        scene.HalfBar = scene.Element(canvasObject, "Bar", new Vector2(0.5f, 0f), new Vector2(300f, 40f), new Vector2(0f, 60f));
        // Half of the bar is filled, so a test can find FillColor in one half and its absence in
        // the other; the dial below does the same with a quarter turn.
        Fill(scene.HalfBar, FillMethod.Horizontal, 0.5f);
        scene.QuarterDial = scene.Element(canvasObject, "Dial", Vector2.Zero, new Vector2(120f, 120f), new Vector2(90f, 170f));
        Fill(scene.QuarterDial, FillMethod.Radial360, 0.25f);

        scene.Sliced = scene.Element(canvasObject, "Frame", new Vector2(1f, 0f), new Vector2(200f, 100f), new Vector2(-130f, 170f));
        var slicedImage = scene.Sliced.SceneObject.AddComponent<UiImage>();
        slicedImage.Sprite = framed;
        slicedImage.Type = ImageType.Sliced;

        // The mascot has no property of its own, but going through Element still puts it in
        // _elements, so CoversUi reports it.
        var mascot = scene.Element(canvasObject, "Mascot", new Vector2(0.5f, 0f), new Vector2(90f, 90f), new Vector2(-40f, 170f));
        var skeleton = mascot.SceneObject.AddComponent<SkeletonGraphic>();
        skeleton.Color = new EngineColor(0.95f, 0.55f, 0.7f);
        skeleton.SetAnimation(0, "idle", loop: true);
        return scene;
    }

    /// <summary>Whether a screen point falls on any of the scene's UI elements.</summary>
    public bool CoversUi(Vector2 screenPoint)
    {
        // The first element that contains the point settles the answer, so overlaps and list order
        // make no difference.
        foreach (var element in _elements)
        {
            if (element.ContainsScreenPoint(screenPoint))
                return true;
        }

        return false;
    }

    private static void Fill(RectTransform element, FillMethod method, float amount)
    {
        var image = element.SceneObject.AddComponent<UiImage>();
        image.Color = FillColor;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
    }

    /// <summary>
    /// An instance method because it adds to _elements. Both anchors get the same point, so the
    /// element keeps a fixed size instead of stretching with its parent.
    /// </summary>
    private RectTransform Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var element = parent.CreateChild(name).AddComponent<RectTransform>();
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
        element.SizeDelta = size;
        element.AnchoredPosition = position;
        _elements.Add(element);
        return element;
    }

    /// <summary>
    /// Position is the centre given to the object's transform, and ProbePoint is derived from it on
    /// every read. For the torus at (0, 0.2, 0) it gives (0, 0.2, -0.38), on the side of the ring
    /// nearer to the camera, which stands at z -7.5.
    /// </summary>
    public sealed record Solid(PrimitiveMesh Shape, Vector3 Position, EngineColor Color)
    {
        /// <summary>A point on the solid's surface or inside it; a torus is hollow at its centre, so probe its ring.</summary>
        public Vector3 ProbePoint => Shape == PrimitiveMesh.Torus ? Position + new Vector3(0f, 0f, -0.38f) : Position;
    }
}
