using Coil.Engine.Components;

namespace Coil.Engine.Physics;

/// <summary>
/// Makes an object and the colliders beneath it one moving body, which is what lets their overlaps with triggers
/// count as contacts. Bodies follow their transforms and are never simulated: a body that is not kinematic behaves
/// exactly like a kinematic one, since nothing in this runtime needs forces or gravity.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by its transform only (the only way bodies move here).</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Kept for content that sets it; no gravity is applied, as bodies are not simulated.</summary>
    public bool UseGravity { get; set; } = true;

    protected internal override bool Reusable => true;
}
