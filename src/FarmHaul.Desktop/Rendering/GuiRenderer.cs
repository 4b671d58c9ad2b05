/*
 * Plays back a frame's GUI commands in list order, so later ones paint over earlier ones. For each
 * command the draw loop first settles the scissor, then pushes the transform if there is one, and
 * then draws boxes and text by the command's kind. The clip fields carry over from one command to
 * the next, so the scissor is touched only when the clip changes; they are reset at the start of
 * each pass.
 */
using System.Numerics;
using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using Raylib_cs;
using Texture = FarmHaul.Engine.Screen.Texture;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The GUI pass's draw list: each command under its GUI transform (scale, rotation about a pivot),
/// cut to its clipping group, which the scissor box takes in screen pixels.
/// </summary>
/// <param name="colour">the program that draws boxes of one flat colour (dimmed backdrops)</param>
internal sealed class GuiRenderer(TextureLibrary textures, FontLibrary fonts, ColourProgram colour)
{
    /// <summary>What a button without a background of its own looks like.</summary>
    private static readonly Texture DefaultButton = new("gui-button", 160, 48)
    {
        Shape = TextureShape.Button,
        Fill = new Engine.Core.Color(0.35f, 0.55f, 0.25f),
        Accent = new Engine.Core.Color(0.2f, 0.3f, 0.12f),
    };

    private PixelRect? _clip;
    private Matrix4x4 _clipMatrix;
    /// <summary>
    /// True only between a begin and an end of Raylib's scissor mode, so each begin gets one end.
    /// </summary>
    private bool _scissor;
    /// <summary>
    /// Set when the current clip leaves less than a pixel to draw; it holds for later commands
    /// under the same clip, which are skipped too.
    /// </summary>
    private bool _clippedAway;

    public int CommandsDrawn { get; private set; }

    public void Draw(GuiPass gui, int width, int height)
    {
        var commands = gui.Commands;
        CommandsDrawn = 0;
        // The last pass ended its scissor, so a remembered clip would wrongly pass for one still
        // in force. The flag below needs clearing as well, since a first command without a clip
        // returns early from ApplyClip.
        _clip = null;
        _clippedAway = false;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            ApplyClip(c, width, height);
            if (_clippedAway)
                continue;
            var transformed = !c.Matrix.IsIdentity;
            if (transformed)
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(RaylibConvert.ToRay(c.Matrix));
            }
            DrawCommand(c);
            if (transformed)
                Rlgl.PopMatrix();
            CommandsDrawn++;
        }
        // A scissor left on would also cut whatever is drawn after the GUI.
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }
    }

    private void DrawCommand(in GuiCommand c)
    {
        switch (c.Kind)
        {
            case GuiCommandKind.Texture:
                if (c.Texture is { } t)
                    Stretch(t, c.Rect);
                break;
            case GuiCommandKind.Label:
                if (c.Style?.Background is { } labelBack)
                    Stretch(labelBack, c.Rect);
                if (c.Text is { Length: > 0 } text && c.Style is { } style)
                    Text(text, c.Rect, style);
                break;
            case GuiCommandKind.Button:
                // The default look stands in only when the button has neither a style background
                // nor an image; an image alone is drawn bare.
                var background = c.Style?.Background ?? (c.Texture is null ? DefaultButton : null);
                if (background is not null)
                    Stretch(background, c.Rect);
                if (c.Texture is { } image)
                    Stretch(image, c.Rect);
                if (c.Text is { Length: > 0 } caption && c.Style is { } buttonStyle)
                    Text(caption, c.Rect, buttonStyle);
                break;
        }
    }

    private void Stretch(Texture texture, PixelRect rect)
    {
        if (rect.Width == 0f || rect.Height == 0f)
            return;
        // A negative width or height means a mirrored picture: the destination is made positive
        // here, and the sign goes to the source rectangle, which Raylib reads as a flip.
        var dest = new Rectangle(MathF.Min(rect.X, rect.XMax), MathF.Min(rect.Y, rect.YMax), MathF.Abs(rect.Width), MathF.Abs(rect.Height));
        // Tried before the texture is fetched, so a plain fill needs none.
        if (colour.TryDrawFlat(texture, dest, Raylib_cs.Color.White))
            return;
        var gpu = textures.Get(texture);
        var source = new Rectangle(0f, 0f, rect.Width < 0f ? -gpu.Width : gpu.Width, rect.Height < 0f ? -gpu.Height : gpu.Height);
        Raylib.DrawTexturePro(gpu, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void Text(string text, PixelRect rect, GuiStyle style)
    {
        var ink = RaylibConvert.ToRay(style.TextColor);
        if (style.FontSize <= 0 || ink.A == 0)
            return;
        var size = fonts.Measure(text, style.FontSize, style.Bold);
        var at = TextPlacement.InRect(rect, size, style.Alignment);
        fonts.Draw(text, at, style.FontSize, style.Bold, ink);
    }

    /// <summary>Sets the scissor box to the command's clip, turned into screen pixels by its transform.</summary>
    private void ApplyClip(in GuiCommand c, int width, int height)
    {
        // Without a clip the matrix does not matter; with one, the same rectangle under another
        // matrix covers other pixels and needs a new box.
        if (c.Clip == _clip && (c.Clip is null || c.Matrix == _clipMatrix))
            return;
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }
        _clip = c.Clip;
        _clipMatrix = c.Matrix;
        _clippedAway = false;
        if (c.Clip is not { } clip)
            return;
        var box = ScreenBox(clip, c.Matrix, width, height);
        // For example, a clip 10 wide under a scale of 0.05 is half a pixel wide, so its commands
        // are skipped with no scissor begun.
        if (box.Width < 1f || box.Height < 1f)
        {
            _clippedAway = true;
            return;
        }
        _scissor = true;
        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
    }

    /// <summary>The screen-pixel box that holds a GUI rectangle after the transform, cut to the screen.</summary>
    internal static PixelRect ScreenBox(PixelRect rect, Matrix4x4 matrix, int width, int height)
    {
        var a = Vector2.Transform(new Vector2(rect.X, rect.Y), matrix);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), matrix);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), matrix);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), matrix);
        // The scissor cannot turn, so a rotated clip becomes the upright box around its four
        // corners and lets through a little more than the clip itself. Under a plain scale of 2, a
        // 100 × 50 clip at (10, 20) becomes 200 × 100 at (20, 40).
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return PixelRect.Intersect(new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y), new PixelRect(0f, 0f, width, height));
    }
}
