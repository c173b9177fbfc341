using Coil.Engine.Loop;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Where the hint finds the board in the scene: the one place it looks the board up.</summary>
internal static class HintBoard
{
    /// <summary>The newest map on the board (a replaced one lingers until the end of its frame); none while there is none.</summary>
    public static SceneObject? Map(World world)
    {
        var board = SceneLayout.Of(world).Board;
        if (board.ChildCount == 0)
            return null;
        var map = board.GetChild(board.ChildCount - 1).SceneObject;
        return map.IsDestroyed || map.Transform.ChildCount <= SnakeNodes.MapSnakes ? null : map;
    }
}
