using System.Numerics;
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Content.Play;
using Coil.Content.Records;
using Coil.Content.UI;
using Coil.Content.UI.Ads;
using Coil.Content.UI.Widgets;
using Coil.Engine.Audio;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;
using Coil.Sdk;

namespace Coil.Content.Scene;

/// <summary>
/// The game's one scene, as the window and the test world both start it: a fresh game world (every class-wide
/// field at its first value), the SDK object first, the cameras, floor and board, the canvas with the empty
/// parents the panels go under, the loading screen, and the launch.
/// </summary>
public static class CoilScene
{
    public const int EffectSources = 6;

    private const float FloorSize = 600f;

    /// <summary>The object carrying the SDK; the Java half answers it by this name.</summary>
    public const string SdkObjectName = "KpSdk";

    /// <summary>Sets the scene up in <paramref name="world"/> and hands its layout to the game, which keeps it; returns the same layout.</summary>
    public static SceneLayout SetUp(World world, ContentSources sources)
    {
        GameWorld.Begin(world);
        ContentRecords.Register(world.Resources, sources);
        SolverHintGuide.Register(world, sources);
        HandOverAdTemplates(world.Scene.Create(SdkObjectName).AddComponent<KpUtils>(), world);
        var camera = BuildCamera(world);
        var floor = BuildFloor(world);
        var board = world.Scene.Create("Snake");
        var levelPlay = world.Scene.Create("PlayeGame");
        var contentLoader = world.Scene.Create("Game");
        var canvas = BuildCanvas(world);
        var layout = new SceneLayout
        {
            MainCamera = camera,
            Floor = floor,
            Board = board.Transform,
            LevelPlay = levelPlay,
            ContentLoader = contentLoader,
            Canvas = canvas.Transform,
            Holders = BuildHolders(world, canvas.Transform),
            LoadingScreen = LoadingScreen.Build(world, canvas.Transform),
        };
        world.Slots.Set(layout);
        var visitor = world.Scene.Create("MenuVisitor").AddComponent<MenuVisitor>();
        visitor.Template = VisitorTemplate.Build();
        visitor.Stripe = VisitorTemplate.Stripe;
        world.Scene.Create("GameLanch").AddComponent<GameLanch>();
        return layout;
    }

    /// <summary>The mock agent's views and the SDK's widgets and note panels, handed to the SDK's object; a copy is made only when one is shown.</summary>
    private static void HandOverAdTemplates(KpUtils sdk, World world)
    {
        var kit = new PanelKit(world.Resources);
        sdk.nativeBannerTemplate = BannerAdTemplate.Build(kit);
        sdk.nativeIntersititialTemplate = InterstitialAdTemplate.Build(kit);
        sdk.nativeIconTemplate = IconAdTemplate.Build(kit);
        sdk.privacyWidgetTemplate = WidgetTemplates.Privacy(kit);
        sdk.moreGamesWidgetTemplate = WidgetTemplates.MoreGames(kit);
        sdk.privacyNoteTemplate = NotePanelTemplates.PrivacyNote(kit);
        sdk.moreGamesPanelTemplate = NotePanelTemplates.MoreGames(kit);
    }

    private static Camera BuildCamera(World world)
    {
        var cameraObject = world.Scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClip = 0.5f;
        camera.FarClip = 600f;
        camera.BackgroundColor = Color.FromHex("#2B6E7E");
        cameraObject.Transform.Position = new Vector3(0, 18, -8);
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        cameraObject.AddComponent<BoardCamera>();
        world.Scene.Create("Music", cameraObject.Transform).AddComponent<AudioSource>();
        for (var i = 1; i <= EffectSources; i++)
            world.Scene.Create($"Effect{i}", cameraObject.Transform).AddComponent<AudioSource>();
        return camera;
    }

    private static SpriteRenderer BuildFloor(World world)
    {
        var plane = world.Scene.Create("Plane");
        plane.Transform.LocalPosition = new Vector3(0, BoardSpace.FloorHeight, 0);
        plane.Transform.LocalRotation = Engine.Scenes.Rotations.FromEuler(new Vector3(90, 0, 0));
        var renderer = plane.AddComponent<SpriteRenderer>();
        // Far wider than any board, so from wherever the camera frames one the floor runs on past the view's edges.
        renderer.Size = new Vector2(FloorSize, FloorSize);
        renderer.Tiling = new Vector2(FloorSize / 4f, FloorSize / 4f);
        renderer.SortingOrder = -100;
        return renderer;
    }

    /// <summary>The UI root, named as the SDK looks it up: its adverts, widgets and toasts open on it.</summary>
    private static SceneObject BuildCanvas(World world)
    {
        var canvasObject = world.Scene.Create(KpConstant.CanvasName);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvasObject.AddComponent<RectTransform>();
        return canvasObject;
    }

    /// <summary>
    /// The widgets' holders come first, so every panel, the challenge overlay's back arrow included, is drawn over
    /// them and takes the taps there.
    /// </summary>
    private static PanelHolders BuildHolders(World world, Transform canvas) => new()
    {
        PrivacyWidget = Holder(world, "PrivacyWidget", canvas),
        MoreGamesWidget = Holder(world, "MoreGamesWidget", canvas),
        Hint = Holder(world, "HintUI", canvas),
        MainMenu = Holder(world, "MainMenuUI", canvas),
        ChallengeHud = Holder(world, "HardPassUI", canvas),
        ChallengeList = Holder(world, "SpecialUI", canvas),
        Shop = Holder(world, "DressupUI", canvas),
        Result = Holder(world, "PassUI", canvas),
    };

    private static Transform Holder(World world, string name, Transform canvas) => UiNodes.Stretched(world, name, canvas).Transform;
}
