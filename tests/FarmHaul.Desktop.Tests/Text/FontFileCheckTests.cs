/*
 * Checks that FontFileCheck refuses bad input with the expected reason at both of its entrances:
 * Check takes bytes in memory, Read takes a path. Byte faults come from Damaged, which loads a
 * fresh copy of the system font and breaks it in one way, so a refusal can be traced to that
 * damage. The damage names in the test data are the keys of its switch and must match them
 * exactly. Path faults are built in a temporary folder instead, apart from the device.
 */
using System.Diagnostics;
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Desktop.Text;

namespace FarmHaul.Desktop.Tests.Text;

/// <summary>Damaged fonts stop at the managed check with a reason; the machine's own font passes it.</summary>
public sealed class FontFileCheckTests
{
    [Fact]
    public void The_machines_font_passes()
    {
        Assert.NotNull(FontFileCheck.Read(FontBytes.SystemFontPath, out var reason));
        Assert.Equal(string.Empty, reason);
    }

    [Theory]
    [InlineData("cut in half", "that runs past the end of the file")]
    [InlineData("cut after the directory", "that runs past the end of the file")]
    [InlineData("not a font", "is not a TrueType or OpenType font")]
    [InlineData("PostScript outlines", "has PostScript (CFF) outlines")]
    [InlineData("a collection", "is a font collection")]
    [InlineData("no tables", "has no tables")]
    [InlineData("a directory of 65535 tables", "has the table directory running past the end of the file")]
    [InlineData("a table past the end", "that runs past the end of the file")]
    [InlineData("a table of 4 GB", "that runs past the end of the file")]
    [InlineData("no glyph table", "has no glyf table")]
    [InlineData("a short head table", "has a head table too short to read")]
    [InlineData("zero units per em", "has 0 units per em")]
    [InlineData("an unknown index format", "has an unknown glyph index format")]
    [InlineData("no glyphs", "has no glyphs")]
    [InlineData("65535 glyphs", "shorter than its glyph count")]
    [InlineData("a line height of 0", "has a line height too small to scale by")]
    [InlineData("no horizontal metrics", "has no horizontal metrics")]
    [InlineData("a character map past its table", "has a character map entry outside its table")]
    [InlineData("a character map of format 2", "has a character map of format 2")]
    [InlineData("no Unicode character map", "has no Unicode character map")]
    [InlineData("segment search fields that disagree", "whose search fields disagree with its size")]
    [InlineData("a segment that points past the end", "points past the end of its table")]
    [InlineData("segments out of order", "whose segments are out of order")]
    [InlineData("a glyph outside the glyph table", "outside the glyph table")]
    [InlineData("a glyph box of 65535 units", "with a box too large to draw")]
    [InlineData("contour ends out of order", "with contours out of order")]
    [InlineData("a composite glyph built from itself", "built from itself")]
    [InlineData("a composite placed by point numbers", "placed by point numbers")]
    public void A_damaged_font_is_refused_with_its_reason(string damage, string reason)
    {
        // Check returns null for a font it accepts, so an overlooked fault fails on the next line.
        // The expected reason is only a fragment of the message.
        var problem = FontFileCheck.Check(Damaged(damage).Bytes);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("empty", "is empty or not a regular file")]
    [InlineData("pipe", "is empty or not a regular file")]
    [InlineData("device", "is empty or not a regular file")]
    [InlineData("folder", "is a folder")]
    [InlineData("missing", "was not found")]
    [InlineData("huge", "is larger than 32 MB")]
    public void A_path_that_is_no_font_file_is_refused_without_opening_it(string kind, string reason)
    {
        using var temp = new TempFolder();
        var path = temp.File("font.ttf");
        switch (kind)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "pipe":
                // Opening a pipe for reading waits for a writer: the check must not open it.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case "device":
                path = "/dev/zero";
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // SetLength gives the file its size, one byte past the limit, without the test
                // writing 32 MB of data.
                using (var file = File.Create(path))
                    file.SetLength(FontFileCheck.MaxBytes + 1L);
                break;
        }
        // The missing file needs no case above, since nothing was created at the path. Here the
        // reason must match in full, not as a fragment.
        Assert.Null(FontFileCheck.Read(path, out var why));
        Assert.Equal(reason, why);
    }

    /// <summary>The machine's font with one named fault written into it.</summary>
    private static FontBytes Damaged(string damage)
    {
        var font = FontBytes.Load();
        // These offsets are looked up while the font is whole: once a case sets the table count to
        // 0, Table would throw.
        var head = font.Table("head").Offset;
        var hhea = font.Table("hhea").Offset;
        var maxp = font.Table("maxp").Offset;
        var cmap = font.Table("cmap").Offset;
        int tables = font.U16(4);
        switch (damage)
        {
            case "cut in half":
                font.Truncate(font.Bytes.Length / 2);
                break;
            case "cut after the directory":
                // The header takes 12 bytes and each directory entry 16, so a font with 20 tables
                // keeps 332 bytes: a complete directory with no data behind it.
                font.Truncate(12 + (16 * tables));
                break;
            case "not a font":
                // The first four bytes tell what kind of file this is, so this case and the next
                // two leave the rest of the font intact.
                font.SetU32(0, 0x3C68746D);
                break;
            case "PostScript outlines":
                font.SetU32(0, 0x4F54544F);
                break;
            case "a collection":
                font.SetU32(0, 0x74746366);
                break;
            case "no tables":
                font.SetU16(4, 0);
                break;
            case "a directory of 65535 tables":
                font.SetU16(4, 0xFFFF);
                break;
            case "a table past the end":
                // The first directory entry starts at 12 and holds its table's offset 8 bytes in.
                // With that set to the file length, even one byte of table lies past the end.
                font.SetU32(12 + 8, (uint)font.Bytes.Length);
                break;
            case "a table of 4 GB":
                // The length field of the same entry. Added in 32 bits to an offset of 332, it
                // would wrap round to 331 and seem to fit, so the sum must not overflow.
                font.SetU32(12 + 12, uint.MaxValue);
                break;
            case "no glyph table":
                // The outlines stay in the file, but no entry names them any more. The new tag
                // also has four letters, which keeps the entry's layout.
                System.Text.Encoding.ASCII.GetBytes("glyq").CopyTo(font.Bytes, font.Record("glyf"));
                break;
            case "a short head table":
                // Shortens the length the directory claims, not the data. The index format at byte
                // 50, for one, then lies outside the table.
                font.SetU32(font.Record("head") + 12, 20);
                break;
            case "zero units per em":
                font.SetU16(head + 18, 0);
                break;
            case "an unknown index format":
                // 0 stands for 16-bit glyph offsets and 1 for 32-bit ones; 7 is neither.
                font.SetU16(head + 50, 7);
                break;
            case "no glyphs":
                font.SetU16(maxp + 4, 0);
                break;
            case "65535 glyphs":
                font.SetU16(maxp + 4, 0xFFFF);
                break;
            case "a line height of 0":
                // Line height comes from the ascender at 4 minus the descender at 6, so equal
                // values cancel out: 1900 - 1900 = 0.
                font.SetU16(hhea + 6, font.U16(hhea + 4));
                break;
            case "no horizontal metrics":
                font.SetU16(hhea + 34, 0);
                break;
            case "a character map past its table":
                for (var i = 0; i < font.U16(cmap + 2); i++)
                    font.SetU32(cmap + 4 + (8 * i) + 4, 0x7FFFFFF0);
                break;
            case "a character map of format 2":
                font.SetU16(font.SegmentMap(), 2);
                break;
            case "no Unicode character map":
                // Each entry gets a platform number that is not a Unicode one, because a single
                // entry left alone could still offer a usable map.
                for (var i = 0; i < font.U16(cmap + 2); i++)
                    font.SetU16(cmap + 4 + (8 * i), 7);
                break;
            case "segment search fields that disagree":
                font.SetU16(font.SegmentMap() + 8, 0xFFFE);
                break;
            case "a segment that points past the end":
            {
                var map = font.SegmentMap();
                // The count is stored doubled. Four arrays of 2 bytes per segment start at 14,
                // with 2 bytes of padding after the first, so the fourth starts at 14 + 6 *
                // segments + 2: byte 76 for 10 segments.
                var segments = font.U16(map + 6) / 2;
                // The first segment's glyph array offset, aimed far beyond the character map.
                font.SetU16(map + 14 + (6 * segments) + 2, 0xFFFE);
                break;
            }
            case "segments out of order":
            {
                var map = font.SegmentMap();
                // Segments are sorted by their end codes. With the first already at the highest
                // 16-bit value, no later one can be greater.
                font.SetU16(map + 14, 0xFFFF);
                break;
            }
            case "a glyph outside the glyph table":
            {
                // Entry 2 of this table ends glyph 1 and starts glyph 2. It lies at byte 8 when
                // entries take 4 bytes and at byte 4 when they take 2, so the format must be read
                // first.
                var (loca, _) = font.Table("loca");
                var longOffsets = font.S16(head + 50) == 1;
                if (longOffsets)
                    font.SetU32(loca + 8, uint.MaxValue - 1);
                else
                    font.SetU16(loca + 4, 0xFFFF);
                break;
            }
            case "a glyph box of 65535 units":
            {
                var g = font.Glyph(font.FirstWithContours(1));
                // As signed words the left edge becomes -32768 and the right edge 32767, which
                // makes the box 65535 units wide.
                font.SetU16(g + 2, 0x8000);
                font.SetU16(g + 6, 0x7FFF);
                break;
            }
            case "contour ends out of order":
            {
                var g = font.Glyph(font.FirstWithContours(2));
                // Contour ends are listed from byte 10, and each must be greater than the one
                // before. The second is made equal to the first, hence the search for a glyph with
                // at least two contours.
                font.SetU16(g + 12, font.U16(g + 10));
                break;
            }
            case "a composite glyph built from itself":
            {
                var c = font.FirstComposite();
                // The first part of a composite keeps its flags at 10 and its glyph number at 12.
                // Naming the composite itself there would make following the parts endless.
                font.SetU16(font.Glyph(c) + 12, c);
                break;
            }
            case "a composite placed by point numbers":
            {
                var g = font.Glyph(font.FirstComposite());
                // Clearing this one flag turns the part's arguments from x and y distances into
                // point numbers; the other flags stay.
                font.SetU16(g + 10, font.U16(g + 10) & ~0x2);
                break;
            }
            default:
                // A misspelt key stops here instead of testing an undamaged font.
                throw new ArgumentException(damage, nameof(damage));
        }
        return font;
    }
}
