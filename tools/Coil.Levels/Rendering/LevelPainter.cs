/*
 * Turns one level into a raster image, in memory or as a PNG file. The constructor fixes what
 * depends on the level alone: the left margin, the typeface and one colour per snake. Paint then
 * sizes a canvas and draws back to front, so whatever comes later covers what came before: title,
 * grid, traps, then snakes layer by layer. The drawing steps place cells through Centre, which
 * must agree with the board rectangle in DrawGrid. SavePng only wraps Paint with encoding and
 * writing.
 */
using Coil.Levels;
using SkiaSharp;

namespace Coil.LevelTool.Rendering;

/// <summary>
/// Draws a level from above: the grid, each snake in its own colour with its index on the head and an arrow for its
/// heading, and higher snakes over lower ones with a shadow and a darker outline so the arches read at a glance;
/// each trap's path as a dashed amber line with the clamp on its first cell.
/// </summary>
internal sealed class LevelPainter
{
    private const float Cell = 64;
    private const float Margin = 28;
    private const float TitleBand = 60;
    /// <summary>
    /// Narrow boards are centred in a picture at least this wide, which leaves room for the title
    /// text.
    /// </summary>
    private const float LeastWidth = 470;
    private const float Body = Cell * 0.5f;

    /// <summary>
    /// Order matters: a snake starts its search at its own index modulo the length, so neighbouring
    /// indices begin on different colours.
    /// </summary>
    private static readonly SKColor[] Palette =
    [
        new(0xE6, 0x4B, 0x3C), new(0x2E, 0x86, 0xDE), new(0x27, 0xAE, 0x60), new(0xF3, 0x9C, 0x12),
        new(0x8E, 0x44, 0xAD), new(0x16, 0xA0, 0x85), new(0xD3, 0x54, 0x8A), new(0x7F, 0x8C, 0x2D),
        new(0xC0, 0x6C, 0x2B), new(0x34, 0x49, 0x5E), new(0x5D, 0xAD, 0xE2), new(0xB0, 0x3A, 0x2E),
    ];

    private readonly LevelDefinition _level;
    private readonly SKTypeface _typeface;
    private readonly float _left;
    /// <summary>
    /// Runs parallel to the level's snakes: entry i is the colour of snake i.
    /// </summary>
    private readonly SKColor[] _colours;

    public LevelPainter(LevelDefinition level)
    {
        _level = level;
        const string Bold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        // Without this font file the default typeface is used, so lettering may differ between
        // machines.
        _typeface = File.Exists(Bold) ? SKTypeface.FromFile(Bold) : SKTypeface.Default;
        // Three columns take 192 pixels, so the margin becomes (470 - 192) / 2 = 139; seven take
        // 448, which would leave 11, so Margin's 28 wins.
        _left = Math.Max(Margin, (LeastWidth - (level.Width * Cell)) / 2);
        _colours = Colours(level);
    }

    /// <summary>
    /// The picture is painted and encoded before the file is opened, so a failure while drawing
    /// leaves an existing file untouched.
    /// </summary>
    public void SavePng(string path, string title, string subtitle)
    {
        using var image = Paint(title, subtitle);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    /// <summary>The level's picture, its title and figures above the board.</summary>
    public SKImage Paint(string title, string subtitle)
    {
        // The left margin counts twice to keep the board centred: three columns give 192 + 2 * 139
        // = 470.
        var width = (int)((_level.Width * Cell) + (2 * _left));
        var height = (int)((_level.Height * Cell) + (2 * Margin) + TitleBand);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xF4, 0xEF, 0xE6));
        DrawTitle(canvas, title, subtitle);
        DrawGrid(canvas);
        // Traps go under the snakes, so a body crossing a clamp's path stays whole.
        foreach (var trap in _level.Traps)
            DrawTrap(canvas, trap);
        // Lower layers are finished before higher ones start, which puts an arch's shadow and
        // outline on top of the bodies it crosses. Within a layer, index order decides.
        foreach (var layer in _level.Snakes.Select(snake => snake.Layer).Distinct().Order())
        {
            for (var index = 0; index < _level.Snakes.Count; index++)
            {
                if (_level.Snakes[index].Layer == layer)
                    DrawSnake(canvas, index);
            }
        }

        // The caller owns the returned image and must dispose of it; it stays valid after the
        // surface is gone.
        return surface.Snapshot();
    }

    /// <summary>
    /// Level rows grow upwards while canvas y grows downwards, so z is flipped. On a board five
    /// high, z = 0 lies 4.5 cells below the board's top edge and z = 4 only half a cell.
    /// </summary>
    private SKPoint Centre(GridCell cell) =>
        new(_left + ((cell.X + 0.5f) * Cell), TitleBand + Margin + ((_level.Height - cell.Z - 0.5f) * Cell));

    private void DrawTitle(SKCanvas canvas, string title, string subtitle)
    {
        using var big = new SKFont(_typeface, 20);
        using var small = new SKFont(_typeface, 14);
        using var ink = new SKPaint { Color = new SKColor(0x33, 0x33, 0x33), IsAntialias = true };
        canvas.DrawText(title, _left, 30, SKTextAlign.Left, big, ink);
        canvas.DrawText(subtitle, _left, 52, SKTextAlign.Left, small, ink);
    }

    private void DrawGrid(SKCanvas canvas)
    {
        var board = new SKRect(_left, TitleBand + Margin, _left + (_level.Width * Cell), TitleBand + Margin + (_level.Height * Cell));
        using var fill = new SKPaint { Color = new SKColor(0xFF, 0xFB, 0xF4), IsAntialias = true };
        using var line = new SKPaint { Color = new SKColor(0xD8, 0xCF, 0xC0), StrokeWidth = 1.5f, IsStroke = true, IsAntialias = true };
        canvas.DrawRoundRect(board, 8, 8, fill);
        // The inclusive bound adds the closing line on the far edge: four columns need five lines.
        for (var x = 0; x <= _level.Width; x++)
            canvas.DrawLine(board.Left + (x * Cell), board.Top, board.Left + (x * Cell), board.Bottom, line);

        for (var z = 0; z <= _level.Height; z++)
            canvas.DrawLine(board.Left, board.Top + (z * Cell), board.Right, board.Top + (z * Cell), line);
    }

    private void DrawTrap(SKCanvas canvas, TrapDefinition trap)
    {
        using var builder = new SKPathBuilder();
        // The path needs at least one cell, because the first is read unconditionally.
        builder.MoveTo(Centre(trap.Cells[0]));
        foreach (var cell in trap.Cells.Skip(1))
            builder.LineTo(Centre(cell));
        using var path = builder.Detach();
        using var dashes = Stroke(new SKColor(0xE0, 0xA5, 0x28), 6);
        // Round caps add 3 pixels to both ends of a dash, so the 8 pixel gaps show as about 2.
        dashes.PathEffect = SKPathEffect.CreateDash([12, 8], 0);
        canvas.DrawPath(path, dashes);
        var start = Centre(trap.Start);
        var half = Cell * 0.3f;
        using var plate = new SKPaint { Color = new SKColor(0xFF, 0xC2, 0x1A), IsAntialias = true };
        using var edge = new SKPaint { Color = new SKColor(0x26, 0x26, 0x2B), IsAntialias = true, IsStroke = true, StrokeWidth = 3 };
        var square = new SKRect(start.X - half, start.Y - half, start.X + half, start.Y + half);
        canvas.DrawRoundRect(square, 4, 4, plate);
        canvas.DrawRoundRect(square, 4, 4, edge);
        canvas.DrawLine(start.X - half, start.Y, start.X + half, start.Y, edge);
    }

    private void DrawSnake(SKCanvas canvas, int index)
    {
        var snake = _level.Snakes[index];
        // A snake without cells is skipped here, yet it keeps its index and its colour entry.
        if (snake.Cells.Count == 0)
            return;

        var colour = _colours[index];
        var raised = snake.Layer > 0;
        using var builder = new SKPathBuilder();
        builder.MoveTo(Centre(snake.Cells[^1]));
        for (var i = snake.Cells.Count - 2; i >= 0; i--)
            builder.LineTo(Centre(snake.Cells[i]));

        using var path = builder.Detach();

        if (raised)
        {
            using var shadow = Stroke(new SKColor(0, 0, 0, 0x70), Body + 8);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            // Save and Restore confine the offset to the shadow; otherwise the outline and body
            // would shift too.
            canvas.Save();
            canvas.Translate(5, 8);
            canvas.DrawPath(path, shadow);
            canvas.Restore();
        }

        // The body is stroked over this wider line, so only a rim shows: 4 pixels a side when
        // raised, 2 when flat.
        using (var outline = Stroke(Darker(colour, raised ? 0.45f : 0.7f), Body + (raised ? 8 : 4)))
        {
            canvas.DrawPath(path, outline);
        }

        using (var body = Stroke(colour, Body))
        {
            canvas.DrawPath(path, body);
        }

        DrawHead(canvas, snake, index, colour, raised);
    }

    private void DrawHead(SKCanvas canvas, SnakeDefinition snake, int index, SKColor colour, bool raised)
    {
        var centre = Centre(snake.Head);
        // Canvas y points down, hence Up is -1; Right falls to the default case.
        var (dx, dy) = snake.Heading switch
        {
            Heading.Up => (0f, -1f),
            Heading.Down => (0f, 1f),
            Heading.Left => (-1f, 0f),
            _ => (1f, 0f),
        };

        using var arrowBuilder = new SKPathBuilder();
        // The tip lies about 40 pixels from the centre, past the cell's 32 pixel half, so it
        // reaches into the next cell. The base, at about 18, is hidden by the ring drawn
        // afterwards with a radius of about 23.
        var tip = new SKPoint(centre.X + (dx * Cell * 0.62f), centre.Y + (dy * Cell * 0.62f));
        var baseCentre = new SKPoint(centre.X + (dx * Cell * 0.28f), centre.Y + (dy * Cell * 0.28f));
        arrowBuilder.MoveTo(tip);
        // (-dy, dx) is the heading turned a quarter, so the two base corners lie either side of
        // it.
        arrowBuilder.LineTo(baseCentre.X - (dy * Cell * 0.2f), baseCentre.Y + (dx * Cell * 0.2f));
        arrowBuilder.LineTo(baseCentre.X + (dy * Cell * 0.2f), baseCentre.Y - (dx * Cell * 0.2f));
        arrowBuilder.Close();
        using var arrow = arrowBuilder.Detach();
        using (var arrowInk = new SKPaint { Color = Darker(colour, 0.5f), IsAntialias = true })
        {
            canvas.DrawPath(arrow, arrowInk);
        }

        // A filled disc, not a stroke: the smaller head disc covers its middle and leaves a rim of
        // about 3 pixels.
        using (var ring = new SKPaint { Color = Darker(colour, raised ? 0.45f : 0.6f), IsAntialias = true })
        {
            canvas.DrawCircle(centre, Cell * 0.36f, ring);
        }

        using (var head = new SKPaint { Color = colour, IsAntialias = true })
        {
            canvas.DrawCircle(centre, Cell * 0.31f, head);
        }

        using var font = new SKFont(_typeface, 22);
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var halo = new SKPaint { Color = new SKColor(0, 0, 0, 0x99), IsAntialias = true, IsStroke = true, StrokeWidth = 3 };
        var text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Text is placed by its baseline, so it is lowered to look centred on the head.
        var baseline = centre.Y + 8;
        // The dark halo goes first and the white digits over it, which keeps them legible on light
        // colours.
        canvas.DrawText(text, centre.X, baseline, SKTextAlign.Center, font, halo);
        canvas.DrawText(text, centre.X, baseline, SKTextAlign.Center, font, label);
    }

    // Snakes that touch or cross get different colours, so each body can be followed by eye.
    private static SKColor[] Colours(LevelDefinition level)
    {
        var owners = BoardGeometry.Occupancy(level);
        var chosen = new int[level.Snakes.Count];
        for (var index = 0; index < chosen.Length; index++)
        {
            var taken = new HashSet<int>();
            foreach (var cell in level.Snakes[index].Cells)
            {
                // The cell itself catches snakes crossing on another layer, the four steps those
                // alongside. Cells with no owner, such as those off the board, add nothing.
                foreach (var near in new[] { cell, cell.Step(Heading.Up), cell.Step(Heading.Down), cell.Step(Heading.Left), cell.Step(Heading.Right) })
                {
                    foreach (var other in owners.GetValueOrDefault(near) ?? [])
                    {
                        // Only lower indices have a colour yet; a later snake's entry is still 0
                        // and would wrongly block the first palette colour.
                        if (other < index)
                            taken.Add(chosen[other]);
                    }
                }
            }

            // Snake 13 starts at 13 % 12 = 1; if 1 and 2 are taken it gets 3. Should all twelve be
            // taken, the search stops back at 1 and the colour repeats.
            var pick = index % Palette.Length;
            for (var tried = 0; tried < Palette.Length && taken.Contains(pick); tried++)
                pick = (pick + 1) % Palette.Length;

            chosen[index] = pick;
        }

        return [.. chosen.Select(pick => Palette[pick])];
    }

    /// <summary>
    /// The caller disposes of the paint. Round caps carry a line half its width beyond its end
    /// points.
    /// </summary>
    private static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour,
        StrokeWidth = width,
        IsStroke = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        IsAntialias = true,
    };

    /// <summary>
    /// Expects a factor from 0 to 1; fractions are cut off and alpha is kept. Red 230 at 0.5 gives
    /// 115.
    /// </summary>
    private static SKColor Darker(SKColor colour, float factor) =>
        new((byte)(colour.Red * factor), (byte)(colour.Green * factor), (byte)(colour.Blue * factor), colour.Alpha);
}
