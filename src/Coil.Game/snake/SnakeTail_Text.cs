using Coil.Engine.Components;

namespace Coil.Gameplay;

/// <summary>Marks a body piece of a <see cref="SnakeMove_Text"/>; it carries nothing.</summary>
public sealed class SnakeTail_Text : Component
{
}
