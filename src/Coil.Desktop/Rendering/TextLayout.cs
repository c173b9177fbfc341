using System.Text;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// A text broken into lines that fit its rectangle, kept as zero-terminated UTF-8 so drawing hands the library
/// bytes it already has instead of a new copy of the string every frame. Rebuilt only when the text changes.
/// </summary>
internal sealed unsafe class TextLayout
{
    private readonly List<Line> _lines = [];
    private string? _value;
    private float _fontSize;
    private float _wrapWidth;
    private uint _fontTexture;

    public byte[] Bytes { get; private set; } = [];

    public float FontSize => _fontSize;

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>Lays <paramref name="value"/> out again unless it already is, for the same font, size and width.</summary>
    public void Update(string value, Font font, float fontSize, float wrapWidth)
    {
        if (value == _value && fontSize == _fontSize && wrapWidth == _wrapWidth && font.Texture.Id == _fontTexture)
            return;

        _value = value;
        _fontSize = fontSize;
        _wrapWidth = wrapWidth;
        _fontTexture = font.Texture.Id;
        Build(value, font, fontSize / font.BaseSize, wrapWidth);
    }

    private void Build(string value, Font font, float scale, float wrapWidth)
    {
        var lines = new List<(string Text, float Width)>();
        foreach (var paragraph in value.Split('\n'))
            Wrap(paragraph, font, scale, wrapWidth, lines);

        var size = 0;
        foreach (var (text, _) in lines)
            size += Encoding.UTF8.GetByteCount(text) + 1;
        var bytes = new byte[size];
        _lines.Clear();
        var offset = 0;
        foreach (var (text, width) in lines)
        {
            _lines.Add(new Line(offset, width));
            offset += Encoding.UTF8.GetBytes(text, bytes.AsSpan(offset)) + 1;
        }

        Bytes = bytes;
    }

    /// <summary>Breaks at spaces so each line fits <paramref name="wrapWidth"/>; a single word wider than that stays whole.</summary>
    private static void Wrap(string paragraph, Font font, float scale, float wrapWidth, List<(string Text, float Width)> lines)
    {
        var start = 0;
        var lineWidth = 0f;
        var lastBreak = -1;
        var widthAtBreak = 0f;
        for (var i = 0; i < paragraph.Length; i++)
        {
            var c = paragraph[i];
            if (c == ' ')
            {
                lastBreak = i;
                widthAtBreak = lineWidth;
            }

            var advance = char.IsHighSurrogate(c) && i + 1 < paragraph.Length ? Advance(font, char.ConvertToUtf32(c, paragraph[++i]), scale) : Advance(font, c, scale);
            lineWidth += advance;
            if (lineWidth > wrapWidth && lastBreak > start)
            {
                lines.Add((paragraph[start..lastBreak], widthAtBreak));
                start = lastBreak + 1;
                lineWidth -= widthAtBreak + Advance(font, ' ', scale);
                lastBreak = -1;
            }
        }

        lines.Add((paragraph[start..], lineWidth));
    }

    /// <summary>How far a glyph moves the pen, the way the library's text drawing measures it.</summary>
    private static float Advance(Font font, int codepoint, float scale)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) * scale;
    }

    /// <summary>Where a line's bytes start in <see cref="Bytes"/>, and its drawn width in canvas units.</summary>
    public readonly record struct Line(int Start, float Width);
}
