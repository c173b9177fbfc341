/*
 * Parses a sprite's JSON sidecar into nullable settings, where null means the member was absent
 * and ResourceStore keeps the Sprite default. Read starts from an all-null record and replaces one
 * property per member, with Numbers and Number checking shape and value. Wrong content throws
 * InvalidDataException or JsonException, which the store catches, so one bad member costs the
 * whole sprite.
 */
using System.Numerics;
using System.Text.Json;

namespace Coil.Engine.Resources;

/// <summary>
/// The optional "&lt;name&gt;.sprite.json" beside a sprite's PNG, every member optional:
/// {"pivot": [x, y], "pixelsPerUnit": n, "border": [left, bottom, right, top]} (pivot as a fraction, border in pixels).
/// </summary>
internal sealed record SpriteSidecar(Vector2? Pivot, float? PixelsPerUnit, Vector4? Border)
{
    public const string Extension = ".sprite.json";

    public static SpriteSidecar Read(string file, int textureWidth, int textureHeight)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the sprite sidecar is not a JSON object");

        var sidecar = new SpriteSidecar(null, null, null);
        foreach (var member in document.RootElement.EnumerateObject())
        {
            // Names match by exact case. A repeated member overwrites the earlier one, and a JSON
            // null is refused like any other wrong kind.
            switch (member.Name)
            {
                case "pivot":
                    var pivot = Numbers(member, 2);
                    sidecar = sidecar with { Pivot = new Vector2(pivot[0], pivot[1]) };
                    break;
                case "pixelsPerUnit":
                    var pixelsPerUnit = Number(member.Value, member.Name);
                    // Sprite.WorldSize divides by this value, so zero must not get through.
                    if (pixelsPerUnit <= 0)
                        throw new InvalidDataException($"\"pixelsPerUnit\" must be above 0, not {pixelsPerUnit}");
                    sidecar = sidecar with { PixelsPerUnit = pixelsPerUnit };
                    break;
                case "border":
                    var border = Numbers(member, 4);
                    // Opposite edges may meet but not overlap: on a 64 pixel wide texture, left 32
                    // and right 32 pass, while 40 and 30 make 70 and are refused.
                    if (border[0] < 0 || border[1] < 0 || border[2] < 0 || border[3] < 0
                        || border[0] + border[2] > textureWidth || border[1] + border[3] > textureHeight)
                    {
                        throw new InvalidDataException($"\"border\" must fit inside the {textureWidth}x{textureHeight} texture");
                    }

                    sidecar = sidecar with { Border = new Vector4(border[0], border[1], border[2], border[3]) };
                    break;
                default:
                    throw new InvalidDataException($"unknown member \"{member.Name}\" in the sprite sidecar");
            }
        }

        return sidecar;
    }

    private static float[] Numbers(JsonProperty member, int count)
    {
        // The exact count is checked first, so callers can index the result without a bounds
        // check.
        if (member.Value.ValueKind != JsonValueKind.Array || member.Value.GetArrayLength() != count)
            throw new InvalidDataException($"\"{member.Name}\" must be an array of {count} numbers");
        var numbers = new float[count];
        var index = 0;
        foreach (var item in member.Value.EnumerateArray())
            numbers[index++] = Number(item, member.Name);
        return numbers;
    }

    private static float Number(JsonElement element, string name)
    {
        // The kind test must come first, because TryGetSingle throws InvalidOperationException on
        // a non-number, which the store does not treat as a broken file. A number too large for a
        // float can parse as infinity, hence the finite test.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var number) || !float.IsFinite(number))
            throw new InvalidDataException($"\"{name}\" must hold finite numbers");
        return number;
    }
}
