using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where a map's snakes and the parts of a snake's head lie in the map templates. The game reaches the maps through
/// these; the content's map builder builds them to them.
/// </summary>
public static class SnakeNodes
{
    /// <summary>The map's child that holds its snakes, one direct child each.</summary>
    public const int MapSnakes = 0;

    /// <summary>A snake's head, from the snake's root; the body's segments follow it in order.</summary>
    public const int Head = 0;

    /// <summary>From the head: the faces a snake pulls when it bumps into another or is caught.</summary>
    public const int ExpressionHolder = 0;

    /// <summary>From the expression holder: the face of a bump.</summary>
    public const int BumpFace = 1;

    /// <summary>From the expression holder: the face of a snake caught by a clamp.</summary>
    public const int ClampFace = 2;

    /// <summary>From the head: the worn hat goes under it.</summary>
    public const int HatHolder = 1;

    /// <summary>From the head: the head's model, which bobs as a whole.</summary>
    public const int Model = 2;

    /// <summary>From the head: the face, whose child 0 is the head mesh that wears the skin.</summary>
    public static readonly NodePath Face = new(Model, 0);

    /// <summary>From the head: the ring of stars shown while the snake is stopped by another.</summary>
    public const int StarHolder = 3;
}
