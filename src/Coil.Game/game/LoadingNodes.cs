using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Where the loading screen's bar lies, from the screen's node; the scene setup builds the screen to it.</summary>
public static class LoadingNodes
{
    /// <summary>The filled image that grows as loading goes on.</summary>
    public static readonly NodePath BarFill = new(0, 0);
}
