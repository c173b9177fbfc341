/*
 * Exercises ResourceStore against real files in a temporary folder: loading by type, caching,
 * registered factories, path and link checks, size limits and broken files. xUnit builds a new
 * instance for each test case, so each gets its own folder, store and log sink. Tests put fixtures
 * on disk with Write, ask the store for them, mostly by a path without extension, then compare the
 * asset and the captured log lines. The log matters as much as the result: a missing resource is
 * silent, while a refused path or a broken file leaves one error.
 */
using System.Drawing;
using System.Numerics;
using System.Text;
using Coil.Engine.Audio;
using Coil.Engine.Platform;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using Coil.Testing;

namespace Coil.Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _logs = new();

    public ResourceStoreTests()
    {
        var log = new EngineLog();
        log.AddSink(_logs);
        // The root does not exist on disk yet at this point; the first Write creates it.
        Store = new ResourceStore(ContentRoot, log);
    }

    /// <summary>
    /// Sits one level below the temporary folder, so fixtures written to "../" land outside the
    /// content root but still inside the folder this test owns.
    /// </summary>
    private string ContentRoot => Path.Combine(_folder.Path, "content");

    private ResourceStore Store { get; }

    [Theory]
    [InlineData(".json")]
    [InlineData(".txt")]
    [InlineData(".bytes")]
    [InlineData(".xml")]
    public void Text_assets_load_from_each_text_extension(string extension)
    {
        // The last byte, 0xFF, can't occur in UTF-8, so the equality below holds only if the store
        // keeps raw bytes instead of passing them through a string.
        byte[] bytes = [0x7B, 0x22, 0xE8, 0x9B, 0x87, 0x22, 0x7D, 0x00, 0xFF];
        Write("KpConfig/configs" + extension, bytes);

        var asset = Store.Load<TextAsset>("KpConfig/configs");

        Assert.NotNull(asset);
        Assert.Equal("configs", asset.Name);
        Assert.Equal(bytes, asset.Bytes);
        Assert.Empty(_logs.Lines);
    }

    [Fact]
    public void Textures_and_sprites_read_their_size_from_the_png_header_and_are_cached_by_path_and_type()
    {
        var file = Write("sprites/floor_0.png", ContentFiles.Png(3, 2));

        var texture = Store.Load<Texture>("sprites/floor_0");
        var sprite = Store.Load<Sprite>("sprites/floor_0");

        Assert.NotNull(texture);
        Assert.Equal(("floor_0", file, 3, 2), (texture.Name, texture.Path, texture.Width, texture.Height));
        Assert.NotNull(sprite);
        // The sprite must reuse the texture already cached for this path, not read the file into a
        // second one.
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new RectangleF(0, 0, 3, 2), sprite.Rect);
        Assert.Equal((new Vector2(0.5f, 0.5f), 100f, false), (sprite.Pivot, sprite.PixelsPerUnit, sprite.HasBorder));
        Assert.Same(texture, Store.Load<Texture>("sprites/floor_0"));
        Assert.Same(sprite, Store.Load<Sprite>("sprites/floor_0"));
        Assert.Empty(_logs.Lines);
    }

    /// <summary>
    /// Members a sidecar leaves out take the defaults: pivot (0.5, 0.5), 100 pixels per unit and no
    /// border. The second and third rows each set one member to show that the others stay at those
    /// values.
    /// </summary>
    public static TheoryData<string, Vector2, float, Vector4> Sidecars => new()
    {
        { """{"pivot": [0.25, 0], "pixelsPerUnit": 20, "border": [4, 3, 2, 1]}""", new Vector2(0.25f, 0f), 20f, new Vector4(4, 3, 2, 1) },
        { """{"pixelsPerUnit": 40}""", new Vector2(0.5f, 0.5f), 40f, Vector4.Zero },
        { """{"border": [20, 0, 20, 0]}""", new Vector2(0.5f, 0.5f), 100f, new Vector4(20, 0, 20, 0) },
    };

    [Theory]
    [MemberData(nameof(Sidecars))]
    public void A_sidecar_gives_the_sprite_its_pivot_scale_and_border(string sidecar, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Write("sprites/button.png", ContentFiles.Png(40, 20));
        Write("sprites/button.sprite.json", Encoding.UTF8.GetBytes(sidecar));

        var sprite = Store.Load<Sprite>("sprites/button");

        Assert.NotNull(sprite);
        Assert.Equal((pivot, pixelsPerUnit, border), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Border));
        Assert.Equal(new RectangleF(0, 0, 40, 20), sprite.Rect);
        Assert.Empty(_logs.Lines);
    }

    /// <summary>
    /// Length is frames divided by sample rate: 4000 / 8000 = 0.5 s and 144000 / 48000 = 3 s.
    /// Channels and bits vary to show that they don't change it, and zero frames is a valid clip of
    /// length 0. The odd chunk checks that the reader steps over chunks ahead of the format.
    /// </summary>
    public static TheoryData<int, int, int, int, bool, float> Sounds => new()
    {
        // sample rate, channels, bits per sample, frames, odd chunk before the format, seconds
        { 8000, 1, 16, 4000, false, 0.5f },
        { 44100, 2, 16, 11025, false, 0.25f },
        { 48000, 2, 24, 144000, true, 3f },
        { 22050, 1, 8, 0, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Audio_clips_take_their_length_from_the_wav_header(int sampleRate, int channels, int bits, int frames, bool oddChunkFirst, float seconds)
    {
        var file = Write("sounds/tap.wav", ContentFiles.Wav(sampleRate, channels, bits, frames, oddChunkFirst));

        var clip = Store.Load<AudioClip>("sounds/tap");

        Assert.NotNull(clip);
        Assert.Equal(("tap", file), (clip.Name, clip.Path));
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Empty(_logs.Lines);
    }

    [Theory]
    [InlineData(".ttf", new byte[] { 0, 1, 0, 0, 0, 9 })]
    [InlineData(".otf", new byte[] { (byte)'O', (byte)'T', (byte)'T', (byte)'O', 0, 9 })]
    public void Fonts_load_from_truetype_and_opentype_files(string extension, byte[] start)
    {
        var file = Write("fonts/main" + extension, start);

        var font = Store.Load<FontAsset>("fonts/main");

        Assert.NotNull(font);
        Assert.Equal(("main", file), (font.Name, font.Path));
    }

    [Fact]
    public void A_registered_factory_wins_over_the_file_and_runs_once()
    {
        Write("Obj/Game_Map.json", "{}"u8.ToArray());
        var calls = 0;
        Store.Register("Obj/Game_Map", () =>
        {
            calls++;
            return new TextAsset("built", [1, 2]);
        });
        // Same path, different type: this must not replace the factory above, because
        // registrations are told apart by type as well as path. Both are loaded below.
        Store.Register("Obj/Game_Map", () => new MapRecord(7));

        var first = Store.Load<TextAsset>("Obj/Game_Map");
        var second = Store.Load<TextAsset>("Obj/Game_Map");

        Assert.NotNull(first);
        Assert.Equal("built", first.Name);
        Assert.Same(first, second);
        Assert.Equal(1, calls);
        Assert.Equal(7, Store.Load<MapRecord>("Obj/Game_Map")?.Levels);
    }

    [Fact]
    public void Registered_content_needs_no_root()
    {
        var store = new ResourceStore(null, new EngineLog());
        store.Register("Obj/Game_Map", () => new MapRecord(3));

        Assert.Equal(3, store.Load<MapRecord>("Obj/Game_Map")?.Levels);
        Assert.Null(store.Load<TextAsset>("Obj/Game_Map"));
    }

    [Fact]
    public void Missing_resources_give_none_without_a_log_line()
    {
        // A file with the right name but an extension that belongs to another type counts as
        // missing, not as broken, so nothing may be logged for it.
        Write("sounds/tap.png", ContentFiles.Png(1, 1));

        Assert.Null(Store.Load<Texture>("sprites/nothing"));
        Assert.Null(Store.Load<AudioClip>("sounds/tap"));
        Assert.Null(Store.Load<TextAsset>("sounds/tap"));
        Assert.Null(Store.Load<MapRecord>("sounds/tap"));
        Assert.Null(Store.Load<Sprite>("no/such/folder"));
        Assert.Empty(_logs.Lines);
    }

    /// <summary>
    /// The marker {outside} becomes the temporary folder's absolute path at run time. Some rows,
    /// such as "sprites//secret" and the empty path, don't climb out at all; they are refused for
    /// their malformed shape.
    /// </summary>
    public static TheoryData<string> EscapingPaths => new()
    {
        "../secret", "sprites/../../secret", "./../secret", "{outside}/secret", "C:/secret", "..\\secret", "sprites//secret", "sprites/", "",
    };

    [Theory]
    [MemberData(nameof(EscapingPaths))]
    public void Paths_that_could_leave_the_root_are_refused_with_an_error(string path)
    {
        path = path.Replace("{outside}", _folder.Path, StringComparison.Ordinal);
        // Targets exist both outside and inside the root, so a null result can't be explained by a
        // missing file. The single error confirms it, since a missing file logs nothing.
        Write("../secret.txt", "not content"u8.ToArray());
        Write("sprites/secret.txt", "content"u8.ToArray());

        Assert.Null(Store.Load<TextAsset>(path));
        var error = Assert.Single(_logs.Errors);
        Assert.Contains($"'{path}'", error);
    }

    /// <summary>
    /// The "chained.txt" row points at a second link that sits inside the content folder but leads
    /// outside, so checking only the first hop would let it through.
    /// </summary>
    public static TheoryData<string, string, bool> Links => new()
    {
        // the link under content/, where it points (from content/), whether it stays inside the content folder
        { "notes.txt", "../outside/secret.txt", false },
        { "docs", "../outside", false },
        { "notes.txt", "chained.txt", false },
        { "notes.txt", "real/notes.txt", true },
        { "docs", "real", true },
    };

    [Theory]
    [Trait("Category", "Reliability")]
    [MemberData(nameof(Links))]
    public void A_link_is_followed_only_while_it_stays_inside_the_content_folder(string link, string target, bool inside)
    {
        Write("../outside/secret.txt", "root:x:0:0 a first line from outside"u8.ToArray());
        // Besides giving the inside rows their targets, this creates the content folder, which
        // must exist before links can be made in it.
        Write("real/notes.txt", "content"u8.ToArray());
        Write("real/secret.txt", "content"u8.ToArray());
        File.CreateSymbolicLink(Path.Combine(ContentRoot, "chained.txt"), Path.Combine("..", "outside", "secret.txt"));
        File.CreateSymbolicLink(Path.Combine(ContentRoot, link), target);
        // A linked folder is tested through a file beneath it, and "secret.txt" exists in both
        // possible targets, so only the link's destination decides the outcome.
        var path = link == "docs" ? "docs/secret" : "notes";

        var asset = Store.Load<TextAsset>(path);
        var read = Store.TryReadFile(path + ".txt", 100, out var bytes, out var problem);

        if (inside)
        {
            Assert.Equal("content", asset?.Text);
            Assert.True(read, problem);
            Assert.Equal("content"u8.ToArray(), bytes);
            Assert.Empty(_logs.Lines);
            return;
        }

        Assert.Null(asset);
        Assert.False(read);
        // Two reads failed but one error is logged: Load writes to the log, while TryReadFile
        // hands its reason back through the out parameter.
        var error = Assert.Single(_logs.Errors);
        Assert.Contains($"'{path}'", error);
        Assert.Contains("outside the content folder", error);
        Assert.Contains("outside the content folder", problem);
        // Neither message may quote the content of the file that was refused.
        Assert.DoesNotContain("root:x", error + problem);
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public void Files_are_listed_by_folder_and_read_only_up_to_a_limit()
    {
        Write("levels/numbered/002.lvl", "two"u8.ToArray());
        // One byte over the limit of 100 used below. It is also written after 002.lvl, so the
        // expected listing follows names and not the order of creation.
        Write("levels/numbered/001.lvl", new byte[101]);
        Write("levels/numbered/notes.txt", "not listed"u8.ToArray());

        Assert.Equal(["levels/numbered/001.lvl", "levels/numbered/002.lvl"], Store.ListFiles("levels/numbered", ".lvl"));
        // A folder that doesn't exist gives null, not an empty list.
        Assert.Null(Store.ListFiles("levels/challenge", ".lvl"));
        Assert.True(Store.TryReadFile("levels/numbered/002.lvl", 100, out var two, out _));
        Assert.Equal("two"u8.ToArray(), two);
        Assert.False(Store.TryReadFile("levels/numbered/001.lvl", 100, out _, out var tooLong));
        Assert.Contains("101 bytes", tooLong);
        Assert.False(Store.TryReadFile("levels/numbered/003.lvl", 100, out _, out var missing));
        Assert.Contains("missing", missing);
        Assert.False(Store.TryReadFile("../secret.txt", 100, out _, out var escaping));
        Assert.Contains("content root", escaping);
        Assert.Empty(_logs.Lines);
    }

    public static TheoryData<string> BrokenFiles => new()
    {
        "png with another signature", "png shorter than its header", "png of width 0", "sprite over a broken png",
        "wav that is not riff", "wav without a data chunk", "wav with data before its format", "wav cut inside a chunk header",
        "font that is text", "sidecar that is not json", "sidecar with an unknown member", "sidecar border wider than the texture",
        "sidecar with zero pixels per unit", "sidecar pivot of one number",
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_gives_none_and_one_error_naming_it(string fixture)
    {
        var (badFile, load) = WriteBroken(fixture);

        Assert.Null(load(Store));
        // The second load must fail quietly: the failure is remembered, so asking again adds no
        // second error.
        Assert.Null(load(Store));
        var error = Assert.Single(_logs.Errors);
        Assert.Contains(badFile, error);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Writes the named fixture and returns the file the error must name, with the load that should
    /// fail on it. Cases that need one bad file return from the switch; sidecar cases fall through
    /// to the code after it, and an unknown name throws there.
    /// </summary>
    private (string BadFile, Func<ResourceStore, object?> Load) WriteBroken(string fixture)
    {
        static Func<ResourceStore, object?> Texture(string path) => store => store.Load<Texture>(path);
        static Func<ResourceStore, object?> Sprite(string path) => store => store.Load<Sprite>(path);
        static Func<ResourceStore, object?> Clip(string path) => store => store.Load<AudioClip>(path);
        var wav = ContentFiles.Wav(8000, 1, 16, 100);
        switch (fixture)
        {
            case "png with another signature":
                return (Write("sprites/bad.png", "GIF89a and then some more bytes"u8.ToArray()), Texture("sprites/bad"));
            // A PNG keeps its width in bytes 16 to 19 and its height in bytes 20 to 23, so cutting
            // at 20 loses the height.
            case "png shorter than its header":
                return (Write("sprites/bad.png", ContentFiles.Png(4, 4)[..20]), Texture("sprites/bad"));
            case "png of width 0":
                return (Write("sprites/bad.png", ContentFiles.Png(0, 4)), Texture("sprites/bad"));
            // The load asks for a sprite, yet the error must name the PNG beneath it.
            case "sprite over a broken png":
                return (Write("sprites/bad.png", ContentFiles.Png(4, 4)[..20]), Sprite("sprites/bad"));
            case "wav that is not riff":
                return (Write("sounds/bad.wav", "ID3 and then some more bytes"u8.ToArray()), Clip("sounds/bad"));
            case "wav without a data chunk":
                // The first 12 bytes are the RIFF header and the next 24 the format chunk, so a
                // cut at 36 ends just before the data chunk.
                return (Write("sounds/bad.wav", wav[..36]), Clip("sounds/bad"));
            case "wav with data before its format":
                // Keeps the RIFF header and swaps what follows: data from byte 36 on, then the
                // format chunk from 12 to 36.
                var swapped = wav[..12].Concat(wav[36..]).Concat(wav[12..36]).ToArray();
                return (Write("sounds/bad.wav", swapped), Clip("sounds/bad"));
            case "wav cut inside a chunk header":
                // Leaves 4 of the 8 bytes that make up a chunk header.
                return (Write("sounds/bad.wav", wav[..16]), Clip("sounds/bad"));
            case "font that is text":
                return (Write("fonts/bad.ttf", "<html>not found</html>"u8.ToArray()), store => store.Load<FontAsset>("fonts/bad"));
        }

        // The texture is valid, so only the sidecar can be at fault. It is 10 pixels wide, which
        // makes the border of 6 + 6 = 12 too wide.
        Write("sprites/bad.png", ContentFiles.Png(10, 10));
        var sidecar = fixture switch
        {
            "sidecar that is not json" => "pivot: 0.5",
            "sidecar with an unknown member" => """{"pixelPerUnit": 50}""",
            "sidecar border wider than the texture" => """{"border": [6, 0, 6, 0]}""",
            "sidecar with zero pixels per unit" => """{"pixelsPerUnit": 0}""",
            "sidecar pivot of one number" => """{"pivot": [0.5]}""",
            _ => throw new ArgumentException($"no fixture named '{fixture}'", nameof(fixture)),
        };
        return (Write("sprites/bad.sprite.json", Encoding.UTF8.GetBytes(sidecar)), Sprite("sprites/bad"));
    }

    /// <summary>
    /// Resolves the path before creating folders, so "../" works even while the content root is
    /// absent. The returned absolute path is what tests compare with an asset's Path or look for in
    /// an error.
    /// </summary>
    private string Write(string relative, byte[] bytes)
    {
        var file = Path.GetFullPath(Path.Combine(ContentRoot, relative));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    private sealed record MapRecord(int Levels);
}
