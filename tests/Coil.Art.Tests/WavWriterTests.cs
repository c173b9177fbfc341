/*
 * Checks the WAV files the art tool writes, byte by byte through NAudio and then through the
 * game's own loader, so a mistake shared by writer and loader would still show. A separate table
 * pins the conversion from float to 16-bit samples. Each case works in its own temporary folder,
 * deleted by Dispose.
 */
using System.Buffers.Binary;
using Coil.Art.Output;
using Coil.Engine.Audio;
using Coil.Engine.Platform;
using Coil.Engine.Resources;
using NAudio.Wave;

namespace Coil.Art.Tests;

/// <summary>Written clips read back through a WAV parser of its own and through the game's resource store.</summary>
public sealed class WavWriterTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("coil-wav-");

    /// <summary>
    /// Covers an empty clip, a single sample, a short odd count and one just over a second long.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(WavWriter.SampleRate + 13)]
    public void A_written_clip_reads_back_as_mono_16_bit_pcm_at_44100_hz_with_every_sample_and_its_length(int count)
    {
        // Now and then past full scale, so the clamping is read back too.
        var samples = Enumerable.Range(0, count).Select(i => 1.3f * MathF.Sin(i * 0.37f)).ToArray();
        new ArtOutput(_root.FullName).Sound("sounds/clip.wav", samples);
        var file = Path.Combine(_root.FullName, "sounds", "clip.wav");

        // The RIFF chunk's size, which the readers here pass over.
        Assert.Equal(new FileInfo(file).Length - 8, BinaryPrimitives.ReadInt32LittleEndian(File.ReadAllBytes(file).AsSpan(4)));
        // The reader is closed at the end of this block, as an open file could keep Dispose from
        // deleting the folder on Windows.
        using (var parsed = new WaveFileReader(file))
        {
            var format = parsed.WaveFormat;
            Assert.Equal((WaveFormatEncoding.Pcm, 1, WavWriter.SampleRate, 16), (format.Encoding, format.Channels, format.SampleRate, format.BitsPerSample));
            Assert.Equal((WavWriter.SampleRate * 2, 2), (format.AverageBytesPerSecond, format.BlockAlign));
            Assert.Equal(count, parsed.SampleCount);
            var data = new byte[parsed.Length];
            parsed.ReadExactly(data);
            var read = Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(i * 2)));
            // Expected values come from ToPcm itself, so this proves the order and bytes of the
            // samples; the conversion's own numbers are checked against Conversions.
            Assert.Equal(samples.Select(WavWriter.ToPcm), read);
        }

        var logs = new MemoryLogSink();
        var log = new EngineLog();
        log.AddSink(logs);
        var clip = new ResourceStore(_root.FullName, log).Load<AudioClip>("sounds/clip");
        Assert.Empty(logs.Errors);
        Assert.Equal(count / (float)WavWriter.SampleRate, clip!.Length, 1e-6f);
    }

    /// <summary>
    /// Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.25 × 32767 is 8191.75,
    /// which gives 8192 only if rounded, not cut off.
    /// </summary>
    public static readonly TheoryData<float, short> Conversions = new()
    {
        { 0f, 0 },
        { 1f, short.MaxValue },
        { -1f, -short.MaxValue },
        { 1.7f, short.MaxValue },
        { -3f, -short.MaxValue },
        { 0.25f, 8192 },
        { 1e-6f, 0 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Samples_are_rounded_and_clamped_to_the_pcm_range(float sample, short expected) =>
        Assert.Equal(expected, WavWriter.ToPcm(sample));

    public void Dispose() => _root.Delete(recursive: true);
}
