using Coil.Engine.Rendering;

namespace Coil.Content.Looks;

/// <summary>The ten snake colours every skin comes in, bright and far apart so neighbours read as different snakes.</summary>
public static class SnakePalette
{
    public static readonly IReadOnlyList<Color> Colours =
    [
        Color.FromHex("#FF5E5B"),
        Color.FromHex("#FF9F1C"),
        Color.FromHex("#FFD23F"),
        Color.FromHex("#9BE564"),
        Color.FromHex("#2EC4B6"),
        Color.FromHex("#3DA5F4"),
        Color.FromHex("#5B5FEF"),
        Color.FromHex("#B15EFF"),
        Color.FromHex("#FF6FB5"),
        Color.FromHex("#F2F2F2"),
    ];
}
