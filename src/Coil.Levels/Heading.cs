namespace Coil.Levels;

/// <summary>Where a snake's head points on the board: up is +z (towards the top of the screen), right is +x.</summary>
public enum Heading
{
    Up,
    Down,
    Left,
    Right,
}
