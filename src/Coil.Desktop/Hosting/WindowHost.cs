using Coil.Content;
using Coil.Content.Levels;
using Coil.Desktop.Audio;
using Coil.Desktop.Rendering;
using Coil.Engine.Loop;
using Coil.Engine.Time;
using Coil.Gameplay;
using Raylib_cs;

namespace Coil.Desktop.Hosting;

/// <summary>Runs the game in a resizable window: real frame time, the mouse as touch, drawing, sound, pause on focus loss.</summary>
internal sealed class WindowHost(HostOptions options, Action<World> sceneSetup) : IFrameDriver
{
    /// <summary>Longest frame fed to the world, so a stall (a dragged window, a breakpoint) does not jump the game.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly MouseInput _mouse = new();
    private readonly KeyboardFeed _keyboard = new();
    private readonly PauseTracker _pause = new();
    private readonly FrameRecorder? _recorder = options.FrameTimesPath == null ? null : new FrameRecorder(options.Frames ?? 100_000);
    private SceneRenderer? _renderer;
    private RaylibAudioOutput? _audio;
    private string? _screenshotError;
    private bool _screenshotTaken;
    private bool _firstFrameShown;

    public int Run()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(DisplayCheck.Message(problem));
            return ExitCodes.NoDisplay;
        }

        StartupJitProfile.Start(options.DataFolder);
        using var termination = new TerminationSignal();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // Of the start, only drawing needs the window, whose opening is the longest wait: while this thread opens it, a
        // worker sets the session and the scene up, the typeface is rasterised and the pictures the first frame shows
        // are decoded, and this thread takes the game over from the worker to play and draw it.
        var setUp = Task.Run(SetUpScene);
        Raylib.SetConfigFlags(Multisampling.IsCheap() ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        (GameSession Session, World? Game) made;
        try
        {
            made = setUp.GetAwaiter().GetResult();
        }
        catch
        {
            if (Raylib.IsWindowReady())
                Raylib.CloseWindow();
            throw;
        }

        using var session = made.Session;
        if (made.Game != null)
            GameWorld.Adopt(made.Game);
        var world = session.World;
        if (!Raylib.IsWindowReady())
        {
            TextureCache.DiscardDecoded();
            Console.Error.WriteLine(DisplayCheck.Message("it answers, but no window with OpenGL 3.3 could be opened on it"));
            return ExitCodes.NoDisplay;
        }

        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            // A timed run shows how long frames take, not how long they wait for the next sixtieth of a second.
            Raylib.SetTargetFPS(_recorder == null ? 60 : 0);
            world.Platform.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _renderer = new SceneRenderer(world.Log, world.Resources.Root);
            GameLoop.Run(world, this, options.Frames, termination, AutoplayerFactory.For(world, options));
            if (options.ScreenshotPath != null && !_screenshotTaken)
                DrawAndCapture(world);
        }
        finally
        {
            world.Audio.Output = null;
            _audio?.Dispose();
            _renderer?.Dispose();
            Raylib.CloseWindow();
        }

        var exit = session.Close();
        if (_recorder?.Save(options.FrameTimesPath!) is { } timesError)
        {
            Console.Error.WriteLine($"Coil: frame times not written: {timesError}");
            return ExitCodes.Failed;
        }

        if (_screenshotError == null)
            return exit;
        Console.Error.WriteLine($"Coil: screenshot failed: {_screenshotError}");
        return ExitCodes.Failed;
    }

    /// <summary>The session and its scene, made on a worker thread and handed off for the main thread to play.</summary>
    private (GameSession Session, World? Game) SetUpScene()
    {
        var session = new GameSession(options, SystemClock.Instance);
        try
        {
            FontCache.StartRasterising(session.World.Resources.Root);
            sceneSetup(session.World);
            TextureCache.StartDecoding(ShownPictures.Of(session.World), options.Width, options.Height);
            return (session, GameWorld.HandOff());
        }
        catch
        {
            GameWorld.HandOff();
            session.Dispose();
            throw;
        }
    }

    public bool BeginFrame(World world, out float frameTime)
    {
        _recorder?.FrameStarted();
        frameTime = Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
        if (Raylib.WindowShouldClose())
            return false;
        if (Raylib.IsWindowResized())
            world.Platform.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.SetPaused(_pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()));
        _mouse.Feed(world.Input);
        _keyboard.Feed(world.Keyboard);
        return true;
    }

    public void EndFrame(World world, bool isLastFrame)
    {
        _audio?.Update(world);
        if (isLastFrame && options.ScreenshotPath != null)
        {
            DrawAndCapture(world);
            return;
        }

        Raylib.BeginDrawing();
        _renderer!.Draw(world);
        Raylib.EndDrawing();
        _recorder?.FrameShown(world);
        if (!_firstFrameShown)
            AfterFirstFrame(world);
    }

    /// <summary>
    /// What the first frame need not wait for, done once it is up while the loading bar fills: the sound card is
    /// opened (nothing sounds before the bar is full, and looking for a card can take a while), and the level files
    /// are read and checked, so the frame in which the bar is full does not read them too.
    /// </summary>
    private void AfterFirstFrame(World world)
    {
        _firstFrameShown = true;
        _audio = RaylibAudioOutput.Open(world.Log);
        world.Audio.Output = _audio;
        world.Resources.Load<LevelCatalog>(ShippedContent.CatalogPath);
    }

    private void DrawAndCapture(World world)
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(world);
        _screenshotError = Screenshot.Save(options.ScreenshotPath!);
        _screenshotTaken = true;
        Raylib.EndDrawing();
    }
}
