using System.Numerics;
using FarmHaul.Desktop.Rendering;
using FarmHaul.Desktop.Text;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using Scene = FarmHaul.Engine.Core.Scene;
using Raylib_cs;
using EngineColor = FarmHaul.Engine.Core.Color;

namespace FarmHaul.Desktop.Textures;

/// <summary>
/// The GPU textures of the game's texture descriptors, painted at first use (or read from the cache
/// of earlier starts) and kept by reference; captions are written on them with the game's font.
/// </summary>
internal sealed unsafe class TextureLibrary(FontLibrary fonts, TextureCache? cache = null) : IDisposable
{
    private readonly Dictionary<Texture, Texture2D> _textures = [];
    private readonly HashSet<Texture> _repeating = [];
    // The scene's textures that meshes draw: they tile, so one uploaded ahead is made to repeat then.
    private readonly HashSet<Texture> _onMeshes = [];
    private readonly Dictionary<Texture, Task<(byte[]? Cached, PaintedImage? Painted)>> _preparing = [];

    public int Count => _textures.Count;

    /// <summary>
    /// Starts reading or painting the textures a scene shows (its meshes' and its sprites'), each on a
    /// worker, so its first frame finds their pixels ready; only the captions and the upload are left
    /// for the window's thread.
    /// </summary>
    public void Prepare(Scene scene)
    {
        var shown = new HashSet<Texture>();
        var meshes = new List<MeshRenderer>();
        scene.FindAll(meshes);
        _onMeshes.Clear();
        foreach (var mesh in meshes)
        {
            if (mesh.Texture is { } texture)
            {
                shown.Add(texture);
                _onMeshes.Add(texture);
            }
        }
        var sprites = new List<ScreenSprite>();
        scene.FindAll(sprites);
        foreach (var sprite in sprites)
        {
            if (sprite.Texture is { } texture)
                shown.Add(texture);
        }
        // What an earlier scene had prepared and never drew is not kept: its pixels would wait for good.
        foreach (var texture in _preparing.Keys.Where(t => !shown.Contains(t)).ToList())
            _preparing.Remove(texture);
        // The biggest first: the frame waits for the slowest picture, so it must not start last.
        foreach (var texture in shown.OrderByDescending(t => TexturePainter.SizeOf(t) is var (w, h) ? w * h : 0))
        {
            if (!_textures.ContainsKey(texture) && !_preparing.ContainsKey(texture))
                _preparing.Add(texture, Task.Run(() => Pixels(texture)));
        }
    }

    /// <summary>
    /// Uploads one texture the scene prepared and has not drawn yet, once its pixels are ready: a
    /// button or panel hidden until play shows it would otherwise be uploaded, captioned and cached
    /// in the very frame it appears. One a frame, so no frame takes them all.
    /// </summary>
    public void UploadOneReady()
    {
        Texture? ready = null;
        foreach (var (texture, pixels) in _preparing)
        {
            if (pixels.IsCompleted)
            {
                ready = texture;
                break;
            }
        }
        if (ready is not null)
            Get(ready, repeat: _onMeshes.Contains(ready));
    }

    /// <summary>The texture for a descriptor; <paramref name="repeat"/> when a mesh scrolls or tiles it.</summary>
    public Texture2D Get(Texture texture, bool repeat = false)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = Upload(texture);
            _textures.Add(texture, gpu);
        }
        if (repeat && _repeating.Add(texture))
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    /// <summary>
    /// The cached pixels, or else a painting still without its caption (with the big captions' face
    /// rasterised, when its caption will need it); touches no GL, so any thread may call it.
    /// </summary>
    private (byte[]? Cached, PaintedImage? Painted) Pixels(Texture texture)
    {
        var (width, height) = TexturePainter.SizeOf(texture);
        if (cache?.TryRead(texture, width, height) is { } cached)
            return (cached, null);
        var painted = TexturePainter.Paint(texture);
        if (!string.IsNullOrEmpty(CaptionOf(texture)) && UsesLargeFace(painted.CaptionBox.FontSize))
            fonts.RasteriseLarge();
        return (null, painted);
    }

    private static string? CaptionOf(Texture texture) => texture.Caption ?? (texture.Shape == TextureShape.Coin ? "$" : null);

    private static bool UsesLargeFace(float size) => size > FontLibrary.AtlasSize * 1.2f;

    private Texture2D Upload(Texture texture)
    {
        var (width, height) = TexturePainter.SizeOf(texture);
        var (cached, painted) = _preparing.Remove(texture, out var preparing) ? preparing.GetAwaiter().GetResult() : Pixels(texture);
        var image = Raylib.GenImageColor(width, height, Color.Blank);
        var bytes = width * height * 4;
        if (cached is not null)
        {
            fixed (byte* src = cached)
                Buffer.MemoryCopy(src, image.Data, bytes, bytes);
        }
        else
        {
            fixed (byte* src = painted!.Rgba)
                Buffer.MemoryCopy(src, image.Data, bytes, bytes);
            var caption = CaptionOf(texture);
            if (!string.IsNullOrEmpty(caption) && painted.CaptionBox.FontSize > 0f)
                WriteCaption(ref image, caption, painted.CaptionBox, texture);
            cache?.Write(texture, width, height, new ReadOnlySpan<byte>(image.Data, bytes));
        }
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Every texture is seen near its own size (GUI art, signs and boards close to the camera;
        // the ground and road are untextured), so mipmaps buy no look. Under software rendering a
        // trilinear lookup costs a whole textured draw 1.4-1.9 ms; bilinear without mipmaps is
        // much cheaper.
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    /// <summary>Writes the caption centred in its box, line by line, shrunk to fit its width and height.</summary>
    private void WriteCaption(ref Image image, string caption, (float X, float Y, float Width, float Height, float FontSize) box, Texture texture)
    {
        const float lineSpacing = 1.2f;
        var lines = caption.Split('\n');
        var size = box.FontSize;
        var font = UsesLargeFace(size) ? fonts.Large() : fonts.Bold;
        var widest = 0f;
        foreach (var line in lines)
            widest = MathF.Max(widest, Raylib.MeasureTextEx(font, line, size, FontLibrary.Spacing(size)).X);
        var tall = size * (1f + ((lines.Length - 1) * lineSpacing));
        var fit = MathF.Min(widest > box.Width ? box.Width / widest : 1f, tall > box.Height ? box.Height / tall : 1f);
        size *= fit;
        if (fit < 1f && !UsesLargeFace(size))
            font = fonts.Bold;
        var ink = CaptionColour(texture.Fill, texture.Accent);
        var shadow = new Color(0, 0, 0, ink.R > 128 ? 90 : 30);
        var shadowOffset = new Vector2(0f, MathF.Max(1f, size * 0.06f));
        var sizeInt = Math.Max(1, (int)MathF.Round(size));
        var top = box.Y + ((box.Height - (size * (1f + ((lines.Length - 1) * lineSpacing)))) / 2f);
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
                continue;
            var width = Raylib.MeasureTextEx(font, lines[i], sizeInt, FontLibrary.Spacing(size)).X;
            var at = new Vector2(box.X + ((box.Width - width) / 2f), top + (i * size * lineSpacing));
            Raylib.ImageDrawTextEx(ref image, font, lines[i], at + shadowOffset, sizeInt, FontLibrary.Spacing(size), shadow);
            Raylib.ImageDrawTextEx(ref image, font, lines[i], at, sizeInt, FontLibrary.Spacing(size), ink);
        }
    }

    /// <summary>The accent when it stands out from the fill, else white or near-black, whichever reads.</summary>
    internal static Color CaptionColour(EngineColor fill, EngineColor accent)
    {
        var fillLight = Luminance(fill);
        if (fill.A < 0.1f)
            return accent.A > 0.1f ? RaylibConvert.ToRay(accent.WithAlpha(1f)) : Color.White;
        if (accent.A > 0.1f && MathF.Abs(Luminance(accent) - fillLight) > 0.35f)
            return RaylibConvert.ToRay(accent.WithAlpha(1f));
        return fillLight > 0.6f ? new Color(40, 30, 20, 255) : Color.White;
    }

    private static float Luminance(EngineColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    public void Dispose()
    {
        // Nothing must still be painting when the library goes.
        Task.WaitAll(_preparing.Values);
        _preparing.Clear();
        foreach (var gpu in _textures.Values)
            Raylib.UnloadTexture(gpu);
        _textures.Clear();
    }
}
