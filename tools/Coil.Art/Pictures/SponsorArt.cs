/*
 * Draws four advert scenes and writes each as a wide card and a square icon. Generate takes the
 * key and the scene at the same index and renders both sizes through Framed, which clips the scene
 * to a rounded card and adds the rim. Scenes place things from the edges or middle of the given
 * area and size them mostly by Unit, its shorter side, so one method serves both formats. They
 * paint from back to front, so the order of the drawing calls decides what covers what.
 */
using Coil.Art.Drawing;
using Coil.Art.Output;
using SkiaSharp;

namespace Coil.Art.Pictures;

/// <summary>
/// The pictures of the made-up games that the mock advert network promotes: for each, a scene of what its name and
/// tagline promise (pebbles stacked in a cairn, a rock pool with its starfish, lanterns along a night lane, fruit
/// trees on a tiny planet), wide for the full-screen card and square for the banner and the icon.
/// </summary>
public static class SponsorArt
{
    public const int WideWidth = 720, WideHeight = 560, IconSize = 160;

    /// <summary>The file names, one per sponsor, in the order the adverts list their sponsors.</summary>
    public static readonly string[] Keys = ["pebble_pop", "tidepool_tycoon", "lantern_lane", "orbit_orchard"];

    /// <summary>
    /// Runs parallel to Keys: entry i here is saved under name i there, so reorder or extend both
    /// together. Generate counts by Keys, so a missing scene would fail on the index and a surplus
    /// one would not be drawn.
    /// </summary>
    private static readonly Action<SKCanvas, SKRect>[] Scenes = [PebblePop, TidepoolTycoon, LanternLane, OrbitOrchard];

    public static void Generate(ArtOutput output)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            var scene = Scenes[i];
            // The corner radii are set per format, not scaled: 44 is about 8% of the card's
            // height, while 30 is about 19% of the icon's, so the icon looks much rounder.
            using (var wide = Draw.RenderSupersampled(WideWidth, WideHeight, 2, canvas => Framed(canvas, new SKRect(0, 0, WideWidth, WideHeight), 44, scene)))
                output.Picture($"sprites/ads/{Keys[i]}.png", wide);
            using var icon = Draw.RenderSupersampled(IconSize, IconSize, 2, canvas => Framed(canvas, new SKRect(0, 0, IconSize, IconSize), 30, scene));
            output.Picture($"sprites/ads/{Keys[i]}_icon.png", icon);
        }
    }

    /// <summary>The scene clipped to a rounded card with a soft inner rim, as every picture of the panels is framed.</summary>
    private static void Framed(SKCanvas canvas, SKRect area, float radius, Action<SKCanvas, SKRect> scene)
    {
        // Scenes deliberately draw past their area, such as hills and strings that run off the
        // edge, and this clip trims them. Restore lifts it before the rim is drawn over the
        // finished scene.
        var card = Paths.RoundRect(area, radius);
        canvas.Save();
        canvas.ClipPath(card, antialias: true);
        scene(canvas, area);
        canvas.Restore();
        Draw.InnerRim(canvas, card, Palette.White.WithAlpha(70), area.Width * 0.012f);
    }

    /// <summary>
    /// Gives 560 for the wide card and 160 for the icon. Sideways offsets beyond 0.5 of this unit
    /// therefore fall off the icon but still show on the card, whose half-width is about 0.64
    /// units.
    /// </summary>
    private static float Unit(SKRect area) => MathF.Min(area.Width, area.Height);

    /// <summary>A cairn of glossy pebbles in matching colours on a mossy hill under a calm sky.</summary>
    private static void PebblePop(SKCanvas canvas, SKRect area)
    {
        var u = Unit(area);
        using (var sky = Draw.VerticalGradient(area.Top, area.Bottom, Palette.Lighten(Palette.Mint, 0.55f), Palette.Lighten(Palette.Sky, 0.3f)))
            canvas.DrawRect(area, sky);
        var ground = area.Bottom - (u * 0.2f);
        // The oval runs well past both sides and the bottom, so just its gently curved top shows
        // as the hill.
        using (var hill = Draw.VerticalGradient(ground - (u * 0.1f), area.Bottom, Palette.MossLight, Palette.Moss))
            canvas.DrawOval(new SKRect(area.Left - (u * 0.3f), ground - (u * 0.1f), area.Right + (u * 0.3f), area.Bottom + (u * 0.5f)), hill);

        (float Width, float Height, SKColor Colour)[] stones = [(0.5f, 0.2f, Palette.Sky), (0.4f, 0.17f, Palette.Coral), (0.3f, 0.15f, Palette.Sun), (0.2f, 0.13f, Palette.Mint)];
        // The bottom climbs as the stack grows: each stone starts slightly below the top of the
        // last, so they overlap instead of balancing on a point. In the icon the first stone spans
        // 131.2 up to 99.2, and the second starts at 103.2.
        var bottom = ground + (u * 0.02f);
        foreach (var (width, height, colour) in stones)
        {
            var rect = new SKRect(area.MidX - (u * width / 2), bottom - (u * height), area.MidX + (u * width / 2), bottom);
            var stone = Paths.Oval(rect);
            Draw.Shadow(canvas, stone, u * 0.012f, u * 0.012f, Palette.Night.WithAlpha(70));
            using (var fill = Draw.VerticalGradient(rect.Top, rect.Bottom, Palette.Lighten(colour, 0.25f), Palette.Darken(colour, 0.1f)))
                canvas.DrawPath(stone, fill);
            Draw.Gloss(canvas, stone, 0.6f);
            bottom = rect.Top + (u * 0.025f);
        }

        // Two loose pebbles waiting to be matched onto the stack.
        Pebble(canvas, new SKPoint(area.MidX - (u * 0.42f), ground + (u * 0.06f)), u * 0.09f, Palette.Coral);
        Pebble(canvas, new SKPoint(area.MidX + (u * 0.44f), ground + (u * 0.07f)), u * 0.08f, Palette.Sky);
        // After the loop, bottom lies 0.025 units below the top stone's upper edge, so this places
        // the sparkle just above that edge and to its right.
        Sparkle(canvas, new SKPoint(area.MidX + (u * 0.18f), bottom - (u * 0.04f)), u * 0.05f);
    }

    private static void Pebble(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        // The radius is half the width; the height is 0.62 of the width, which makes the pebble
        // lie flat.
        var stone = Paths.Oval(new SKRect(centre.X - radius, centre.Y - (radius * 0.62f), centre.X + radius, centre.Y + (radius * 0.62f)));
        using (var fill = Draw.Fill(colour))
            canvas.DrawPath(stone, fill);
        Draw.Gloss(canvas, stone, 0.6f);
    }

    /// <summary>A rock pool seen from above: sea-green water inside a ring of rocks, a coral starfish, a shell and bubbles.</summary>
    private static void TidepoolTycoon(SKCanvas canvas, SKRect area)
    {
        var u = Unit(area);
        using (var sand = Draw.VerticalGradient(area.Top, area.Bottom, Palette.Lighten(Palette.Oak, 0.3f), Palette.Oak))
            canvas.DrawRect(area, sand);
        var pool = new SKRect(area.MidX - (u * 0.58f), area.MidY - (u * 0.36f), area.MidX + (u * 0.58f), area.MidY + (u * 0.38f));
        // This dark oval lies under the ring of rocks and fills the gaps between them.
        using (var rocks = Draw.Fill(Palette.StoneDark))
            canvas.DrawOval(SKRect.Inflate(pool, u * 0.05f, u * 0.05f), rocks);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6;
            // A factor of 0.53 puts the rock centres just outside the water's edge, which is at
            // 0.5. Shades alternate and radii cycle through 0.07, 0.09 and 0.11 units, so the ring
            // repeats after six rocks.
            var rock = new SKPoint(pool.MidX + (pool.Width * 0.53f * MathF.Cos(angle)), pool.MidY + (pool.Height * 0.53f * MathF.Sin(angle)));
            using var stone = Draw.Fill(i % 2 == 0 ? Palette.Stone : Palette.Mix(Palette.Stone, Palette.StoneDark, 0.5f));
            canvas.DrawCircle(rock, u * (0.07f + (0.02f * (i % 3))), stone);
        }

        // Water goes on after the rocks and covers their inner parts, which leaves a smooth
        // shoreline.
        using (var water = Draw.RadialGradient(new SKPoint(pool.MidX, pool.MidY), pool.Width * 0.55f, [Palette.LagoonLight, Palette.Lagoon]))
            canvas.DrawOval(pool, water);
        using (var ripple = Draw.Stroke(Palette.White.WithAlpha(80), u * 0.012f))
        {
            canvas.DrawPath(Paths.Arc(pool.MidX - (u * 0.25f), pool.MidY - (u * 0.12f), u * 0.1f, 200, 100), ripple);
            canvas.DrawPath(Paths.Arc(pool.MidX + (u * 0.3f), pool.MidY + (u * 0.18f), u * 0.08f, 200, 100), ripple);
        }

        var star = Paths.Rounded(Paths.Star(pool.MidX - (u * 0.08f), pool.MidY + (u * 0.02f), u * 0.2f, u * 0.09f, 5, -8), u * 0.03f);
        Draw.Shadow(canvas, star, u * 0.01f, u * 0.01f, Palette.Night.WithAlpha(80));
        using (var fill = Draw.VerticalGradient(pool.MidY - (u * 0.2f), pool.MidY + (u * 0.2f), Palette.Lighten(Palette.Coral, 0.2f), Palette.Darken(Palette.Coral, 0.1f)))
            canvas.DrawPath(star, fill);
        Draw.Gloss(canvas, star, 0.5f);

        var shell = new SKPoint(pool.MidX + (u * 0.3f), pool.MidY - (u * 0.1f));
        var fan = Paths.Build(b =>
        {
            b.MoveTo(shell.X, shell.Y + (u * 0.08f));
            // Angles run clockwise from the right, so the arc goes from the lower left over the
            // top to the lower right. Passing false joins it to the base point with a line, and
            // Close draws the other side.
            b.ArcTo(new SKRect(shell.X - (u * 0.1f), shell.Y - (u * 0.1f), shell.X + (u * 0.1f), shell.Y + (u * 0.1f)), 160, 220, false);
            b.Close();
        });
        using (var shellFill = Draw.Fill(Palette.Lighten(Palette.Sun, 0.4f)))
            canvas.DrawPath(fan, shellFill);
        using (var ribs = Draw.Stroke(Palette.SunDark, u * 0.008f))
        {
            // Five ribs fan out from the base point. The outer tips lie about 0.099 units from the
            // shell's centre, just within its 0.1 radius.
            for (var i = -2; i <= 2; i++)
                canvas.DrawLine(shell.X, shell.Y + (u * 0.08f), shell.X + (i * u * 0.035f), shell.Y - (u * 0.07f), ribs);
        }

        using var bubble = Draw.Stroke(Palette.White.WithAlpha(170), u * 0.008f);
        canvas.DrawCircle(pool.MidX + (u * 0.12f), pool.MidY - (u * 0.22f), u * 0.025f, bubble);
        canvas.DrawCircle(pool.MidX + (u * 0.17f), pool.MidY - (u * 0.27f), u * 0.016f, bubble);
        canvas.DrawCircle(pool.MidX - (u * 0.34f), pool.MidY + (u * 0.14f), u * 0.02f, bubble);
    }

    /// <summary>A night lane: a crescent moon, roofs asleep below and three warm lanterns hung on a string, one still dark.</summary>
    private static void LanternLane(SKCanvas canvas, SKRect area)
    {
        var u = Unit(area);
        using (var sky = Draw.VerticalGradient(area.Top, area.Bottom, Palette.Night, Palette.Indigo))
            canvas.DrawRect(area, sky);
        // The circle taken away is slightly smaller and shifted right and up, so the crescent that
        // remains is thickest at the lower left.
        var moon = Paths.Minus(
            Paths.Circle(area.Right - (u * 0.24f), area.Top + (u * 0.22f), u * 0.11f),
            Paths.Circle(area.Right - (u * 0.19f), area.Top + (u * 0.19f), u * 0.1f));
        using (var moonFill = Draw.Fill(Palette.Cloud))
            canvas.DrawPath(moon, moonFill);
        using (var starFill = Draw.Fill(Palette.White.WithAlpha(200)))
        {
            canvas.DrawCircle(area.Left + (u * 0.18f), area.Top + (u * 0.14f), u * 0.012f, starFill);
            canvas.DrawCircle(area.MidX, area.Top + (u * 0.09f), u * 0.01f, starFill);
            canvas.DrawCircle(area.Left + (u * 0.4f), area.Top + (u * 0.24f), u * 0.008f, starFill);
        }

        var roofs = area.Bottom - (u * 0.22f);
        using (var houses = Draw.Fill(Palette.Darken(Palette.Night, 0.3f)))
        {
            // Houses stand 0.34 units apart and are 0.32 wide, leaving a narrow gap. The outermost
            // two start 0.52 units from the middle, so they show partly on the card and not on the
            // icon.
            for (var i = -2; i <= 2; i++)
            {
                var x = area.MidX + (i * u * 0.34f);
                // Adding 3 keeps the remainder from going negative, as -1 % 2 is -1 in C#. Even i
                // gives walls 0.15 units high and odd i gives 0.1, so the roofs alternate.
                var height = u * (0.1f + (0.05f * ((i + 3) % 2)));
                canvas.DrawPath(Paths.Polygon(
                    new SKPoint(x - (u * 0.16f), area.Bottom),
                    new SKPoint(x - (u * 0.16f), roofs - height),
                    new SKPoint(x, roofs - height - (u * 0.1f)),
                    new SKPoint(x + (u * 0.16f), roofs - height),
                    new SKPoint(x + (u * 0.16f), area.Bottom)), houses);
            }
        }

        using (var window = Draw.Fill(Palette.Sun.WithAlpha(210)))
            canvas.DrawRoundRect(area.MidX - (u * 0.03f), roofs - (u * 0.06f), u * 0.06f, u * 0.07f, u * 0.01f, u * 0.01f, window);

        // Both ends lie outside the picture, so the string seems to run on beyond it.
        var left = new SKPoint(area.Left - (u * 0.05f), area.Top + (u * 0.3f));
        var right = new SKPoint(area.Right + (u * 0.05f), area.Top + (u * 0.34f));
        // This is the curve's control point, which the string bends towards without reaching: its
        // middle hangs at 0.41 units, not 0.5.
        var sag = new SKPoint(area.MidX, area.Top + (u * 0.5f));
        using (var line = Draw.Stroke(Palette.Ink, u * 0.01f))
            canvas.DrawPath(Paths.Build(b => { b.MoveTo(left); b.QuadTo(sag, right); }), line);
        float[] along = [0.25f, 0.5f, 0.75f];
        for (var i = 0; i < along.Length; i++)
        {
            var t = along[i];
            // The same quadratic curve that QuadTo draws, evaluated at t, so the hooks stay on the
            // string if its points move. At 0.5 the weights are 0.25, 0.5 and 0.25, which gives y
            // = 0.075 + 0.25 + 0.085 = 0.41 units below the top.
            var x = ((1 - t) * (1 - t) * left.X) + (2 * (1 - t) * t * sag.X) + (t * t * right.X);
            var y = ((1 - t) * (1 - t) * left.Y) + (2 * (1 - t) * t * sag.Y) + (t * t * right.Y);
            Lantern(canvas, new SKPoint(x, y), u * 0.09f, lit: i != 2);
        }
    }

    private static void Lantern(SKCanvas canvas, SKPoint hook, float size, bool lit)
    {
        // The body starts 0.35 sizes below the hook, which leaves room for the cap, and is 1.4
        // sizes wide and 1.6 tall.
        var body = new SKRect(hook.X - size * 0.7f, hook.Y + size * 0.35f, hook.X + size * 0.7f, hook.Y + size * 1.95f);
        if (lit)
        {
            // The glow fades to the same colour at zero alpha exactly at the circle's edge, so no
            // border shows. It comes first to stay behind the lantern.
            using var glow = Draw.RadialGradient(new SKPoint(body.MidX, body.MidY), size * 2.6f, [Palette.Sun.WithAlpha(120), Palette.Sun.WithAlpha(0)]);
            canvas.DrawCircle(body.MidX, body.MidY, size * 2.6f, glow);
        }

        using (var cap = Draw.Fill(Palette.Ink))
        {
            // Both caps overlap the body's box, so the shell painted next covers part of them and
            // they look attached.
            canvas.DrawRoundRect(body.Left + (size * 0.15f), hook.Y + (size * 0.15f), body.Width - (size * 0.3f), size * 0.3f, size * 0.08f, size * 0.08f, cap);
            canvas.DrawRoundRect(body.Left + (size * 0.15f), body.Bottom - (size * 0.05f), body.Width - (size * 0.3f), size * 0.25f, size * 0.08f, size * 0.08f, cap);
        }

        var shell = Paths.Oval(body);
        var top = lit ? Palette.Lighten(Palette.Sun, 0.5f) : Palette.Stone;
        var bottom = lit ? Palette.Orange : Palette.StoneDark;
        using (var fill = Draw.VerticalGradient(body.Top, body.Bottom, top, bottom))
            canvas.DrawPath(shell, fill);
        // The rib colour derives from the lower body colour, so it follows the lit or dark state
        // without a case of its own.
        using (var ribs = Draw.Stroke(Palette.Darken(bottom, 0.25f).WithAlpha(140), size * 0.06f))
        {
            canvas.DrawLine(body.MidX, body.Top + (size * 0.1f), body.MidX, body.Bottom - (size * 0.1f), ribs);
            // Narrowing the oval by 0.35 sizes on each side halves its width but keeps its height,
            // so the ribs curve as if around a round lantern.
            canvas.DrawOval(SKRect.Inflate(body, -size * 0.35f, 0), ribs);
        }

        Draw.Gloss(canvas, shell, 0.5f);
    }

    /// <summary>A tiny green planet in space with a fruit tree on top, red fruit on it and a moon-sized apple in orbit.</summary>
    private static void OrbitOrchard(SKCanvas canvas, SKRect area)
    {
        var u = Unit(area);
        using (var space = Draw.RadialGradient(new SKPoint(area.MidX, area.MidY), MathF.Max(area.Width, area.Height) * 0.75f, [Palette.Grape, Palette.Indigo, Palette.Night], [0, 0.5f, 1]))
            canvas.DrawRect(area, space);
        using (var dots = Draw.Fill(Palette.White.WithAlpha(190)))
        {
            (float X, float Y)[] stars = [(0.1f, 0.15f), (0.85f, 0.12f), (0.2f, 0.8f), (0.9f, 0.7f), (0.7f, 0.3f), (0.3f, 0.35f)];
            // These positions are fractions of the area's own width and height, not of the unit,
            // so the stars spread over the full card as well as the icon.
            foreach (var (x, y) in stars)
                canvas.DrawCircle(area.Left + (area.Width * x), area.Top + (area.Height * y), u * 0.01f, dots);
        }

        // The planet sits below the middle to make room for the tree, whose crown reaches 0.37
        // units above it.
        var planet = new SKPoint(area.MidX, area.MidY + (u * 0.16f));
        var radius = u * 0.26f;
        // The half-width comes to 0.494 units, which just fits the icon's 0.5. Widening the orbit
        // or the planet would push the ring off its sides.
        var orbit = new SKRect(planet.X - (radius * 1.9f), planet.Y - (radius * 0.45f), planet.X + (radius * 1.9f), planet.Y + (radius * 0.45f));
        using (var ring = Draw.Stroke(Palette.Lighten(Palette.Grape, 0.5f).WithAlpha(150), u * 0.012f))
        {
            ring.PathEffect = SKPathEffect.CreateDash([u * 0.04f, u * 0.03f], 0);
            canvas.DrawOval(orbit, ring);
        }

        // The trunk and crown first, so the planet's curve covers the roots.
        var crownCentre = new SKPoint(planet.X, planet.Y - radius - (u * 0.14f));
        using (var trunk = Draw.Stroke(Palette.WoodDark, u * 0.05f))
            canvas.DrawLine(planet.X, planet.Y - (radius * 0.8f), crownCentre.X, crownCentre.Y + (u * 0.05f), trunk);
        // One joined outline lets the gradient and gloss treat the three circles as a single
        // crown.
        var crown = Paths.Union(
            Paths.Circle(crownCentre.X, crownCentre.Y, u * 0.13f),
            Paths.Circle(crownCentre.X - (u * 0.1f), crownCentre.Y + (u * 0.04f), u * 0.09f),
            Paths.Circle(crownCentre.X + (u * 0.1f), crownCentre.Y + (u * 0.04f), u * 0.09f));
        using (var leaves = Draw.VerticalGradient(crownCentre.Y - (u * 0.13f), crownCentre.Y + (u * 0.13f), Palette.MossLight, Palette.Moss))
            canvas.DrawPath(crown, leaves);
        Draw.Gloss(canvas, crown, 0.4f);
        Apple(canvas, new SKPoint(crownCentre.X - (u * 0.07f), crownCentre.Y + (u * 0.03f)), u * 0.035f);
        Apple(canvas, new SKPoint(crownCentre.X + (u * 0.08f), crownCentre.Y - (u * 0.03f)), u * 0.035f);
        Apple(canvas, new SKPoint(crownCentre.X + (u * 0.01f), crownCentre.Y + (u * 0.08f)), u * 0.03f);

        // The planet is painted after the ring too, so it hides the part of the orbit that crosses
        // it.
        var ball = Paths.Circle(planet.X, planet.Y, radius);
        using (var ground = Draw.RadialGradient(new SKPoint(planet.X - (radius * 0.35f), planet.Y - (radius * 0.4f)), radius * 1.7f, [Palette.Lighten(Palette.Leaf, 0.3f), Palette.Leaf, Palette.MossDark], [0, 0.5f, 1]))
            canvas.DrawPath(ball, ground);
        Draw.Gloss(canvas, ball, 0.5f);
        Apple(canvas, new SKPoint(orbit.Right - (u * 0.06f), orbit.MidY + (u * 0.05f)), u * 0.06f);
    }

    private static void Apple(SKCanvas canvas, SKPoint centre, float radius)
    {
        // Two circles set apart leave the dip at the top of the apple. The fruit is 2.3 radii wide
        // and 1.6 tall, so allow for more than the radius at the sides when placing it.
        var apple = Paths.Union(
            Paths.Circle(centre.X - (radius * 0.35f), centre.Y, radius * 0.8f),
            Paths.Circle(centre.X + (radius * 0.35f), centre.Y, radius * 0.8f));
        using (var fill = Draw.RadialGradient(new SKPoint(centre.X - (radius * 0.3f), centre.Y - (radius * 0.3f)), radius * 1.5f, [Palette.Lighten(Palette.Coral, 0.3f), Palette.HeartDark]))
            canvas.DrawPath(apple, fill);
        using var stem = Draw.Stroke(Palette.WoodDark, radius * 0.22f);
        canvas.DrawLine(centre.X, centre.Y - (radius * 0.6f), centre.X + (radius * 0.2f), centre.Y - (radius * 1.05f), stem);
    }

    private static void Sparkle(SKCanvas canvas, SKPoint centre, float size)
    {
        // An inner radius of a quarter of the outer one pulls the star in to thin spikes, so it
        // reads as a glint.
        var star = Paths.Star(centre.X, centre.Y, size, size * 0.25f, 4);
        using var fill = Draw.Fill(Palette.White.WithAlpha(220));
        canvas.DrawPath(star, fill);
    }
}
