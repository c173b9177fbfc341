/*
 * Draws a text from a cached layout, which is brought up to date first because the line drawing
 * reads its lines, bytes and font size. The outline is the same text drawn eight times, shifted
 * around the centre, with the real text painted last over it. Alignment is worked out on each
 * draw, so changing it needs no new layout.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Coil.Engine.UI;
using Raylib_cs;
using EngineColor = Coil.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Coil.Desktop.Rendering;

/// <summary>Draws texts inside their rectangles: wrapped at spaces, aligned, with an optional outline and bold.</summary>
internal sealed unsafe class TextDrawer(FontCache fonts)
{
    private const float LineSpacing = 1.2f;
    private const float OutlineWidth = 0.07f;
    private const float FakeBoldOffset = 0.035f;

    /// <summary>
    /// Diagonals are scaled to length 1, so the outline is equally thick all round.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// Weak keys: a layout lasts as long as its text object and doesn't keep that object alive.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = [];

    public void Draw(Text text, Rectangle frame, RaylibColor color)
    {
        if (text.Value.Length == 0 || text.FontSize <= 0f)
            return;
        var font = fonts.Get(text.Font?.Path, text.Bold, out var fakeBold);
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        layout.Update(text.Value, font, text.FontSize, frame.Width);

        var size = text.FontSize;
        var outline = text.OutlineColor;
        if (outline.A > 0f)
        {
            // The outline's opacity is scaled by the text's, so both fade together.
            var outlineColor = (outline * new EngineColor(1f, 1f, 1f, color.A / 255f)).ToRaylib();
            foreach (var direction in OutlineDirections)
                DrawLines(layout, font, text.Alignment, frame, direction * (size * OutlineWidth), outlineColor, fakeBold);
        }

        DrawLines(layout, font, text.Alignment, frame, Vector2.Zero, color, fakeBold);
    }

    private static void DrawLines(TextLayout layout, Font font, TextAnchor alignment, Rectangle frame, Vector2 offset, RaylibColor color, bool fakeBold)
    {
        var lines = layout.Lines;
        var size = layout.FontSize;
        var lineHeight = size * LineSpacing;
        // The last line adds only its own size, without spacing: three lines at size 20 take 20 +
        // 2 * 24 = 68.
        var blockHeight = size + ((lines.Count - 1) * lineHeight);
        // Anchors count row by row, three to a row: 5 gives row 1, column 2, which is middle
        // right.
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = frame.Y + (row switch { 0 => 0f, 1 => (frame.Height - blockHeight) * 0.5f, _ => frame.Height - blockHeight });
        // Pinned so the garbage collector can't move the array while the library reads from the
        // pointers.
        fixed (byte* bytes = layout.Bytes)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                var left = frame.X + (column switch { 0 => 0f, 1 => (frame.Width - line.Width) * 0.5f, _ => frame.Width - line.Width });
                var position = new Vector2(left, top + (i * lineHeight)) + offset;
                var start = (sbyte*)(bytes + line.Start);
                // Each line ends in a zero byte, so drawing stops there without a length. The zero
                // spacing matches the widths measured by the layout.
                Raylib.DrawTextEx(font, start, position, size, 0f, color);
                if (fakeBold)
                    Raylib.DrawTextEx(font, start, position + new Vector2(size * FakeBoldOffset, 0f), size, 0f, color);
            }
        }
    }
}
