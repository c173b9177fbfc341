/*
 * Converts engine colours to the drawing library's type, channel by channel, as 8-bit values.
 */
using EngineColor = Coil.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Coil.Desktop.Rendering;

internal static class ColorExtensions
{
    public static RaylibColor ToRaylib(this EngineColor color) => new(color.R8, color.G8, color.B8, color.A8);
}
