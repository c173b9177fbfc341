/*
 * Writes a blank picture with a nine-slice border to a temporary folder, then loads it by its path
 * without the extension and compares the border. xUnit builds a new instance for each case, so
 * every case has its own folder, which Dispose deletes.
 */
using System.Numerics;
using Coil.Art.Output;
using Coil.Engine.Platform;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using SkiaSharp;

namespace Coil.Art.Tests;

/// <summary>A sliced picture and its sidecar read back through the game's resource store with the border they were given.</summary>
public sealed class NineSliceTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("coil-slices-");

    /// <summary>
    /// The first row has four different sides, so any two swapped on the way would show; in the
    /// third, left and right meet in the middle of the 240-pixel width.
    /// </summary>
    [Theory]
    [InlineData(40, 56, 41, 42)]
    [InlineData(48, 56, 48, 48)]
    [InlineData(120, 0, 120, 100)]
    [InlineData(0, 0, 0, 0)]
    public void A_sliced_picture_reads_back_with_its_border_as_left_bottom_right_top(int left, int bottom, int right, int top)
    {
        using (var bitmap = new SKBitmap(240, 200))
            new ArtOutput(_root.FullName).SlicedPicture("sprites/ui/piece.png", bitmap, new NineSlice(left, bottom, right, top));
        var logs = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(logs);

        var sprite = new ResourceStore(_root.FullName, log).Load<Sprite>("sprites/ui/piece");

        Assert.Empty(logs.Errors);
        Assert.Equal(new Vector4(left, bottom, right, top), sprite!.Border);
    }

    public void Dispose() => _root.Delete(recursive: true);
}
