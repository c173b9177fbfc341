using System.Numerics;
using Coil.Engine.UI;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Draws a skeletal animation's current picture, fitted to the element with its proportions kept. A skeleton without
/// pictures gets a stand-in: a round character in the graphic's colour that breathes and blinks, with a halo whose
/// hue and pulse follow the animation playing on the first track.
/// </summary>
internal sealed class SkeletonDrawer(TextureCache textures)
{
    private const float BlinkPeriod = 3.2f;
    private const float BlinkLength = 0.14f;

    public void Draw(SkeletonGraphic skeleton, Rectangle frame, RaylibColor color)
    {
        if (skeleton.CurrentFrame is { } picture && textures.TryGet(picture.Texture, false, false, out var texture))
        {
            var source = new Rectangle(picture.Rect.X, picture.Rect.Y, picture.Rect.Width, picture.Rect.Height);
            Raylib.DrawTexturePro(texture, source, Fit(frame, source.Width / source.Height), Vector2.Zero, 0f, color);
            return;
        }

        var animation = skeleton.AnimationOn(0);
        var time = skeleton.Tracks.Count > 0 ? skeleton.Tracks[0].Time : 0f;
        var centre = new Vector2(frame.X + (frame.Width * 0.5f), frame.Y + (frame.Height * 0.5f));
        // At its widest the halo reaches 1.3 times this radius, 0.468 of the frame's shorter side,
        // so it stays inside the frame.
        var radius = MathF.Min(frame.Width, frame.Height) * 0.36f;

        if (animation != null)
        {
            var seed = Hash(animation);
            // Five speeds, from 0.8 to 2 cycles per unit of track time; a seed ending in 3 gives
            // 0.8 + 3 * 0.3 = 1.7.
            var speed = 0.8f + (seed % 5 * 0.3f);
            var pulse = 0.5f + (0.5f * MathF.Sin(time * MathF.Tau * speed));
            var halo = RaylibColor.FromHSV(seed % 360, 0.55f, 1f);
            halo.A = (byte)(color.A * (0.35f + (0.4f * pulse)));
            Raylib.DrawRing(centre, radius * 1.08f, radius * (1.2f + (0.1f * pulse)), 0f, 360f, 48, halo);
            // Grown only after the ring is drawn, and by at most 1.05, so the body never reaches
            // the ring's inner edge at 1.08. Shade and eyes below scale with the grown radius.
            radius *= 1f + (0.05f * pulse);
        }

        Raylib.DrawCircleV(centre, radius, color);
        var shade = new RaylibColor((byte)(color.R * 0.8f), (byte)(color.G * 0.8f), (byte)(color.B * 0.8f), color.A);
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.35f), radius * 0.55f, shade);

        // The eyes are shut for the first 0.14 of each 3.2 of track time.
        var eyeOpen = time % BlinkPeriod > BlinkLength;
        var eyeOffset = new Vector2(radius * 0.34f, -radius * 0.12f);
        var white = new RaylibColor((byte)255, (byte)255, (byte)255, color.A);
        var pupil = new RaylibColor((byte)30, (byte)30, (byte)40, color.A);
        for (var side = -1f; side <= 1f; side += 2f)
        {
            var eye = centre + new Vector2(eyeOffset.X * side, eyeOffset.Y);
            if (eyeOpen)
            {
                Raylib.DrawCircleV(eye, radius * 0.2f, white);
                Raylib.DrawCircleV(eye + new Vector2(0f, radius * 0.04f), radius * 0.1f, pupil);
            }
            else
            {
                Raylib.DrawRectangleRec(new Rectangle(eye.X - (radius * 0.18f), eye.Y - (radius * 0.02f), radius * 0.36f, radius * 0.05f), pupil);
            }
        }
    }

    /// <summary>
    /// The largest rectangle of this width-to-height ratio, centred in the frame: 200 x 100 with
    /// aspect 1 gives 100 x 100, moved 50 right.
    /// </summary>
    private static Rectangle Fit(Rectangle frame, float aspect)
    {
        var width = MathF.Min(frame.Width, frame.Height * aspect);
        var height = width / aspect;
        return new Rectangle(frame.X + ((frame.Width - width) * 0.5f), frame.Y + ((frame.Height - height) * 0.5f), width, height);
    }

    /// <summary>A stable number for a name, so each animation keeps its look from run to run.</summary>
    private static int Hash(string name)
    {
        // FNV-1a over UTF-16 units, relying on uint multiplication wrapping round.
        // string.GetHashCode would differ between runs.
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        // Clearing the top bit keeps the result non-negative, so the remainders taken from it are
        // too.
        return (int)(hash & 0x7FFFFFFF);
    }
}
