using System.Buffers.Binary;

namespace FarmHaul.Desktop.Text;

/// <summary>
/// Reads a font file and checks, in managed code, every structure the native font parser will read:
/// the table directory, the metrics it scales by, the character map it looks glyphs up in, and each
/// glyph's outline. The native parser trusts every offset, so a damaged font must stop here; the
/// bytes checked are the bytes handed on, so the file cannot change in between.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>Larger than any font the game needs; a bigger file is taken for something else.</summary>
    public const int MaxBytes = 32 * 1024 * 1024;

    private const int MinBytes = 12;

    /// <summary>How deep composite glyphs may nest; the native parser recurses without a limit.</summary>
    private const int MaxComponentDepth = 8;

    /// <summary>The font's bytes when every check holds, else null and the reason in one phrase.</summary>
    public static byte[]? Read(string path, out string reason)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                reason = Directory.Exists(path) ? "is a folder" : "was not found";
                return null;
            }
            // Pipes and devices report no length: this also keeps a pipe from holding up the start.
            if (info.Length < MinBytes)
            {
                reason = "is empty or not a regular file";
                return null;
            }
            if (info.Length > MaxBytes)
            {
                reason = $"is larger than {MaxBytes / (1024 * 1024)} MB";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"cannot be read ({e.Message.ReplaceLineEndings(" ")})";
            return null;
        }
        var problem = Check(bytes);
        reason = problem ?? string.Empty;
        return problem is null ? bytes : null;
    }

    /// <summary>Null when the native parser can read <paramref name="font"/> safely, else what is wrong.</summary>
    public static string? Check(ReadOnlySpan<byte> font)
    {
        try
        {
            return new Reader(font).Check();
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    private readonly ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> _data = data;

        public string? Check()
        {
            if (_data.Length < MinBytes)
                return "is too short for a font";
            var version = U32(0);
            if (version == 0x4F54544F)
                return "has PostScript (CFF) outlines, which are not supported";
            if (version == 0x74746366)
                return "is a font collection, which is not supported";
            if (version != 0x00010000 && version != 0x74727565)
                return "is not a TrueType or OpenType font";
            int tableCount = U16(4);
            if (tableCount == 0)
                return "has no tables";
            Need(12, 16 * tableCount, "the table directory");
            for (var i = 0; i < tableCount; i++)
            {
                var record = 12 + (16 * i);
                long offset = U32(record + 8);
                long length = U32(record + 12);
                if (offset + length > _data.Length)
                    throw new FormatException($"has a table ({Tag(record)}) that runs past the end of the file");
            }
            var head = Table(tableCount, "head", 54);
            var hhea = Table(tableCount, "hhea", 36);
            var maxp = Table(tableCount, "maxp", 6);
            var cmap = Table(tableCount, "cmap", 4);
            var hmtx = Table(tableCount, "hmtx", 0);
            var loca = Table(tableCount, "loca", 0);
            var glyf = Table(tableCount, "glyf", 0);

            int unitsPerEm = U16(head.Start + 18);
            if (unitsPerEm is < 16 or > 16384)
                return $"has {unitsPerEm} units per em (16 to 16384 are usable)";
            int locaFormat = S16(head.Start + 50);
            if (locaFormat is not (0 or 1))
                return "has an unknown glyph index format";
            int glyphCount = U16(maxp.Start + 4);
            if (glyphCount == 0)
                return "has no glyphs";

            // The native side scales by the line height: a tiny or negative one would make giant glyph images.
            var lineHeight = S16(hhea.Start + 4) - S16(hhea.Start + 6);
            if (lineHeight < unitsPerEm / 2)
                return "has a line height too small to scale by";
            int longMetrics = U16(hhea.Start + 34);
            if (longMetrics == 0)
                return "has no horizontal metrics";
            var metricBytes = (4L * longMetrics) + (glyphCount > longMetrics ? 2L * (glyphCount - longMetrics) : 0);
            if (metricBytes > hmtx.Length)
                return "has horizontal metrics shorter than its glyph count";

            var locaEntry = locaFormat == 0 ? 2 : 4;
            if ((long)(glyphCount + 1) * locaEntry > loca.Length)
                return "has a glyph index shorter than its glyph count";

            CheckCharacterMap(cmap);
            var depths = new sbyte[glyphCount];
            for (var g = 0; g < glyphCount; g++)
                CheckGlyph(g, 1, glyf, loca.Start, locaFormat, glyphCount, unitsPerEm, depths);
            return null;
        }

        /// <summary>Every subtable the native lookup may pick: all the reads a lookup of any character can make.</summary>
        private void CheckCharacterMap(Place cmap)
        {
            int count = U16(cmap.Start + 2);
            Inside(cmap, cmap.Start + 4, 8 * count, "the character map");
            var found = false;
            for (var i = 0; i < count; i++)
            {
                var record = cmap.Start + 4 + (8 * i);
                int platform = U16(record);
                int encoding = U16(record + 2);
                var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
                if (!unicode)
                    continue;
                found = true;
                CheckSubtable(cmap, cmap.Start + (long)U32(record + 4));
            }
            if (!found)
                throw new FormatException("has no Unicode character map");
        }

        private void CheckSubtable(Place cmap, long at)
        {
            if (at + 4 > cmap.End)
                throw new FormatException("has a character map entry outside its table");
            var start = (int)at;
            int format = U16(start);
            switch (format)
            {
                case 0:
                    Inside(cmap, start, 6 + 256, "a byte character map");
                    // The lookup trusts the stated length, so it must lie inside the table too.
                    Inside(cmap, start, U16(start + 2), "a byte character map");
                    break;
                case 6:
                {
                    Inside(cmap, start, 10, "a trimmed character map");
                    int entries = U16(start + 8);
                    Inside(cmap, start + 10, 2 * entries, "a trimmed character map");
                    break;
                }
                case 4:
                    CheckSegments(cmap, start);
                    break;
                case 12:
                case 13:
                {
                    Inside(cmap, start, 16, "a character group map");
                    var groups = (long)U32(start + 12);
                    Inside(cmap, start + 16, 12 * groups, "a character group map");
                    break;
                }
                default:
                    throw new FormatException($"has a character map of format {format}, which is not supported");
            }
        }

        /// <summary>
        /// The segment map: its search fields must agree with its segment count (the native search
        /// steps by them), the ends must ascend, and every glyph array read of every segment must
        /// stay inside the file.
        /// </summary>
        private void CheckSegments(Place cmap, int start)
        {
            Inside(cmap, start, 14, "a segment character map");
            int doubled = U16(start + 6);
            if (doubled == 0 || doubled % 2 != 0)
                throw new FormatException("has a segment character map with a bad segment count");
            var segments = doubled / 2;
            var range = 1;
            var selector = 0;
            while (range * 2 <= segments)
            {
                range *= 2;
                selector++;
            }
            if (U16(start + 8) != range * 2 || U16(start + 10) != selector || U16(start + 12) != doubled - (range * 2))
                throw new FormatException("has a segment character map whose search fields disagree with its size");
            var ends = start + 14;
            var starts = ends + doubled + 2;
            var rangeOffsets = starts + (2 * doubled);
            Inside(cmap, ends, (4 * doubled) + 2, "a segment character map");
            var previous = -1;
            for (var s = 0; s < segments; s++)
            {
                int end = U16(ends + (2 * s));
                int first = U16(starts + (2 * s));
                if (end <= previous || first > end)
                    throw new FormatException("has a segment character map whose segments are out of order");
                previous = end;
                var at = rangeOffsets + (2 * s);
                int offset = U16(at);
                if (offset != 0 && (long)at + offset + (2L * (end - first)) + 2 > cmap.End)
                    throw new FormatException("has a segment character map that points past the end of its table");
            }
        }

        /// <summary>
        /// One glyph as the native outline reader walks it: header, contour ends, flags and
        /// coordinates for a simple glyph; components, their arguments and transforms for a composite.
        /// </summary>
        private void CheckGlyph(int glyph, int level, Place glyf, int loca, int locaFormat, int glyphCount, int unitsPerEm, sbyte[] depths)
        {
            if (depths[glyph] > 0)
                return;
            if (level > MaxComponentDepth)
                throw new FormatException($"has glyph {glyph} nested deeper than {MaxComponentDepth}");
            if (depths[glyph] < 0)
                throw new FormatException($"has glyph {glyph} built from itself");
            long from = locaFormat == 0 ? 2L * U16(loca + (2 * glyph)) : U32(loca + (4 * glyph));
            long to = locaFormat == 0 ? 2L * U16(loca + (2 * glyph) + 2) : U32(loca + (4 * glyph) + 4);
            if (from == to)
            {
                depths[glyph] = 1;
                return;
            }
            if (from > to || to > glyf.Length || to - from < 10)
                throw new FormatException($"has glyph {glyph} outside the glyph table");
            var at = glyf.Start + (int)from;
            var end = glyf.Start + (int)to;
            int contours = S16(at);
            int xMin = S16(at + 2), yMin = S16(at + 4), xMax = S16(at + 6), yMax = S16(at + 8);
            if (xMin > xMax || yMin > yMax || xMax - xMin > 8 * unitsPerEm || yMax - yMin > 8 * unitsPerEm)
                throw new FormatException($"has glyph {glyph} with a box too large to draw");
            if (contours >= 0)
            {
                CheckOutline(glyph, at + 10, end, contours);
                depths[glyph] = 1;
                return;
            }
            depths[glyph] = -1;
            var depth = 1;
            var p = at + 10;
            int flags;
            do
            {
                if (p + 4 > end)
                    throw new FormatException($"has composite glyph {glyph} cut short");
                flags = U16(p);
                int part = U16(p + 2);
                p += 4;
                // Parts placed by point numbers are not handled by the native reader, which then loses its place.
                if ((flags & 0x2) == 0)
                    throw new FormatException($"has composite glyph {glyph} placed by point numbers");
                p += (flags & 0x1) != 0 ? 4 : 2;
                if ((flags & 0x8) != 0)
                    p += 2;
                else if ((flags & 0x40) != 0)
                    p += 4;
                else if ((flags & 0x80) != 0)
                    p += 8;
                if (p > end)
                    throw new FormatException($"has composite glyph {glyph} cut short");
                if (part < glyphCount)
                {
                    CheckGlyph(part, level + 1, glyf, loca, locaFormat, glyphCount, unitsPerEm, depths);
                    depth = Math.Max(depth, depths[part] + 1);
                }
            }
            while ((flags & 0x20) != 0);
            if (depth > MaxComponentDepth)
                throw new FormatException($"has composite glyph {glyph} nested deeper than {MaxComponentDepth}");
            depths[glyph] = (sbyte)depth;
        }

        private void CheckOutline(int glyph, int p, int end, int contours)
        {
            if (contours == 0)
                return;
            if (p + (2 * contours) + 2 > end)
                throw new FormatException($"has glyph {glyph} cut short");
            var previous = -1;
            for (var c = 0; c < contours; c++)
            {
                int last = U16(p + (2 * c));
                // The native reader sizes its point list from the last end and walks the ends in order.
                if (last <= previous)
                    throw new FormatException($"has glyph {glyph} with contours out of order");
                previous = last;
            }
            var points = previous + 1;
            p += 2 * contours;
            p += 2 + U16(p);
            var xBytes = 0;
            var yBytes = 0;
            for (var i = 0; i < points;)
            {
                if (p >= end)
                    throw new FormatException($"has glyph {glyph} cut short");
                int flag = _data[p++];
                var repeat = 1;
                if ((flag & 0x8) != 0)
                {
                    if (p >= end)
                        throw new FormatException($"has glyph {glyph} cut short");
                    repeat += _data[p++];
                }
                repeat = Math.Min(repeat, points - i);
                xBytes += repeat * ((flag & 0x2) != 0 ? 1 : (flag & 0x10) != 0 ? 0 : 2);
                yBytes += repeat * ((flag & 0x4) != 0 ? 1 : (flag & 0x20) != 0 ? 0 : 2);
                i += repeat;
            }
            if ((long)p + xBytes + yBytes > end)
                throw new FormatException($"has glyph {glyph} cut short");
        }

        private Place Table(int tableCount, string tag, int minLength)
        {
            // The native parser takes the first table of a name, so the first is the one checked.
            for (var i = 0; i < tableCount; i++)
            {
                var record = 12 + (16 * i);
                if (Tag(record) != tag)
                    continue;
                var span = new Place((int)U32(record + 8), (int)U32(record + 12));
                if (span.Length < minLength)
                    throw new FormatException($"has a {tag} table too short to read");
                return span;
            }
            throw new FormatException($"has no {tag} table");
        }

        private static void Inside(Place table, long at, long length, string what)
        {
            if (at < table.Start || at + length > table.End)
                throw new FormatException($"has {what} that runs outside its table");
        }

        private void Need(int at, long length, string what)
        {
            if (at + length > _data.Length)
                throw new FormatException($"has {what} running past the end of the file");
        }

        private string Tag(int at) => System.Text.Encoding.ASCII.GetString(_data.Slice(at, 4));

        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Bytes(at, 4));

        private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Bytes(at, 2));

        private short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Bytes(at, 2));

        private ReadOnlySpan<byte> Bytes(int at, int count) =>
            at >= 0 && at + (long)count <= _data.Length ? _data.Slice(at, count) : throw new FormatException("is cut short");
    }

    /// <summary>A table's place in the file.</summary>
    private readonly record struct Place(int Start, int Length)
    {
        public long End => (long)Start + Length;
    }
}
