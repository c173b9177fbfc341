using System.Numerics;
using Coil.Engine.Rendering;

namespace Coil.Desktop.Rendering;

/// <summary>
/// The engine's camera matrices in the form the window library draws with. Drawing uses the very matrices the
/// engine picks with, so a tap lands on what the player sees.
/// </summary>
internal static class GlMatrices
{
    /// <summary>
    /// The engine's clip depth runs from 0 (near) to 1 (far); OpenGL clips depth from -1 to 1: z' = 2z - w.
    /// Written for row vectors, like every System.Numerics matrix.
    /// </summary>
    public static readonly Matrix4x4 DepthToGl = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 2, 0,
        0, 0, -1, 1);

    /// <summary>
    /// System.Numerics multiplies row vectors (translation in the last row); the window library's matrices act on
    /// column vectors (translation in the last column). The same transformation is the transpose.
    /// </summary>
    public static Matrix4x4 ToColumnMajorMath(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Matrix4x4 Projection(Camera camera, float aspect) => ToColumnMajorMath(camera.ProjectionMatrix(aspect) * DepthToGl);

    public static Matrix4x4 View(Camera camera) => ToColumnMajorMath(camera.ViewMatrix);

    /// <summary>A 2D transform (canvas units to pixels) as a 4x4 one acting in the z = 0 plane.</summary>
    public static Matrix4x4 From2D(Matrix3x2 matrix) => new(matrix);
}
