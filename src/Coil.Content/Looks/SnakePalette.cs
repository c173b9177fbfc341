using Coil.Engine.Rendering;

namespace Coil.Content.Looks;

/// <summary>
/// The ten snake colours every skin comes in: one each of red, orange, yellow, green, cyan, blue, violet and pink
/// spread round the wheel, then a white and an ink. None sits near another or near the pale oak, moss grass and grey
/// stone floors, so neighbours read as different snakes on every floor.
/// </summary>
public static class SnakePalette
{
    public static readonly IReadOnlyList<Color> Colours =
    [
        Color.FromHex("#E8333C"),
        Color.FromHex("#FF7A1A"),
        Color.FromHex("#FFDD33"),
        Color.FromHex("#3DDC84"),
        Color.FromHex("#18CFE0"),
        Color.FromHex("#1F5FE0"),
        Color.FromHex("#B03BD6"),
        Color.FromHex("#FF78C8"),
        Color.FromHex("#F7F7F2"),
        Color.FromHex("#34364C"),
    ];
}
