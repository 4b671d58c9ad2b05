using System.Buffers.Binary;
using System.Text;
using FarmHaul.Engine.Diagnostics;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// Painted textures kept on disk, so a start shows them without painting them again. A file is named
/// after its recipe: the descriptor's shape, size, colours, caption, line and marks, the font its
/// caption is written in, and this build of the painter; any change of those reads as a miss. A file
/// that is short, damaged or not what its name says is painted again and replaced. Writes go to a
/// file of their own and are renamed into place, so a reader sees a whole file or none, and a cache
/// that cannot be read or written only costs the painting.
/// </summary>
internal sealed class TextureCache
{
    private const string Extension = ".rgba";

    /// <summary>The file's first bytes, with the layout's version in its last two.</summary>
    private static readonly byte[] Magic = "FHTEX\0\0\u0002"u8.ToArray();

    /// <summary>Magic, width, height, then the recipe's hash.</summary>
    private const int HeaderLength = 8 + 4 + 4 + KeyLength;

    private const int KeyLength = ContentHash.Length;

    /// <summary>A hash of the pixels closes the file.</summary>
    private const int TrailerLength = ContentHash.Length;

    /// <summary>A folder of another build of the painter, unused this long, is removed.</summary>
    private static readonly TimeSpan StaleAfter = TimeSpan.FromDays(7);

    private readonly string _salt;
    private readonly Log _log;
    // Workers keep the textures they paint: one write at a time, so the prune and the refusal are told once.
    private readonly Lock _writing = new();
    private bool _writeRefused;
    private bool _pruned;

    /// <param name="root">the cache folder; the textures go in a folder per build of the painter inside it</param>
    /// <param name="fontIdentity">names the faces captions are written in (files, sizes, dates)</param>
    /// <param name="build">names this build of the painter; textures of other builds are never read</param>
    public TextureCache(string root, string fontIdentity, string build, Log log)
    {
        Root = Path.Combine(root, "textures");
        Folder = Path.Combine(Root, build);
        _salt = fontIdentity;
        _log = log;
    }

    /// <summary>The folder of all builds' textures.</summary>
    public string Root { get; }

    /// <summary>This build's textures.</summary>
    public string Folder { get; }

    private int _hits;
    private int _misses;

    /// <summary>Textures read from disk so far.</summary>
    public int Hits => Volatile.Read(ref _hits);

    /// <summary>Textures that had to be painted (no file, or one that failed its checks).</summary>
    public int Misses => Volatile.Read(ref _misses);

    /// <summary>This build of the desktop code, as the cache's folder name: any change to the painter's code makes a new one.</summary>
    public static string BuildOf(Type painter) => painter.Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// The texture's pixels (RGBA, rows from the top) when a whole, matching file holds them; null
    /// when it must be painted. Safe on several threads at once, beside writes.
    /// </summary>
    public byte[]? TryRead(Texture texture, int width, int height)
    {
        var key = Key(texture, width, height);
        var path = Path.Combine(Folder, FileName(key));
        byte[]? pixels;
        try
        {
            if (!File.Exists(path))
            {
                Interlocked.Increment(ref _misses);
                return null;
            }
            pixels = ReadChecked(path, key, width, height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Interlocked.Increment(ref _misses);
            return null;
        }
        if (pixels is null)
        {
            Interlocked.Increment(ref _misses);
            _log.Info($"texture cache: {Path.GetFileName(path)} ({texture.Name}) is damaged; painting it again");
            return null;
        }
        Interlocked.Increment(ref _hits);
        return pixels;
    }

    /// <summary>Keeps a painted texture for the next start; a failure is told once and otherwise ignored. Any thread may call it.</summary>
    public void Write(Texture texture, int width, int height, ReadOnlySpan<byte> rgba)
    {
        lock (_writing)
            WriteAlone(texture, width, height, rgba);
    }

    private void WriteAlone(Texture texture, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (_writeRefused || rgba.Length != width * height * 4)
            return;
        var key = Key(texture, width, height);
        var path = Path.Combine(Folder, FileName(key));
        // A name of its own: another copy of the game may be writing the same texture.
        var temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            PruneOtherBuilds();
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderLength];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
                key.CopyTo(header[16..]);
                stream.Write(header);
                stream.Write(rgba);
                Span<byte> trailer = stackalloc byte[TrailerLength];
                ContentHash.Of(rgba, trailer);
                stream.Write(trailer);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeRefused = true;
            _log.Info($"texture cache: cannot write in {Folder} ({e.Message.ReplaceLineEndings(" ")}); textures are painted at every start");
            try
            {
                File.Delete(temp);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    /// <summary>
    /// The pixels of a file that is whole and is the texture its name says, else null. The pixels are
    /// read straight into the array returned; header and trailer are checked around them.
    /// </summary>
    private static byte[]? ReadChecked(string path, byte[] key, int width, int height)
    {
        var pixels = width * height * 4;
        using var file = File.OpenHandle(path);
        if (RandomAccess.GetLength(file) != (long)HeaderLength + pixels + TrailerLength)
            return null;
        Span<byte> header = stackalloc byte[HeaderLength];
        if (RandomAccess.Read(file, header, 0) != HeaderLength
            || !header[..8].SequenceEqual(Magic)
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            || !header.Slice(16, KeyLength).SequenceEqual(key))
            return null;
        var body = GC.AllocateUninitializedArray<byte>(pixels);
        Span<byte> trailer = stackalloc byte[TrailerLength];
        if (ReadAll(file, body, HeaderLength) != pixels || RandomAccess.Read(file, trailer, HeaderLength + pixels) != TrailerLength)
            return null;
        Span<byte> hash = stackalloc byte[ContentHash.Length];
        ContentHash.Of(body, hash);
        return hash.SequenceEqual(trailer) ? body : null;
    }

    /// <summary>Reads until <paramref name="into"/> is full or the file ends; the count read.</summary>
    private static int ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle file, Span<byte> into, long offset)
    {
        var total = 0;
        while (total < into.Length)
        {
            var n = RandomAccess.Read(file, into[total..], offset + total);
            if (n == 0)
                break;
            total += n;
        }
        return total;
    }

    /// <summary>
    /// The recipe's hash: everything that decides the pixels, written out in a fixed binary form
    /// (the floats by their bits, the texts length first).
    /// </summary>
    private byte[] Key(Texture texture, int width, int height)
    {
        using var buffer = new MemoryStream(256);
        using (var recipe = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            recipe.Write((int)texture.Shape);
            recipe.Write(width);
            recipe.Write(height);
            Write(recipe, texture.Fill);
            Write(recipe, texture.Accent);
            recipe.Write(texture.Caption is not null);
            recipe.Write(texture.Caption ?? "");
            recipe.Write(texture.Line.Count);
            foreach (var p in texture.Line)
            {
                recipe.Write(p.X);
                recipe.Write(p.Y);
            }
            recipe.Write(texture.Marks.Count);
            foreach (var mark in texture.Marks)
            {
                recipe.Write(mark.At.X);
                recipe.Write(mark.At.Y);
                Write(recipe, mark.Colour);
            }
            // The font decides only the pixels of a texture with a caption (the coin's sign included).
            if (texture.Caption is not null || texture.Shape == TextureShape.Coin)
                recipe.Write(_salt);
        }
        var key = new byte[KeyLength];
        ContentHash.Of(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), key);
        return key;
    }

    private static void Write(BinaryWriter recipe, Engine.Core.Color colour)
    {
        recipe.Write(colour.R);
        recipe.Write(colour.G);
        recipe.Write(colour.B);
        recipe.Write(colour.A);
    }

    /// <summary>The key in lower-case hex, and the extension.</summary>
    private static string FileName(byte[] key)
    {
        const string digits = "0123456789abcdef";
        Span<char> name = stackalloc char[(KeyLength * 2) + Extension.Length];
        for (var i = 0; i < KeyLength; i++)
        {
            name[2 * i] = digits[key[i] >> 4];
            name[(2 * i) + 1] = digits[key[i] & 15];
        }
        Extension.CopyTo(name[(KeyLength * 2)..]);
        return new string(name);
    }

    /// <summary>Removes the folders of other builds that no start has written to for a while, so the cache stays bounded.</summary>
    private void PruneOtherBuilds()
    {
        if (_pruned)
            return;
        _pruned = true;
        foreach (var folder in Directory.EnumerateDirectories(Root))
        {
            if (folder == Folder || DateTime.UtcNow - Directory.GetLastWriteTimeUtc(folder) < StaleAfter)
                continue;
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
