using Raylib_cs;

namespace FarmHaul.FontProbe;

/// <summary>The native steps of a font load that need no window: parsing the glyphs and packing the atlas.</summary>
internal static unsafe class NativeFont
{
    public static void Parse(byte[] bytes, int size, int[] codepoints)
    {
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return;
            Rectangle* rectangles = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &rectangles, codepoints.Length, size, 4, 0);
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(rectangles);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
