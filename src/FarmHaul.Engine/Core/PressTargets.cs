using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Core;

/// <summary>
/// What a press lands on, worked out in one place for the frame loop and for anyone who lists the
/// targets (the run report, tests, a player's script): the frontmost pressable sprite under the
/// point, else the nearest collider on the main camera's ray through it. GUI buttons answer the
/// pointer in the GUI pass, so they are listed but never landed on here.
/// </summary>
public sealed class PressTargets
{
    private readonly GameRuntime _runtime;
    private readonly List<ScreenSprite> _sprites = [];
    private readonly List<PressableCollider> _colliders = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);

    internal PressTargets(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The object a press at <paramref name="point"/> (bottom-left pixels) lands on, or null.</summary>
    public GameObject? At(Scene scene, Vector2 point)
    {
        _runtime.CollectSprites(scene, _sprites);
        var sprite = FrontSpriteAt(point);
        if (sprite is not null)
            return sprite.GameObject;
        var camera = Camera.Main(scene);
        var screen = _runtime.Screen;
        if (camera is not null && scene.Physics is { } world
            && world.Raycast(camera.ScreenPointToRay(point, screen.Width, screen.Height), camera.FarClip, out var hit))
        {
            return hit.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Every active named target with a point where a press reaches it, in top-left pixels: sprites
    /// front to back at the middle of their part on screen, GUI buttons of the last pass at their
    /// middle, colliders at their projected middle. A target whose point another target covers is
    /// left out, and the first target of a name wins.
    /// </summary>
    public void Collect(Scene scene, List<PressTarget> results)
    {
        results.Clear();
        _seen.Clear();
        float w = _runtime.Screen.Width, h = _runtime.Screen.Height;
        var screen = new PixelRect(0f, 0f, w, h);

        _runtime.CollectSprites(scene, _sprites);
        for (var i = _sprites.Count - 1; i >= 0; i--)
        {
            var s = _sprites[i];
            if (!s.Pressable || !s.IsVisible || string.IsNullOrEmpty(s.GameObject.Name))
                continue;
            var r = PixelRect.Intersect(s.ScreenRect(w, h), screen);
            var centre = new Vector2(r.CenterX, r.CenterY);
            if (r.Width > 0f && r.Height > 0f && FrontSpriteAt(centre) == s && _seen.Add(s.GameObject.Name))
                results.Add(new PressTarget(s.GameObject.Name, new Vector2(centre.X, h - centre.Y)));
        }

        foreach (var button in _runtime.Gui.Buttons)
        {
            if (button.Center.X >= 0f && button.Center.X < w && button.Center.Y >= 0f && button.Center.Y < h && _seen.Add(button.Name))
                results.Add(new PressTarget(button.Name, button.Center));
        }

        var camera = Camera.Main(scene);
        if (camera is null || scene.Physics is not { } world)
            return;
        world.CollectPressables(_colliders);
        foreach (var c in _colliders)
        {
            var p = camera.WorldToScreenPoint(c.Center, w, h);
            if (p.Z <= 0f || p.X < 0f || p.X >= w || p.Y < 0f || p.Y >= h || _seen.Contains(c.GameObject.Name))
                continue;
            if (At(scene, new Vector2(p.X, p.Y)) == c.GameObject && _seen.Add(c.GameObject.Name))
                results.Add(new PressTarget(c.GameObject.Name, new Vector2(p.X, h - p.Y)));
        }
    }

    private ScreenSprite? FrontSpriteAt(Vector2 point)
    {
        var screen = _runtime.Screen;
        for (var i = _sprites.Count - 1; i >= 0; i--)
        {
            var s = _sprites[i];
            if (s.Pressable && s.IsVisible && s.ScreenRect(screen.Width, screen.Height).Contains(point.X, point.Y))
                return s;
        }
        return null;
    }
}
