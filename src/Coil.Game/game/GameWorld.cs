using Coil.Engine.Loop;

namespace Coil.Gameplay;

/// <summary>
/// Which world the game's class-wide operations reach on this thread. The game's state lives in that world's
/// slots, one per owner; this only points at the world, so worlds stepped on two threads at once each see their own.
/// </summary>
public static class GameWorld
{
    [ThreadStatic]
    private static World? current;

    /// <summary>
    /// The world whose scene was set up last on this thread. Without one every class-wide operation of the game and
    /// its SDK fails here, with this message, rather than acting on nothing or keeping quiet.
    /// </summary>
    public static World Current => current ?? throw new InvalidOperationException("No game runs on this thread: its scene has not been set up.");

    /// <summary>Makes <paramref name="world"/> the one this thread's class-wide operations reach; the scene setup calls it.</summary>
    public static void Begin(World world) => current = world;

    /// <summary>
    /// Takes the game begun on this thread off it, so that another thread can play it (<see cref="Adopt"/>): a scene
    /// set up on a worker while the main thread opens the window. None when no game was begun here.
    /// </summary>
    public static World? HandOff()
    {
        var world = current;
        current = null;
        return world;
    }

    /// <summary>Makes <paramref name="world"/>, handed off by the thread that set it up and done with it there, the one this thread plays.</summary>
    public static void Adopt(World world) => current = world;
}
