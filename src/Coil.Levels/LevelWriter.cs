/*
 * Builds the text in a fixed order: comments, level, size, snakes, traps and, if there is one, the
 * challenge. Snakes and traps keep their order, so their indexes stay the same when LevelParser
 * reads the text back. Nothing is checked on the way, so a level beyond the parser's limits is
 * written all the same and refused only on reading.
 */
using System.Globalization;
using System.Text;

namespace Coil.Levels;

/// <summary>Writes a level in the text format <see cref="LevelParser"/> reads, optionally under comment lines.</summary>
public static class LevelWriter
{
    public static string Write(LevelDefinition level, IEnumerable<string>? comments = null)
    {
        var text = new StringBuilder();
        // Each comment must be a single line, since only its start gets the '#'.
        foreach (var comment in comments ?? [])
            text.Append("# ").Append(comment).Append('\n');

        text.Append(CultureInfo.InvariantCulture, $"level {level.Id}\n");
        text.Append(CultureInfo.InvariantCulture, $"size {level.Width} {level.Height}\n");
        foreach (var snake in level.Snakes)
        {
            text.Append("snake");
            foreach (var cell in snake.Cells)
            {
                text.Append(CultureInfo.InvariantCulture, $" {cell.X},{cell.Z}");
            }

            text.Append(" heading ").Append(HeadingWord(snake.Heading));
            // Layer 0 is left out because the parser assumes it when no 'layer' follows the
            // heading.
            if (snake.Layer != 0)
            {
                text.Append(CultureInfo.InvariantCulture, $" layer {snake.Layer}");
            }

            text.Append('\n');
        }

        foreach (var trap in level.Traps)
        {
            text.Append("trap");
            foreach (var cell in trap.Cells)
            {
                text.Append(CultureInfo.InvariantCulture, $" {cell.X},{cell.Z}");
            }

            text.Append('\n');
        }

        if (level.Challenge is { } terms)
        {
            text.Append(CultureInfo.InvariantCulture, $"challenge moves {terms.Moves} price {terms.Price} reward {terms.Reward}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// LevelValidator uses these words in its messages too.
    /// </summary>
    public static string HeadingWord(Heading heading) => heading switch
    {
        Heading.Up => "up",
        Heading.Down => "down",
        Heading.Left => "left",
        _ => "right",
    };
}
