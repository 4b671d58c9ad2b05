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

    /// <summary>The checked bytes of the face that big captions use, or null for the built-in font.</summary>
    public byte[]? LargeSource { get; private init; }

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
            return new FontFaces
            {
                Regular = face,
                Bold = bold,
                Path = regular,
                BoldPath = bold is null ? null : boldPath,
                LargeSource = bold is null ? bytes : boldBytes,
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
