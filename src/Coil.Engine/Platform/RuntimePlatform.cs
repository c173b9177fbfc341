namespace Coil.Engine.Platform;

/// <summary>What the game runs on. The desktop window can pose as the editor or as an Android device.</summary>
public enum RuntimePlatform
{
    Desktop,
    Editor,
    Android,
}
