using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>The fields of a free snake laid out by hand in the content: a head and its body; no behaviour of its own.</summary>
public sealed class SnakeMove_Text : Component
{
    public SceneObject? Snake_head;
    public SceneObject[] Snake_Body = [];
    public readonly List<SnakeTail_Text> SnakeTail_Texts = [];
}
