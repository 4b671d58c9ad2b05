using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Gui;

/// <summary>
/// The immediate-mode GUI: components draw into it from their GUI hook each frame. It records a draw
/// list for the backend and answers button presses from the primary pointer. A button answers only a
/// press that landed on it (the press targets decide from the buttons of the last pass, which is the
/// picture the player pressed on), so a press is never taken by a button and something else at once.
/// </summary>
public sealed class GuiPass
{
    private readonly List<GuiCommand> _commands = [];
    private readonly List<PixelRect> _groupOffsets = [];
    private readonly List<PixelRect?> _clips = [];
    private readonly List<GuiButtonTarget> _buttons = [];
    private readonly InputState _input;
    private readonly ScreenInfo _screen;
    private readonly PressTargets _presses;
    private Scene? _laidOutFor;
    private int _laidOutAtSize = -1;
    private bool _layoutOnly;

    internal GuiPass(InputState input, ScreenInfo screen, PressTargets presses)
    {
        _input = input;
        _screen = screen;
        _presses = presses;
    }

    /// <summary>Maps GUI coordinates to screen pixels (top-left origin); reset to identity each pass.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    public IReadOnlyList<GuiCommand> Commands => _commands;

    /// <summary>The buttons drawn in the last pass with their centres in top-left screen pixels.</summary>
    public IReadOnlyList<GuiButtonTarget> Buttons => _buttons;

    /// <summary>
    /// Whether the last pass drew another scene or another screen size: its buttons do not say where
    /// this frame's press lands, so a pass that only lays the buttons out runs first.
    /// </summary>
    internal bool NeedsLayout(Scene scene) => _laidOutFor != scene || _laidOutAtSize != _screen.Version;

    /// <summary>Starts a pass; <paramref name="layoutOnly"/> places the buttons without answering any press.</summary>
    internal void Begin(bool layoutOnly = false)
    {
        _layoutOnly = layoutOnly;
        _commands.Clear();
        _buttons.Clear();
        _groupOffsets.Clear();
        _clips.Clear();
        Matrix = Matrix4x4.Identity;
    }

    internal void End(Scene scene)
    {
        _groupOffsets.Clear();
        _clips.Clear();
        _laidOutFor = scene;
        _laidOutAtSize = _screen.Version;
        _layoutOnly = false;
    }

    internal void OnSceneUnloaded()
    {
        _commands.Clear();
        _buttons.Clear();
        _laidOutFor = null;
    }

    private float OffsetX => _groupOffsets.Count == 0 ? 0f : _groupOffsets[^1].X;

    private float OffsetY => _groupOffsets.Count == 0 ? 0f : _groupOffsets[^1].Y;

    private PixelRect? CurrentClip => _clips.Count == 0 ? null : _clips[^1];

    private PixelRect Place(PixelRect r) => new(r.X + OffsetX, r.Y + OffsetY, r.Width, r.Height);

    /// <summary>Opens a clipping group: later rectangles are relative to it and cut to it.</summary>
    public void BeginGroup(PixelRect rect)
    {
        var placed = Place(rect);
        var clip = CurrentClip is { } outer ? PixelRect.Intersect(outer, placed) : placed;
        _groupOffsets.Add(placed);
        _clips.Add(clip);
    }

    public void EndGroup()
    {
        if (_groupOffsets.Count == 0)
            return;
        _groupOffsets.RemoveAt(_groupOffsets.Count - 1);
        _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>Rotates the GUI transform by <paramref name="degrees"/> about a point in GUI coordinates.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        var p = Vector3.Transform(new Vector3(pivot, 0f), Matrix);
        Matrix *= Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p);
    }

    /// <summary>Scales the GUI transform about a point in GUI coordinates.</summary>
    public void ScaleAroundPivot(Vector2 scale, Vector2 pivot)
    {
        var p = Vector3.Transform(new Vector3(pivot, 0f), Matrix);
        Matrix *= Matrix4x4.CreateTranslation(-p) * Matrix4x4.CreateScale(scale.X, scale.Y, 1f) * Matrix4x4.CreateTranslation(p);
    }

    public void DrawTexture(PixelRect rect, Texture? texture)
    {
        if (texture is null)
            return;
        _commands.Add(new GuiCommand(GuiCommandKind.Texture, Place(rect), Matrix, CurrentClip, texture, null, null));
    }

    public void Label(PixelRect rect, string text, GuiStyle style) =>
        _commands.Add(new GuiCommand(GuiCommandKind.Label, Place(rect), Matrix, CurrentClip, null, text, style));

    /// <summary>Draws a button; true in the frame the primary pointer goes down on it.</summary>
    public bool Button(PixelRect rect, string text, GuiStyle style, string? name = null) =>
        AddButton(rect, null, text, style, name ?? text);

    public bool Button(PixelRect rect, Texture texture, GuiStyle style, string? name = null) =>
        AddButton(rect, texture, null, style, name ?? texture.Name);

    private bool AddButton(PixelRect rect, Texture? texture, string? text, GuiStyle style, string name)
    {
        var placed = Place(rect);
        var clip = CurrentClip;
        var state = _layoutOnly ? ControlState.Normal : _presses.StateOfGui(name);
        _commands.Add(new GuiCommand(GuiCommandKind.Button, placed, Matrix, clip, texture, text, style, name, state));
        var visible = clip is { } c ? PixelRect.Intersect(c, placed) : placed;
        var centre = Vector2.Transform(new Vector2(visible.CenterX, visible.CenterY), Matrix);
        var target = new GuiButtonTarget(name, centre, visible, Matrix);
        if (visible.Width > 0f && visible.Height > 0f)
            _buttons.Add(target);
        if (_layoutOnly || !_input.PointerDown || !_presses.Press.IsGui(name))
            return false;
        var pointer = _input.PointerPosition;
        if (!target.Contains(new Vector2(pointer.X, _screen.Height - pointer.Y)))
            return false;
        _presses.Answer(name);
        return true;
    }
}
