namespace Coil.Engine.Platform;

/// <summary>The size of the surface the game draws on, in pixels; the host updates it when the window resizes.</summary>
public sealed class ScreenInfo(int width, int height)
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
