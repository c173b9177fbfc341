namespace Coil.Art.Output;

/// <summary>Pixel widths of a picture's fixed edges when it is stretched as nine slices.</summary>
public readonly record struct NineSlice(int Left, int Bottom, int Right, int Top)
{
    public static NineSlice Uniform(int border) => new(border, border, border, border);

    public string ToJson() => $"{{\"border\":[{Left},{Bottom},{Right},{Top}]}}\n";
}
