using Coil.Engine.Components;

namespace Coil.Engine.Physics;

/// <summary>Base of the collision shapes. A trigger collider reports contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
