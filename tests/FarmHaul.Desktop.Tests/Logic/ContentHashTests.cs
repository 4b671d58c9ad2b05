/*
 * Hashes small made-up byte arrays and compares the results, so no cache or file is involved. The
 * tests share two helpers: one wraps the hash call, which fills a buffer its caller supplies, and
 * the other builds the same bytes for the same length each time.
 */
using FarmHaul.Desktop.Textures;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>The cache's hash tells apart what accident makes of a file: any flipped bit, any added or lost byte.</summary>
public sealed class ContentHashTests
{
    private static byte[] Hash(ReadOnlySpan<byte> data)
    {
        var hash = new byte[ContentHash.Length];
        ContentHash.Of(data, hash);
        return hash;
    }

    private static byte[] Data(int length)
    {
        var data = new byte[length];
        // The cast keeps the low byte: 17, 148, then 279 - 256 = 23. Neighbouring bytes thus
        // differ.
        for (var i = 0; i < length; i++)
            data[i] = (byte)((i * 131) + 17);
        return data;
    }

    // Lengths around the 32-byte block: empty, a tail alone, exactly one block, a block and a tail.
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(100)]
    public void Every_single_bit_flip_gives_another_hash_and_the_same_bytes_the_same(int length)
    {
        var data = Data(length);
        var original = Hash(data);
        Assert.Equal(original, Hash(Data(length)));
        // Kept as hex text because a set compares byte arrays by reference, not by content.
        var seen = new HashSet<string> { Convert.ToHexString(original) };
        for (var bit = 0; bit < length * 8; bit++)
        {
            data[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.True(seen.Add(Convert.ToHexString(Hash(data))), $"flipping bit {bit} of {length} bytes met a hash seen before");
            // The same XOR puts the bit back, so each round differs from the original by one bit
            // only.
            data[bit / 8] ^= (byte)(1 << (bit % 8));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(32)]
    [InlineData(64)]
    public void Zero_bytes_added_at_the_end_change_the_hash(int length)
    {
        var data = Data(length);
        // The extra last byte stays zero; at length 0 this compares no bytes with a single zero.
        var longer = new byte[length + 1];
        data.CopyTo(longer, 0);
        Assert.NotEqual(Hash(data), Hash(longer));
    }

    [Fact]
    public void Both_halves_of_the_hash_change_with_one_flipped_bit()
    {
        var data = Data(4096);
        var before = Hash(data);
        data[2000] ^= 1;
        var after = Hash(data);
        Assert.NotEqual(before[..8], after[..8]);
        Assert.NotEqual(before[8..], after[8..]);
    }
}
