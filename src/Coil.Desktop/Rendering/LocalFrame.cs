using System.Drawing;
using System.Numerics;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Makes a UI element's own rectangle space the drawing space, turned y-down so the library's 2D calls (which
/// assume y grows downwards) keep pictures and text upright; its scale and rotation then apply to everything drawn.
/// </summary>
internal static unsafe class LocalFrame
{
    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1f, -1f);

    /// <summary>Starts drawing in the element's space; <paramref name="localToScreen"/> maps its rect space (y up) to pixels.</summary>
    public static void Push(Matrix3x2 localToScreen)
    {
        // A row-vector matrix laid out in memory is exactly the column-major array the library multiplies in.
        var matrix = GlMatrices.From2D(FlipY * localToScreen);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&matrix);
    }

    public static void Pop() => Rlgl.PopMatrix();

    /// <summary>A rect of the element's space (y up) in the y-down drawing space.</summary>
    public static Raylib_cs.Rectangle ToFrame(RectangleF rect) => new(rect.X, -(rect.Y + rect.Height), rect.Width, rect.Height);
}
