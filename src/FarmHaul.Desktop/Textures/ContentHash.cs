using System.Buffers.Binary;
using System.Numerics;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// A fast 128-bit hash of bytes, to name a cached texture after its recipe and to find a damaged
/// file. Not meant to stand against anyone forging files, only against accident: the cache is the
/// user's own folder. Four lanes of 64-bit multiply-and-rotate run side by side over 32-byte blocks,
/// so a whole texture hashes at memory speed; two differently mixed folds of them make the result.
/// </summary>
internal static class ContentHash
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;
    private const ulong Prime4 = 0x85EBCA77C2B2AE63UL;

    public const int Length = 16;

    /// <summary>Writes the hash of <paramref name="data"/> into the first <see cref="Length"/> bytes of <paramref name="into"/>.</summary>
    public static void Of(ReadOnlySpan<byte> data, Span<byte> into)
    {
        ulong a = Prime1, b = Prime2, c = Prime3, d = Prime4;
        var blocks = data.Length / 32 * 32;
        for (var i = 0; i < blocks; i += 32)
        {
            a = Round(a, BinaryPrimitives.ReadUInt64LittleEndian(data[i..]));
            b = Round(b, BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 8)..]));
            c = Round(c, BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 16)..]));
            d = Round(d, BinaryPrimitives.ReadUInt64LittleEndian(data[(i + 24)..]));
        }
        // The last bytes, zero-padded into one block, so no byte goes unmixed.
        Span<byte> tail = stackalloc byte[32];
        tail.Clear();
        data[blocks..].CopyTo(tail);
        a = Round(a, BinaryPrimitives.ReadUInt64LittleEndian(tail));
        b = Round(b, BinaryPrimitives.ReadUInt64LittleEndian(tail[8..]));
        c = Round(c, BinaryPrimitives.ReadUInt64LittleEndian(tail[16..]));
        d = Round(d, BinaryPrimitives.ReadUInt64LittleEndian(tail[24..]));

        var length = (ulong)data.Length;
        var low = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
        var high = (a * Prime3) ^ BitOperations.RotateLeft(b * Prime4, 23) ^ BitOperations.RotateLeft(c * Prime1, 41) ^ (d * Prime2);
        BinaryPrimitives.WriteUInt64LittleEndian(into, Avalanche(low ^ length));
        BinaryPrimitives.WriteUInt64LittleEndian(into[8..], Avalanche(high + (length * Prime4)));
    }

    private static ulong Round(ulong lane, ulong word) => BitOperations.RotateLeft(lane + (word * Prime2), 31) * Prime1;

    /// <summary>Spreads every input bit over every output bit.</summary>
    private static ulong Avalanche(ulong h)
    {
        h ^= h >> 33;
        h *= Prime2;
        h ^= h >> 29;
        h *= Prime3;
        h ^= h >> 32;
        return h;
    }
}
