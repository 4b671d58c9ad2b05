using FarmHaul.Desktop.Text;
using FarmHaul.FontProbe;
using Raylib_cs;

// One line per font file: "refused NAME: why" or "parsed NAME". The native parse and atlas need no
// window, so the probe runs them at the game's own sizes and characters without one.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
var codepoints = FontLibrary.Codepoints();
foreach (var path in Directory.GetFiles(args[0]).Order(StringComparer.Ordinal))
{
    var name = Path.GetFileName(path);
    var bytes = FontFileCheck.Read(path, out var reason);
    if (bytes is null)
    {
        Console.WriteLine($"refused {name}: {reason}");
        continue;
    }
    Console.WriteLine($"parsing {name}");
    foreach (var size in new[] { FontLibrary.AtlasSize, FontLibrary.LargeSize })
        NativeFont.Parse(bytes, size, codepoints);
    Console.WriteLine($"parsed {name}");
}
