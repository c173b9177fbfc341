using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Three objects the content can name, and a public operation for a button to call that does nothing.</summary>
public sealed class Zdao : Component
{
    public SceneObject? game1;
    public SceneObject? game2;
    public SceneObject? game3;

    public void gamefun()
    {
    }
}
