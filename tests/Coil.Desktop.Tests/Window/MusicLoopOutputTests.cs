/*
 * Plays a short looping tone through the real audio output into a PulseAudio sink and looks for
 * silence in the recording. ToneWav writes the tone, an AudioSource loops it, and the test steps
 * the world and updates the output while a task records. LongestHush then measures the longest
 * quiet stretch, which would show a gap where one round meets the next. The sink must be running
 * and PULSE_SERVER set before the output is opened.
 */
using System.Buffers.Binary;
using System.Text;
using Coil.Desktop.Audio;
using Coil.Desktop.Tests.Support;
using Coil.Engine.Audio;
using Coil.Testing;

namespace Coil.Desktop.Tests.Window;

/// <summary>A looping source as the sound card plays it, recorded from a PulseAudio null sink across many joins.</summary>
[Collection(WindowCollection.Name)]
public sealed class MusicLoopOutputTests : IDisposable
{
    // 220 whole periods of 440 Hz in half a second: looped sample by sample, the tone never breaks.
    private const float LoopSeconds = 0.5f;
    /// <summary>
    /// Half of full scale, a peak of about 16383. The search for the tone's start derives its
    /// threshold from this value too.
    /// </summary>
    private const float Amplitude = 0.5f;

    private readonly string _folder = Directory.CreateTempSubdirectory("coil-loop-").FullName;

    [Fact]
    public async Task A_looping_source_joins_its_rounds_without_a_gap()
    {
        using var pulse = PulseSink.Start();
        using var server = NativeEnvironment.ForNativeCode("PULSE_SERVER", "unix:" + Path.Combine(pulse.RuntimeFolder, "pulse", "native"));
        var path = Path.Combine(_folder, "tone.wav");
        File.WriteAllBytes(path, ToneWav());

        using var test = new TestWorld();
        // Usings are disposed in reverse order, so the output closes before the sound server it is
        // connected to goes away.
        using var output = RaylibAudioOutput.Open(test.World.Log);
        Assert.True(output != null, "the sound library found no device on the null sink");
        test.World.Audio.Output = output;
        var source = test.World.Scene.Create("music").AddComponent<AudioSource>();
        source.Clip = new AudioClip("tone", path, LoopSeconds);
        source.Loop = true;
        source.Play();

        // Recorded in a task because this thread has to keep stepping the world and updating the
        // output, about every 16 ms, for as long as the recording lasts.
        var recording = Task.Run(() => pulse.Record(3));
        while (!recording.IsCompleted)
        {
            test.Step();
            output.Update(test.World);
            Thread.Sleep(16);
        }

        var sound = await recording;
        // Finds the first sample above half the tone's peak, about 8191, which skips the silence
        // before playback reached the sink.
        var start = Array.FindIndex(sound, s => Math.Abs(s) > short.MaxValue * Amplitude / 2);
        Assert.True(start >= 0 && start < sound.Length / 3, "the tone never reached the sink");
        // Drops another 2205 samples, 50 ms at 44.1 kHz, so that the start of playback is not
        // measured as a gap.
        var played = sound[(start + 2205)..];
        Assert.True(LongestHush(played) < 44, $"{LongestHush(played)} samples of silence in {played.Length / 44100.0:F1} s of looping tone");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The tone as a mono 16-bit WAV file at 44.1 kHz.</summary>
    private static byte[] ToneWav()
    {
        const int Rate = 44100;
        // Half a second gives 22050 samples, so 44100 bytes of sound after the 44-byte header.
        var count = (int)(LoopSeconds * Rate);
        var bytes = new byte[44 + (count * 2)];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // The RIFF size leaves out its own first eight bytes: 44144 - 8 = 44136.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], count * 2);
        for (var i = 0; i < count; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)(short.MaxValue * Amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate)));
        return bytes;
    }

    /// <summary>The longest run of samples below -40 dBFS; a steady tone crosses zero within a sample.</summary>
    private static int LongestHush(short[] samples)
    {
        int longest = 0, run = 0;
        foreach (var s in samples)
        {
            // Quiet means below 327. Near zero the tone moves about 1000 per sample, so a clean
            // crossing yields a run of one at most, far under the limit of 44, about 1 ms. The
            // cast to int matters because Math.Abs throws on the lowest short value.
            run = Math.Abs((int)s) < short.MaxValue / 100 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }

        return longest;
    }
}
