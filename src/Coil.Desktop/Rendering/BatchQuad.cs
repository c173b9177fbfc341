using System.Drawing;
using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Coil.Desktop.Rendering;

/// <summary>A textured quad in world space, queued in the library's vertex batch.</summary>
internal static class BatchQuad
{
    /// <summary>Corners in the picture's order: top left, bottom left, bottom right, top right; <paramref name="uv"/> from the texture's top left.</summary>
    public static void Draw(uint textureId, Vector3 topLeft, Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, RectangleF uv, RaylibColor color)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.Left, uv.Top);
        Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(uv.Left, uv.Bottom);
        Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(uv.Right, uv.Bottom);
        Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(uv.Right, uv.Top);
        Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A sprite's pixel rectangle as texture coordinates of its loaded texture.</summary>
    public static RectangleF UvOf(RectangleF pixels, Texture2D texture) =>
        new(pixels.X / texture.Width, pixels.Y / texture.Height, pixels.Width / texture.Width, pixels.Height / texture.Height);
}
