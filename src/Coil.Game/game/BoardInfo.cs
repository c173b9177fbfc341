using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>The size of a map's board in world units, which the camera frames.</summary>
public sealed class BoardInfo : Component
{
    public float Width;
    public float Depth;
}
