/*
 * Turns a PNG file into RGBA bytes in memory and measures its colours, so tests can check a
 * picture without an imaging library. Load walks the chunks, joins and inflates the compressed
 * data, and hands it to Unfilter, which undoes the per-row prediction with Paeth's help and widens
 * RGB to RGBA. The private constructor makes Load the way in, and the result has four bytes a
 * pixel whichever colour type was read. The colour measures read pixels through the indexer, which
 * drops alpha.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FarmHaul.Desktop.Tests.Host;

/// <summary>Reads the 8-bit RGB or RGBA, non-interlaced PNG files the game's screenshots are.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows run top to bottom with no padding, four bytes a pixel, so pixel (x, y) starts at (y *
    /// Width + x) * 4.
    /// </summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"{path} is not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        var at = 8;
        // Each pass needs at least the 8 bytes of length and type. Chunk types other than the two
        // handled below are stepped over.
        while (at + 8 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Byte 8 of the header is the bit depth and byte 12 the interlace method;
                    // Unfilter relies on one byte per channel and rows stored in order.
                    if (data[8] != 8 || data[12] != 0)
                        throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read"),
                    };
                    break;
                case "IDAT":
                    // The pixel data is one zlib stream that may be cut at any byte into several
                    // chunks, so the pieces are joined before inflating.
                    idat.Write(data);
                    break;
            }
            // The 12 bytes are length, type and the trailing CRC, which is not checked. A 13-byte
            // header chunk at 8 thus leads to the next chunk at 33.
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
            z.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each stored row is a filter byte followed by stride bytes. For a 2-pixel-wide RGB image the
    /// stride is 6, so row 1 has its filter at 7 and its data from 8.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = (y * (stride + 1)) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The neighbours are the already restored bytes one pixel left (a), above (b) and
                // above left (c), taken as 0 outside the image. This is why rows and bytes must be
                // handled in ascending order.
                int a = x >= channels ? pixels[row + x - channels] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= channels && y > 0 ? pixels[row - stride + x - channels] : 0;
                int v = raw[src + x];
                // The cast keeps the low 8 bits, as filter sums wrap: 250 + 10 is stored as 4.
                pixels[row + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) / 2),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                });
            }
        }
        if (channels == 4)
            return pixels;
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            rgba[i * 4] = pixels[i * 3];
            rgba[(i * 4) + 1] = pixels[(i * 3) + 1];
            rgba[(i * 4) + 2] = pixels[(i * 3) + 2];
            rgba[(i * 4) + 3] = 255;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours, each channel cut to 4 bits, within a box.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        // The far edges x1 and y1 are exclusive, and the box is clipped to the image, so one
        // wholly outside gives 0.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                // Packs the top four bits of each channel into one 12-bit key, so near shades
                // count as one: (255, 128, 7) becomes 0xF80.
                seen.Add(((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4));
            }
        }
        return seen.Count;
    }

    public int DistinctColours() => DistinctColours(0, 0, Width, Height);

    /// <summary>The share of the picture taken by its most common colour (4 bits a channel).</summary>
    public double LargestColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                var key = ((r >> 4) << 8) | ((g >> 4) << 4) | (b >> 4);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        }
        return counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>The mean colour of a box.</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var p = this[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        // A box with no pixels inside the image gives black instead of dividing by zero.
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }
}
