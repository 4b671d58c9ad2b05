/*
 * Reads the arguments strictly as name and value pairs laid over a set of defaults. The first
 * unknown name, bad value or missing value gives null, which the program answers with its usage
 * line and exit code 2.
 */
using System.Globalization;

namespace FarmHaul.RawPeer;

/// <summary>The peer's command line.</summary>
internal sealed record PeerOptions(int Objects, int Frames, int WarmUp, int Width, int Height, string? Report, string? Screenshot)
{
    public static PeerOptions? Parse(string[] args)
    {
        // Each accepted pair replaces this record with a changed copy, so when a name is repeated
        // the later value wins.
        var o = new PeerOptions(450, 600, 60, 1280, 800, null, null);
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length)
                return null;
            // Steps on to the value, which is why the switch looks back one place for the name.
            var value = args[++i];
            switch (args[i - 1])
            {
                // At least 1, since the ground slab counts as one object. Frames also start at 1,
                // because the percentiles need a sample, while a warm-up of 0 is allowed. A failed
                // guard falls through to default.
                case "--objects" when int.TryParse(value, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    o = o with { Objects = n };
                    break;
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out var f) && f >= 1:
                    o = o with { Frames = f };
                    break;
                case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out var w) && w >= 0:
                    o = o with { WarmUp = w };
                    break;
                // Needs exactly two parts around a lower-case x: "800x600" passes, "800X600" and
                // "800x600x2" do not.
                case "--size" when value.Split('x') is [var ws, var hs]
                        && int.TryParse(ws, CultureInfo.InvariantCulture, out var width) && width > 0
                        && int.TryParse(hs, CultureInfo.InvariantCulture, out var height) && height > 0:
                    o = o with { Width = width, Height = height };
                    break;
                case "--report":
                    o = o with { Report = value };
                    break;
                case "--screenshot":
                    o = o with { Screenshot = value };
                    break;
                default:
                    return null;
            }
        }
        return o;
    }
}
