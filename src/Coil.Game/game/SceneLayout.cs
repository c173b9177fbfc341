using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// The scene's standing objects that the game reaches: the scene setup builds them and hands them over in one piece
/// before the first frame, and the game keeps them for its life. The game finds none of them by name.
/// </summary>
public sealed class SceneLayout
{
    /// <summary>The camera taps are cast through; the sound player goes on its object, over the sources under it.</summary>
    public required Camera MainCamera { get; init; }

    /// <summary>The floor under the board, laid with the floor the player wears.</summary>
    public required SpriteRenderer Floor { get; init; }

    /// <summary>
    /// Holds the current level's map; child 0 of a map is its snake container. A replaced map stays an earlier child
    /// until the end of its frame.
    /// </summary>
    public required Transform Board { get; init; }

    /// <summary>Receives level play (<see cref="PlayerGame"/>) when the first level is put on the board.</summary>
    public required SceneObject LevelPlay { get; init; }

    /// <summary>Receives the content loader (<see cref="LoadABing"/>) once the loading bar is full.</summary>
    public required SceneObject ContentLoader { get; init; }

    /// <summary>The loading screen, its bar at <see cref="LoadingNodes.BarFill"/>; it goes once the first level is on the board.</summary>
    public required SceneObject LoadingScreen { get; init; }

    /// <summary>The UI root: the invitation and the offers open on it.</summary>
    public required Transform Canvas { get; init; }

    public required PanelHolders Holders { get; init; }

    /// <summary>The layout of the game running in <paramref name="world"/>, kept in its slot.</summary>
    /// <exception cref="InvalidOperationException">The scene of <paramref name="world"/> was not laid out by this game.</exception>
    public static SceneLayout Of(World world) => world.Slots.Find<SceneLayout>() ?? throw new InvalidOperationException("The scene of this world has not been laid out.");
}
