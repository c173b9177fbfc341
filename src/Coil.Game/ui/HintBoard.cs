using Coil.Engine.Loop;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Where the hint finds the board in the scene: the one place it looks the board up.</summary>
internal sealed class HintBoard
{
    private Transform? _holder;

    /// <summary>The newest map on the board (a replaced one lingers until the end of its frame); none while there is none.</summary>
    public SceneObject? Map(World world)
    {
        if (_holder is not { SceneObject.IsDestroyed: false })
            _holder = world.Scene.Find("Snake")?.Transform;
        if (_holder is not { ChildCount: > 0 } board)
            return null;
        var map = board.GetChild(board.ChildCount - 1).SceneObject;
        return map.IsDestroyed || map.Transform.ChildCount == 0 ? null : map;
    }
}
