/*
 * Checks the disk cache of painted textures by writing pixels through one TextureCache and reading
 * them back through the same or another one. An entry is found by the texture's recipe, the build
 * and, for a texture with a caption, the font identity; a change in any of these gives a miss.
 * Every test works in its own temporary folder and uses made-up pixels, since the cache stores
 * bytes without asking how they were painted. Damage and refused writes must end in a miss and a
 * log entry, not an exception.
 */
using System.Numerics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>Painted textures kept on disk come back only whole and only for the same recipe, font and build.</summary>
public sealed class TextureCacheTests
{
    /// <summary>
    /// The identity is handed over as plain text, and a test below turns its 1000 into 1001 to get
    /// another font.
    /// </summary>
    private const string Font = "/fonts/Sans.ttf:1000:1+/fonts/Sans-Bold.ttf:1200:1@64,160";
    private const string Build = "build-a";

    /// <summary>
    /// The caption matters: it ties this texture's entry to the font as well as to the build.
    /// </summary>
    private static readonly Texture Button = new("play", 128, 48)
    {
        Shape = TextureShape.Button,
        Fill = Color.FromBytes(250, 195, 40),
        Accent = Color.FromBytes(120, 70, 20),
        Caption = "PLAY",
    };

    /// <summary>
    /// Makes a repeating pattern that wraps at 256, with the length the painter's own size calls
    /// for. Two seeds differ in every byte: with seed 3 the bytes run 3, 10, 17, and with seed 1
    /// they run 1, 8, 15.
    /// </summary>
    private static byte[] Pixels(Texture texture, byte seed)
    {
        var (w, h) = TexturePainter.SizeOf(texture);
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 7 + seed);
        return rgba;
    }

    /// <summary>
    /// Fails unless the folder holds exactly one file, so a test that damages it knows which entry
    /// it hit.
    /// </summary>
    private static string OnlyFile(TextureCache cache) => Assert.Single(Directory.GetFiles(cache.Folder));

    [Fact]
    public void A_kept_texture_comes_back_byte_for_byte_and_a_new_one_is_a_miss()
    {
        using var folder = new TempFolder();
        var log = new Log();
        var first = new TextureCache(folder.Path, Font, Build, log);
        Assert.Null(first.TryRead(Button, 128, 48));
        var pixels = Pixels(Button, 3);
        first.Write(Button, 128, 48, pixels);

        // A second cache on the same folder has nothing in memory from the first, so a hit must
        // come from the disk.
        var next = new TextureCache(folder.Path, Font, Build, log);
        Assert.Equal(pixels, next.TryRead(Button, 128, 48));
        Assert.Null(next.TryRead(new Texture("other", 128, 48) { Shape = TextureShape.Panel }, 128, 48));
        // The counts belong to this instance: the button is its hit and the other texture its
        // miss, while the miss of the first cache is not included.
        Assert.Equal((1, 1), (next.Hits, next.Misses));
        Assert.Empty(Directory.GetFiles(next.Folder, "*.tmp"));
        // A plain miss is ordinary and leaves no entry in the log.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("fill")]
    [InlineData("accent")]
    [InlineData("caption")]
    [InlineData("no caption")]
    [InlineData("shape")]
    [InlineData("line")]
    [InlineData("marks")]
    public void A_changed_recipe_is_painted_anew_and_the_old_one_stays(string change)
    {
        // Each variant keeps the name and size and alters one part of the recipe, so a key built
        // from the name alone would fail. The fill differs by a single step of blue, 40 to 41. The
        // last arm serves "marks".
        var changed = change switch
        {
            "fill" => new Texture("play", 128, 48) { Shape = Button.Shape, Fill = Color.FromBytes(250, 195, 41), Accent = Button.Accent, Caption = "PLAY" },
            "accent" => new Texture("play", 128, 48) { Shape = Button.Shape, Fill = Button.Fill, Accent = Color.White, Caption = "PLAY" },
            "caption" => new Texture("play", 128, 48) { Shape = Button.Shape, Fill = Button.Fill, Accent = Button.Accent, Caption = "PLAY!" },
            "no caption" => new Texture("play", 128, 48) { Shape = Button.Shape, Fill = Button.Fill, Accent = Button.Accent },
            "shape" => new Texture("play", 128, 48) { Shape = TextureShape.RoundButton, Fill = Button.Fill, Accent = Button.Accent, Caption = "PLAY" },
            "line" => new Texture("play", 128, 48) { Shape = Button.Shape, Fill = Button.Fill, Accent = Button.Accent, Caption = "PLAY", Line = [new Vector2(0.1f, 0.2f)] },
            _ => new Texture("play", 128, 48) { Shape = Button.Shape, Fill = Button.Fill, Accent = Button.Accent, Caption = "PLAY", Marks = [new TextureMark(new Vector2(0.5f, 0.5f), Color.Black)] },
        };
        using var folder = new TempFolder();
        var cache = new TextureCache(folder.Path, Font, Build, new Log());
        cache.Write(Button, 128, 48, Pixels(Button, 1));
        Assert.True(cache.TryRead(changed, 128, 48) is null, $"a texture with another {change} read the kept one");
        // The changed recipe has an entry of its own, so looking for it must not remove or replace
        // the first.
        Assert.NotNull(cache.TryRead(Button, 128, 48));
    }

    [Fact]
    public void Another_font_or_build_reads_nothing_kept_but_a_texture_without_text_keeps_across_fonts()
    {
        using var folder = new TempFolder();
        var log = new Log();
        // Having no caption, this texture draws no text and its key leaves the font out.
        var plain = new Texture("panel", 64, 64) { Shape = TextureShape.Panel, Fill = Color.White };
        var cache = new TextureCache(folder.Path, Font, Build, log);
        cache.Write(Button, 128, 48, Pixels(Button, 1));
        cache.Write(plain, 64, 64, Pixels(plain, 2));

        var otherFont = new TextureCache(folder.Path, Font.Replace(":1000:", ":1001:", StringComparison.Ordinal), Build, log);
        Assert.Null(otherFont.TryRead(Button, 128, 48));
        Assert.Equal(Pixels(plain, 2), otherFont.TryRead(plain, 64, 64));
        // A new build may paint differently, so here even the texture without text must miss.
        var otherBuild = new TextureCache(folder.Path, Font, "build-b", log);
        Assert.Null(otherBuild.TryRead(Button, 128, 48));
        Assert.Null(otherBuild.TryRead(plain, 64, 64));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one bit flipped in the pixels")]
    [InlineData("empty")]
    [InlineData("another size in the header")]
    [InlineData("only the header")]
    public void A_damaged_file_is_a_miss_told_in_the_log_and_the_next_write_mends_it(string damage)
    {
        using var folder = new TempFolder();
        var log = new Log();
        var cache = new TextureCache(folder.Path, Font, Build, log);
        var pixels = Pixels(Button, 9);
        cache.Write(Button, 128, 48, pixels);
        var path = OnlyFile(cache);
        var bytes = File.ReadAllBytes(path);
        // The header takes 48 bytes, so byte 100 lies 52 bytes into the pixels, while byte 8 is
        // part of the stored size. A flipped pixel leaves the length right, so the length alone
        // cannot reveal it.
        bytes = damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "one bit flipped in the pixels" => Flip(bytes, 100),
            "empty" => [],
            "another size in the header" => Flip(bytes, 8),
            _ => bytes[..48],
        };
        File.WriteAllBytes(path, bytes);

        Assert.Null(cache.TryRead(Button, 128, 48));
        Assert.Contains(log.Entries, e => e.Text.StartsWith("texture cache: ", StringComparison.Ordinal) && e.Text.Contains("is damaged", StringComparison.Ordinal));
        // The damaged file must not block its own replacement.
        cache.Write(Button, 128, 48, pixels);
        Assert.Equal(pixels, cache.TryRead(Button, 128, 48));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Exclusive-or with a one-bit mask always changes the byte, whatever it held.
        copy[at] ^= 0x10;
        return copy;
    }

    [Fact]
    public void A_cache_that_cannot_be_written_says_so_once_and_the_game_goes_on()
    {
        using var folder = new TempFolder();
        // A file where the cache's folder would go: nothing can be written under it.
        File.WriteAllText(folder.File("textures"), "in the way");
        var log = new Log();
        var cache = new TextureCache(folder.Path, Font, Build, log);
        cache.Write(Button, 128, 48, Pixels(Button, 1));
        // The second refusal must stay silent, or a game with many textures would fill the log
        // with the same line.
        cache.Write(Button, 128, 48, Pixels(Button, 2));
        Assert.Null(cache.TryRead(Button, 128, 48));
        Assert.Single(log.Entries, e => e.Text.StartsWith("texture cache: cannot write in ", StringComparison.Ordinal));
    }

    [Fact]
    public void Folders_of_other_builds_unused_for_a_week_are_removed_and_recent_ones_kept()
    {
        using var folder = new TempFolder();
        var old = Directory.CreateDirectory(Path.Combine(folder.Path, "textures", "build-old")).FullName;
        var recent = Directory.CreateDirectory(Path.Combine(folder.Path, "textures", "build-recent")).FullName;
        // Eight days is just past the week allowed; the other folder keeps the time of its
        // creation a moment ago.
        Directory.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-8));
        var cache = new TextureCache(folder.Path, Font, Build, new Log());
        cache.Write(Button, 128, 48, Pixels(Button, 1));
        Assert.False(Directory.Exists(old));
        Assert.True(Directory.Exists(recent));
        Assert.Single(Directory.GetFiles(cache.Folder));
    }

    [Fact]
    public void Workers_keeping_textures_at_once_each_leave_a_whole_file_and_the_refusal_is_told_once()
    {
        using var folder = new TempFolder();
        var cache = new TextureCache(folder.Path, Font, Build, new Log());
        // The captions differ as well as the names, so the 24 textures lead to 24 entries.
        var textures = Enumerable.Range(0, 24).Select(i => new Texture($"t{i}", 64, 32) { Shape = TextureShape.Panel, Caption = $"{i}" }).ToArray();
        Parallel.ForEach(textures, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t => cache.Write(t, 64, 32, Pixels(t, (byte)t.Name.Length)));
        // Reading starts after all the writers are done, so a half-written or overwritten file
        // would show here as a miss or as wrong bytes.
        Assert.All(textures, t => Assert.Equal(Pixels(t, (byte)t.Name.Length), cache.TryRead(t, 64, 32)));
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));

        using var blocked = new TempFolder();
        File.WriteAllText(blocked.File("textures"), "in the way");
        var log = new Log();
        var refused = new TextureCache(blocked.Path, Font, Build, log);
        // The refusals arrive from several threads, so telling it once has to hold across them
        // too.
        Parallel.ForEach(textures, new ParallelOptions { MaxDegreeOfParallelism = 8 }, t => refused.Write(t, 64, 32, Pixels(t, 1)));
        Assert.Single(log.Entries, e => e.Text.StartsWith("texture cache: cannot write in ", StringComparison.Ordinal));
    }
}
