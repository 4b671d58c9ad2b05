using FarmHaul.Engine.Diagnostics;

namespace FarmHaul.Desktop.Text;

/// <summary>
/// The faces the game found, read, checked and rasterised, ready to upload: the first regular face
/// that loads, and its bold face when it has one of its own.
/// </summary>
internal sealed class FontFaces
{
    public RasterisedFace? Regular { get; private init; }

    public RasterisedFace? Bold { get; private init; }

    /// <summary>The regular face's file, or null when none loaded.</summary>
    public string? Path { get; private init; }

    /// <summary>The bold face's own file, or null when bold is the regular face emboldened.</summary>
    public string? BoldPath { get; private init; }

    /// <summary>
    /// The face big captions use (the bold face's file, else the regular one's), rasterised large by
    /// the first worker that asks, even before the window is open; it is only ever written into
    /// pictures, so it is never uploaded. Null for the built-in font.
    /// </summary>
    public Lazy<RasterisedFace?>? Large { get; private init; }

    /// <summary>Names the faces found (their files, sizes and dates), for what is painted with them and kept.</summary>
    public string Identity => $"{FaceIdentity(Path)}+{FaceIdentity(BoldPath)}@{FontLibrary.AtlasSize},{FontLibrary.LargeSize}";

    private static string FaceIdentity(string? path)
    {
        if (path is null)
            return "built-in";
        var file = new FileInfo(path);
        return file.Exists ? $"{file.FullName}:{file.Length}:{file.LastWriteTimeUtc.Ticks}" : path;
    }

    /// <summary>Needs no window: it may run on a worker. Logs what it skips, and the face it falls back to.</summary>
    public static FontFaces Find(string? configuredPath, Log log)
    {
        foreach (var regular in FontFinder.RegularCandidates(configuredPath))
        {
            var bytes = Checked(regular, log);
            if (bytes is null || RasterisedFace.From(bytes, FontLibrary.AtlasSize, drawn: true) is not { } face)
                continue;
            if (regular != configuredPath && !string.IsNullOrWhiteSpace(configuredPath))
                log.Info($"font: using {regular}");
            var boldPath = FontFinder.FindBold(regular);
            var boldBytes = boldPath is null ? null : Checked(boldPath, log);
            var bold = boldBytes is null ? null : RasterisedFace.From(boldBytes, FontLibrary.AtlasSize, drawn: true);
            var large = bold is null ? bytes : boldBytes!;
            return new FontFaces
            {
                Regular = face,
                Bold = bold,
                Path = regular,
                BoldPath = bold is null ? null : boldPath,
                Large = new Lazy<RasterisedFace?>(() => RasterisedFace.From(large, FontLibrary.LargeSize, drawn: false)),
            };
        }
        return new FontFaces();
    }

    private static byte[]? Checked(string path, Log log)
    {
        var bytes = FontFileCheck.Read(path, out var reason);
        if (bytes is null)
            log.Warning($"font: {path} {reason}; trying the next font");
        return bytes;
    }
}
