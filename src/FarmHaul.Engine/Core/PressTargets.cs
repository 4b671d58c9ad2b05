using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Engine.Core;

/// <summary>
/// What a press lands on, worked out in one place for the frame loop, the screens and anyone who
/// lists the targets (the run report, tests, a player's script). From the front: a GUI button of the
/// last pass (the GUI is drawn over everything), the frontmost pressable sprite, else the nearest
/// collider on the main camera's ray; a backdrop that blocks presses (a dialog's shade) takes a press
/// like a sprite but is no control. A press that lands on the screen is taken there: the world
/// behind never sees it. Each frame it also keeps what lies under the pointer, for the hover look
/// and the pointer's cursor, and the names of the controls that answered the frame's press.
/// </summary>
public sealed class PressTargets
{
    private readonly GameRuntime _runtime;
    private readonly List<ScreenSprite> _sprites = [];
    private readonly List<PressableCollider> _colliders = [];
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<string> _answered = [];
    private PressLanding _pressStart;

    internal PressTargets(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Where this frame's press landed; nothing in a frame without a press.</summary>
    public PressLanding Press { get; private set; }

    /// <summary>What lies under the pointer this frame, while it is over the window.</summary>
    public PressLanding Under { get; private set; }

    /// <summary>The cursor the pointer should show: the hand over anything a click acts on.</summary>
    public PointerCursor Cursor { get; private set; }

    /// <summary>The controls that acted on this frame's press, in the order they acted.</summary>
    public IReadOnlyList<string> Answered => _answered;

    /// <summary>A control acted on this frame's press.</summary>
    public void Answer(string name) => _answered.Add(name);

    /// <summary>The press of this frame reaches the world: it went down and no screen control took it.</summary>
    public bool PressReachesWorld => _runtime.Input.PointerDown && !Press.OnScreen;

    /// <summary>The object a press at <paramref name="point"/> (bottom-left pixels) lands on, or null (nothing, or a GUI button).</summary>
    public GameObject? At(Scene scene, Vector2 point) => Land(scene, point).Object;

    /// <summary>Where a press at <paramref name="point"/> (bottom-left pixels) lands.</summary>
    public PressLanding Land(Scene scene, Vector2 point)
    {
        var screen = LandOnScreen(scene, point);
        if (screen.OnScreen)
            return screen;
        var hit = WorldAt(scene, point);
        return hit is null ? PressLanding.Nothing : new PressLanding(PressLandingKind.World, hit, null);
    }

    /// <summary>The GUI button or pressable sprite at <paramref name="point"/> (bottom-left pixels), or nothing.</summary>
    public PressLanding LandOnScreen(Scene scene, Vector2 point)
    {
        if (GuiButtonAt(point) is { } name)
            return new PressLanding(PressLandingKind.Gui, null, name);
        _runtime.CollectSprites(scene, _sprites);
        var sprite = FrontSpriteAt(point);
        _sprites.Clear();
        return sprite is null ? PressLanding.Nothing : new PressLanding(PressLandingKind.Sprite, sprite.GameObject, null);
    }

    /// <summary>How a control shows this frame: pressed while a press that began on it is held over it, hovered under the pointer.</summary>
    public ControlState StateOf(GameObject go) => State(_pressStart.Is(go), Under.Is(go));

    /// <summary>The same for a GUI button, by name.</summary>
    public ControlState StateOfGui(string name) => State(_pressStart.IsGui(name), Under.IsGui(name));

    private ControlState State(bool pressStartedHere, bool under)
    {
        var input = _runtime.Input;
        if (input.PointerHeld)
            return pressStartedHere ? (under ? ControlState.Pressed : ControlState.Normal) : ControlState.Normal;
        return under ? ControlState.Hovered : ControlState.Normal;
    }

    /// <summary>The frame's press and what lies under the pointer; run before presses are handed out.</summary>
    internal void Update(Scene scene)
    {
        _answered.Clear();
        var input = _runtime.Input;
        var pointerThere = input.PointerInWindow || input.PointerHeld || input.PointerDown;
        Under = pointerThere ? Land(scene, input.PointerPosition) : PressLanding.Nothing;
        Press = input.PointerDown ? Under : PressLanding.Nothing;
        if (input.PointerDown)
            _pressStart = Press;
        else if (!input.PointerHeld)
            _pressStart = PressLanding.Nothing;
        Cursor = IsControl(Under) ? PointerCursor.Hand : PointerCursor.Arrow;
    }

    internal void OnSceneUnloaded()
    {
        Press = PressLanding.Nothing;
        Under = PressLanding.Nothing;
        _pressStart = PressLanding.Nothing;
        Cursor = PointerCursor.Arrow;
    }

    private static bool IsControl(PressLanding landing)
    {
        switch (landing.Kind)
        {
            case PressLandingKind.Gui:
                return true;
            case PressLandingKind.Sprite:
                return landing.Object!.GetComponent<ScreenSprite>() is { Pressable: true };
            case PressLandingKind.World:
                foreach (var c in landing.Object!.Components)
                {
                    if (c is Collider { IsButton: true })
                        return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Every active named target with a point where a press reaches it, in top-left pixels: GUI
    /// buttons of the last pass at their middle, sprites front to back at the middle of their part on
    /// screen, colliders at their projected middle. A target whose point another target covers is
    /// left out, and the first target of a name wins.
    /// </summary>
    public void Collect(Scene scene, List<PressTarget> results)
    {
        results.Clear();
        _seen.Clear();
        float w = _runtime.Screen.Width, h = _runtime.Screen.Height;
        var screen = new PixelRect(0f, 0f, w, h);

        var buttons = _runtime.Gui.Buttons;
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            var button = buttons[i];
            var c = button.Center;
            if (c.X >= 0f && c.X < w && c.Y >= 0f && c.Y < h && GuiButtonAt(new Vector2(c.X, h - c.Y)) == button.Name && _seen.Add(button.Name))
                results.Add(new PressTarget(button.Name, c));
        }

        _runtime.CollectSprites(scene, _sprites);
        for (var i = _sprites.Count - 1; i >= 0; i--)
        {
            var s = _sprites[i];
            if (!s.Pressable || !s.IsVisible || string.IsNullOrEmpty(s.GameObject.Name))
                continue;
            var r = PixelRect.Intersect(s.ScreenRect(w, h), screen);
            var centre = new Vector2(r.CenterX, r.CenterY);
            if (r.Width > 0f && r.Height > 0f && GuiButtonAt(centre) is null && FrontSpriteAt(centre) == s && _seen.Add(s.GameObject.Name))
                results.Add(new PressTarget(s.GameObject.Name, new Vector2(centre.X, h - centre.Y)));
        }
        _sprites.Clear();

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
        _colliders.Clear();
    }

    /// <summary>Whether the object is a 3D button: a collider of it says a tap on it acts.</summary>
    public static bool IsButton(GameObject go) => IsControl(new PressLanding(PressLandingKind.World, go, null));

    /// <summary>The frontmost GUI button of the last pass under a point in bottom-left pixels, or null.</summary>
    private string? GuiButtonAt(Vector2 point)
    {
        var topLeft = new Vector2(point.X, _runtime.Screen.Height - point.Y);
        var buttons = _runtime.Gui.Buttons;
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].Contains(topLeft))
                return buttons[i].Name;
        }
        return null;
    }

    private GameObject? WorldAt(Scene scene, Vector2 point)
    {
        var camera = Camera.Main(scene);
        var screen = _runtime.Screen;
        if (camera is not null && scene.Physics is { } world
            && world.Raycast(camera.ScreenPointToRay(point, screen.Width, screen.Height), camera.FarClip, out var hit))
        {
            return hit.GameObject;
        }
        return null;
    }

    private ScreenSprite? FrontSpriteAt(Vector2 point)
    {
        var screen = _runtime.Screen;
        for (var i = _sprites.Count - 1; i >= 0; i--)
        {
            var s = _sprites[i];
            if ((s.Pressable || s.BlocksPresses) && s.IsVisible && s.ScreenRect(screen.Width, screen.Height).Contains(point.X, point.Y))
                return s;
        }
        return null;
    }
}
