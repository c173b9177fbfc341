using Coil.Engine.Audio;
using Coil.Engine.Components;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>
/// The game running in one world: the world its class-wide operations reach, its scene singletons and every
/// class-wide field of the game and its SDK, which read and write here. Setting up the scene begins a fresh one,
/// so nothing an earlier world set carries over. It belongs to the thread that began it, or that it was handed to:
/// worlds stepped on two threads at once each see their own.
/// </summary>
public sealed class GameWorld
{
    [ThreadStatic]
    private static GameWorld? current;

    private readonly Dictionary<Type, Component> _singletons = [];

    private GameWorld(World world) => World = world;

    /// <summary>The game begun last on this thread.</summary>
    public static GameWorld Current => current ?? throw new InvalidOperationException("No game runs on this thread: its scene has not been set up.");

    /// <summary>The world of the game on this thread, or none: the SDK's log and clock stay quiet without one.</summary>
    internal static World? CurrentWorld => current?.World;

    public World World { get; }

    internal PlayerGame.ClassWide PlayerGame { get; } = new();

    internal MainMenuUIPanel.ClassWide MainMenu { get; } = new();

    internal DressupUIPanel.ClassWide Dressup { get; } = new();

    internal SpecialUIPanel.ClassWide Special { get; } = new();

    internal PassUIPanel.ClassWide Pass { get; } = new();

    internal KpUtils.ClassWide Sdk { get; } = new();

    internal KpTimer.ClassWide Timers { get; } = new();

    internal KpGameAnalytics.ClassWide Analytics { get; } = new();

    /// <summary>The snakes' pose lists, kept from one map to the next.</summary>
    internal PoseRecords PoseRecords { get; } = new();

    /// <summary><see cref="GameLanch.BoolAD"/>.</summary>
    internal bool BoolAD { get; set; }

    /// <summary><see cref="HardPassUIPanel.HardPassInt"/>.</summary>
    internal int ChallengeNumber { get; set; }

    /// <summary><see cref="AudioClipMgr.GameSource"/>.</summary>
    internal AudioSource[] GameSource { get; set; } = [];

    /// <summary><see cref="Game_PlayerData.Date"/>, made on first use.</summary>
    internal Game_PlayerData? PlayerData { get; set; }

    /// <summary><see cref="PlatUtils.native_channel"/>.</summary>
    internal string NativeChannel { get; set; } = "";

    /// <summary><see cref="JniClassHelper.Instance"/>.</summary>
    internal IJavaClass? JniClass { get; set; }

    /// <summary><see cref="KpAdAgentNativeAndroid.jniClass"/>.</summary>
    internal IJavaClass? AdAgentJniClass { get; set; }


    /// <summary>
    /// Begins a fresh game in <paramref name="world"/> on this thread: every class-wide field back at its first
    /// value and no scene singleton recorded. The one reset of class-wide state; the scene setup calls it.
    /// </summary>
    public static void Begin(World world) => current = new GameWorld(world);

    /// <summary>
    /// Takes the game begun on this thread off it, so that another thread can play it (<see cref="Adopt"/>): a scene
    /// set up on a worker while the main thread opens the window. None when no game was begun here.
    /// </summary>
    public static GameWorld? HandOff()
    {
        var game = current;
        current = null;
        return game;
    }

    /// <summary>Makes this game, handed off by the thread that set it up and done with it there, the one this thread plays.</summary>
    public void Adopt() => current = this;

    internal T? Singleton<T>() where T : Component => _singletons.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    internal void RecordSingleton<T>(T? instance) where T : Component
    {
        if (instance == null)
            _singletons.Remove(typeof(T));
        else
            _singletons[typeof(T)] = instance;
    }
}
