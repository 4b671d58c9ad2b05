/*
 * Encodes RGBA pixels into a PNG that PngImage can load. Save compresses the rows in memory first,
 * because a chunk's length precedes its data, then has Chunk frame the header, pixel and end
 * chunks in that order, each closed by the checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace FarmHaul.Desktop.Tests.Host;

/// <summary>Writes RGBA pixels as an 8-bit PNG file (no filtering, one IDAT chunk).</summary>
public static class PngWriter
{
    public static void Save(string path, int width, int height, byte[] rgba)
    {
        using var raw = new MemoryStream();
        // Disposing the compressor flushes the end of the zlib stream, so this block must close
        // before raw is copied into its chunk.
        using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Every row starts with its filter type; 0 means the bytes are stored as they are.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        // Colour type 6 is RGBA. The last three bytes stay 0: standard compression and filtering,
        // no interlacing.
        header[9] = 6;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>The CRC-32 a PNG chunk ends with (polynomial 0xEDB88320).</summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data but not the length, so those two are joined in one
        // array.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }
}
