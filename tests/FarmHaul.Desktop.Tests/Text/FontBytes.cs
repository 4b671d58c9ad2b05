using System.Buffers.Binary;
using System.Text;
using FarmHaul.Desktop.Text;

namespace FarmHaul.Desktop.Tests.Text;

/// <summary>A copy of this machine's sans-serif font with the means to damage it in one named place.</summary>
internal sealed class FontBytes
{
    private FontBytes(byte[] bytes) => Bytes = bytes;

    public byte[] Bytes { get; private set; }

    /// <summary>The font the game would pick on this machine (the CI script installs one).</summary>
    public static string SystemFontPath =>
        FontFinder.RegularCandidates(null).FirstOrDefault()
        ?? throw new InvalidOperationException("no TrueType font on this machine; install fonts-dejavu-core");

    public static FontBytes Load() => new(File.ReadAllBytes(SystemFontPath));

    public (int Offset, int Length) Table(string tag)
    {
        var record = Record(tag);
        return ((int)U32(record + 8), (int)U32(record + 12));
    }

    /// <summary>Where the directory entry of a table starts.</summary>
    public int Record(string tag)
    {
        int count = U16(4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (Encoding.ASCII.GetString(Bytes, record, 4) == tag)
                return record;
        }
        throw new InvalidOperationException($"the font has no {tag} table");
    }

    /// <summary>Where a glyph's outline starts in the file.</summary>
    public int Glyph(int index)
    {
        var (loca, _) = Table("loca");
        var (glyf, _) = Table("glyf");
        var longOffsets = S16(Table("head").Offset + 50) == 1;
        return glyf + (int)(longOffsets ? U32(loca + (4 * index)) : 2u * U16(loca + (2 * index)));
    }

    public int GlyphCount => U16(Table("maxp").Offset + 4);

    /// <summary>The first glyph made of other glyphs.</summary>
    public int FirstComposite()
    {
        for (var g = 0; g < GlyphCount; g++)
        {
            if (Glyph(g) != Glyph(g + 1) && S16(Glyph(g)) < 0)
                return g;
        }
        throw new InvalidOperationException("the font has no composite glyph");
    }

    /// <summary>The first glyph with two contours or more.</summary>
    public int FirstWithContours(int atLeast)
    {
        for (var g = 0; g < GlyphCount; g++)
        {
            if (Glyph(g) != Glyph(g + 1) && S16(Glyph(g)) >= atLeast)
                return g;
        }
        throw new InvalidOperationException($"the font has no glyph with {atLeast} contours");
    }

    /// <summary>The offset of the first Unicode segment map (format 4) in the file.</summary>
    public int SegmentMap()
    {
        var (cmap, _) = Table("cmap");
        int count = U16(cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var at = cmap + (int)U32(cmap + 4 + (8 * i) + 4);
            if (U16(at) == 4)
                return at;
        }
        throw new InvalidOperationException("the font has no segment character map");
    }

    public void Truncate(int length) => Bytes = Bytes[..length];

    public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes.AsSpan(at));

    public short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes.AsSpan(at));

    public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes.AsSpan(at));

    public void SetU16(int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(Bytes.AsSpan(at), (ushort)value);

    public void SetU32(int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(Bytes.AsSpan(at), value);
}
