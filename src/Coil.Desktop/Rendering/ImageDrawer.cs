/*
 * Turns one UI image into raylib draw calls. Draw looks up the sprite's texture, shrinks the frame
 * when the aspect must hold, then takes a path by image type; without a texture it paints plain
 * colour instead. Straight fills crop source and frame by the same fraction, while radial fills
 * collect outline points in the shared _fan array and send triangles through Rlgl. Frames are
 * y-down, so a bottom edge lies at Y plus Height.
 */
using System.Numerics;
using Coil.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;
using UiImage = Coil.Engine.UI.Image;

namespace Coil.Desktop.Rendering;

/// <summary>Draws an image in its element's y-down frame: stretched, nine-sliced, or filled by its fill amount.</summary>
internal sealed class ImageDrawer(TextureCache textures)
{
    /// <summary>
    /// The largest fan is the starting point at twelve o'clock, four corners and the end of the
    /// sweep.
    /// </summary>
    private const int MaxFanPoints = 6;

    /// <summary>
    /// Reused by every radial fill to avoid an allocation per draw; only the entries written by the
    /// current call count, the rest are left over from earlier ones.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[MaxFanPoints];

    public void Draw(UiImage image, Rectangle frame, RaylibColor color)
    {
        var sprite = image.Sprite;
        var texture = default(Texture2D);
        // The lookup is skipped for a null sprite, which is why texture needs a value beforehand.
        // This branch returns before the aspect fit, so plain colour works from the whole frame,
        // though a filled image still shows only its fill amount.
        if (sprite == null || !textures.TryGet(sprite.Texture, false, false, out texture))
        {
            if (image.Type == ImageType.Filled)
                DrawFilled(image, frame, default, new Rectangle(0, 0, 1, 1), color, textured: false);
            else
                Raylib.DrawRectangleRec(frame, color);
            return;
        }

        var source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        // Runs before the switch, so a filled image measures its fill against the fitted
        // rectangle, not the full frame.
        if (image.PreserveAspect && image.Type != ImageType.Sliced)
            frame = FitAspect(frame, source.Width / source.Height);
        switch (image.Type)
        {
            // A sliced image whose sprite has no border falls through to the default case and is
            // simply stretched.
            case ImageType.Sliced when sprite.HasBorder:
                var border = sprite.Border;
                // The border is read as left, bottom, right, top, and the casts drop fractions of
                // a pixel.
                var patch = new NPatchInfo
                {
                    Source = source,
                    Left = (int)border.X,
                    Bottom = (int)border.Y,
                    Right = (int)border.Z,
                    Top = (int)border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, patch, frame, Vector2.Zero, 0f, color);
                break;
            case ImageType.Filled:
                DrawFilled(image, frame, texture, source, color, textured: true);
                break;
            default:
                Raylib.DrawTexturePro(texture, source, frame, Vector2.Zero, 0f, color);
                break;
        }
    }

    private void DrawFilled(UiImage image, Rectangle frame, Texture2D texture, Rectangle source, RaylibColor color, bool textured)
    {
        var fill = image.FillAmount;
        if (fill <= 0f)
            return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Cutting source and frame alike reveals the picture from the left without
                // squeezing it: a fill of 0.25 on a 200 wide frame shows its first 50 units.
                DrawPart(texture, textured, new Rectangle(source.X, source.Y, source.Width * fill, source.Height), new Rectangle(frame.X, frame.Y, frame.Width * fill, frame.Height), color);
                break;
            case FillMethod.Vertical:
                // Grows from the bottom, so both top edges move down. With Y 10, height 100 and
                // fill 0.3, the shown part is 30 high and starts at 80.
                var shownHeight = frame.Height * fill;
                var sourceHeight = source.Height * fill;
                DrawPart(
                    texture,
                    textured,
                    new Rectangle(source.X, source.Y + source.Height - sourceHeight, source.Width, sourceHeight),
                    new Rectangle(frame.X, frame.Y + frame.Height - shownHeight, frame.Width, shownHeight),
                    color);
                break;
            case FillMethod.Radial360:
                DrawRadial(texture, textured, source, frame, fill, color);
                break;
        }
    }

    private static void DrawPart(Texture2D texture, bool textured, Rectangle source, Rectangle frame, RaylibColor color)
    {
        if (textured)
            Raylib.DrawTexturePro(texture, source, frame, Vector2.Zero, 0f, color);
        else
            Raylib.DrawRectangleRec(frame, color);
    }

    /// <summary>
    /// A clockwise sweep from twelve o'clock, clipped to the rectangle like a clock hand wiping it: a fan from the
    /// centre through the rectangle's corners the sweep has passed.
    /// </summary>
    private void DrawRadial(Texture2D texture, bool textured, Rectangle source, Rectangle frame, float fill, RaylibColor color)
    {
        var halfWidth = frame.Width * 0.5f;
        var halfHeight = frame.Height * 0.5f;
        var centre = new Vector2(frame.X + halfWidth, frame.Y + halfHeight);
        var sweep = fill * MathF.Tau;
        // Angles run clockwise from straight up, so the width goes first in Atan2. This is the top
        // right corner: 45 degrees for a square, about 63 for a frame twice as wide as high. The
        // other three follow by symmetry, in the order the hand passes them.
        var cornerAngle = MathF.Atan2(halfWidth, halfHeight);
        var count = 0;
        _fan[count++] = EdgePoint(centre, halfWidth, halfHeight, 0f);
        ReadOnlySpan<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        foreach (var corner in corners)
        {
            // A corner exactly at the sweep is left to the end point below. A square filled to 0.5
            // passes the corners at 45 and 135 degrees, giving four points and three triangles.
            if (corner < sweep)
                _fan[count++] = EdgePoint(centre, halfWidth, halfHeight, corner);
        }

        _fan[count++] = EdgePoint(centre, halfWidth, halfHeight, sweep);

        // Plain colour still needs a texture bound, so rlgl's white default is used, with size 1
        // to keep the 0 to 1 source as it is.
        var textureId = textured ? texture.Id : Rlgl.GetTextureIdDefault();
        var width = textured ? texture.Width : 1f;
        var height = textured ? texture.Height : 1f;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The fan runs clockwise, so the later point is sent before the earlier one to wind each
        // triangle counter-clockwise, the side raylib does not cull.
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(centre, frame, source, width, height);
            Vertex(_fan[i + 1], frame, source, width, height);
            Vertex(_fan[i], frame, source, width, height);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a hand turned <paramref name="angle"/> clockwise from straight up meets the rectangle's edge (y down).</summary>
    private static Vector2 EdgePoint(Vector2 centre, float halfWidth, float halfHeight, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(sin, -cos);
        // A hand parallel to two edges never meets them; the huge reach avoids dividing by nearly
        // zero and lets the other axis win. At angle 0 only reachY counts, giving the middle of
        // the top edge.
        var reachX = MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.MaxValue;
        var reachY = MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.MaxValue;
        return centre + (direction * MathF.Min(reachX, reachY));
    }

    private static void Vertex(Vector2 point, Rectangle frame, Rectangle source, float textureWidth, float textureHeight)
    {
        // Maps the point's place in the frame to the same place in the source, then to 0 to 1
        // texture units. Halfway across, a source at X 64 and 32 wide in a 256 wide texture gives
        // 80 / 256 = 0.3125.
        var u = (source.X + ((point.X - frame.X) / frame.Width * source.Width)) / textureWidth;
        var v = (source.Y + ((point.Y - frame.Y) / frame.Height * source.Height)) / textureHeight;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static Rectangle FitAspect(Rectangle frame, float aspect)
    {
        // A frame too wide for the aspect keeps its height and is centred sideways; otherwise it
        // keeps its width and is centred vertically. A 200 by 100 frame with aspect 1 becomes 100
        // by 100, moved right by 50.
        if (frame.Width / frame.Height > aspect)
        {
            var width = frame.Height * aspect;
            return new Rectangle(frame.X + ((frame.Width - width) * 0.5f), frame.Y, width, frame.Height);
        }

        var height = frame.Width / aspect;
        return new Rectangle(frame.X, frame.Y + ((frame.Height - height) * 0.5f), frame.Width, height);
    }
}
