using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>
/// Keeps its text label on the screen point of a spot in the world (a caption under a 3D sign), as
/// the main camera sees it; the label hides while the spot is behind the camera or off the screen.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>The spot the label follows.</summary>
    public Transform? anchor;

    private TextLabel? _label;

    protected override void OnCreate() => _label = GameObject.GetComponent<TextLabel>();

    protected override void OnEndOfFrame()
    {
        if (_label is null || anchor is null || Camera.Main(Runtime.Scene) is not { } camera)
            return;
        float w = Runtime.Screen.Width, h = Runtime.Screen.Height;
        var p = camera.WorldToScreenPoint(anchor.Position, w, h);
        var shown = p.Z > 0f && p.X >= 0f && p.X < w && p.Y >= 0f && p.Y < h;
        _label.Color = _label.Color.WithAlpha(shown ? 1f : 0f);
        var z = Transform.Position.Z;
        Transform.Position = new System.Numerics.Vector3(p.X / w, p.Y / h, z);
    }
}
