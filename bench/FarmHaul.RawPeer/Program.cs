using System.Diagnostics;
using System.Globalization;
using FarmHaul.RawPeer;

// The yardstick for the game's window figures: a plain Raylib-cs program, no engine, that draws as
// many lit, fogged, instanced objects as a scene has, the way one would write it straight from
// Raylib's own API. Its first frame is the floor for the game's start-up, its frame rate the floor
// for the game's renderer.
var options = PeerOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine("rawpeer: usage: [--objects N] [--frames F] [--warmup W] [--size WxH] [--report FILE] [--screenshot FILE]");
    return 2;
}

var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
var result = PeerRun.Run(options, started);
if (options.Report is { } report)
    File.WriteAllText(report, result.ToJson());
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"rawpeer: {options.Objects} objects, first frame {result.FirstFrameMs:F0} ms after start, p50 {result.P50Ms:F2} ms ({1000.0 / result.P50Ms:F1} fps), mean {result.MeanMs:F2} ms"));
return 0;
