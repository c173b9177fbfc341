using Coil.Art.Drawing;
using Coil.Art.Output;
using Coil.Art.Pictures;
using Coil.Art.Sounds;

namespace Coil.Art;

/// <summary>Writes every picture and sound of the game under a content root.</summary>
public static class ArtGenerator
{
    /// <summary>The folders under the content root that this tool owns entirely.</summary>
    public static readonly string[] OwnedFolders = ["sprites", "sounds"];

    public static IReadOnlyList<string> Generate(string contentRoot)
    {
        Fonts.EnsureAvailable();
        var output = new ArtOutput(contentRoot);
        Floors.Generate(output);
        SkinPatterns.Generate(output);
        ShopSkins.Generate(output);
        ShopHats.Generate(output);
        ShopFloors.Generate(output);
        Frames.Generate(output);
        Toasts.Generate(output);
        LossSnake.Generate(output);
        SponsorArt.Generate(output);
        TapHand.Generate(output);
        Icons.Generate(output);
        UiPieces.Generate(output);
        Logo.Generate(output);
        LoadingBackground.Generate(output);
        Effects.Generate(output);
        SoundBank.Generate(output);
        return output.Written;
    }
}
