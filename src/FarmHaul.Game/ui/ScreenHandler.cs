using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Timing;
using FarmHaul.Engine.Tweens;
using FarmHaul.Game.options;

namespace FarmHaul.Game.ui;

/// <summary>
/// What every screen handler shares: sprite placement, button feedback, the delayed scene change,
/// the press hit test and the slide-in entry. Each handler picks its click rule, whether it pops and
/// when it hit-tests, and lists its own buttons in <see cref="MovementControl"/>. A handler places
/// its sprites in <see cref="PlaceScreen"/>, once per screen size: again whenever the window changes
/// size or mode, each sprite from the size it was authored with.
/// </summary>
public abstract class ScreenHandler : Component
{
    /// <summary>Seconds between a button's feedback and the scene change it asks for.</summary>
    public const float LoadDelay = 0.3f;

    private readonly Dictionary<ScreenSprite, PixelRect> _authored = [];
    private int _placedForSize = -1;

    /// <summary>The running start delay of the entry animation.</summary>
    public float delay = 1f;

    protected virtual ClickSound ClickRule => ClickSound.Always;

    protected virtual bool Pops => true;

    protected virtual PressTest Presses => PressTest.None;

    /// <summary>Stretch placement of the sprite, from the size it was authored with.</summary>
    public void SetToScaleController(ScreenSprite? sprite)
    {
        if (sprite is null)
            return;
        sprite.Inset = Authored(sprite);
        ScaleController.StretchPlace(sprite);
    }

    /// <summary>The sprite's inset as the scene authored it for 1280 x 800, kept from its first placement.</summary>
    private PixelRect Authored(ScreenSprite sprite)
    {
        if (!_authored.TryGetValue(sprite, out var inset))
        {
            inset = sprite.Inset;
            _authored.Add(sprite, inset);
        }
        return inset;
    }

    /// <summary>Places the screen's sprites for the current screen size; runs at start and after every change of size.</summary>
    protected virtual void PlaceScreen()
    {
    }

    /// <summary>Places the screen now and notes the size it was placed for.</summary>
    protected void PlaceForScreenSize()
    {
        _placedForSize = Runtime.Screen.Version;
        PlaceScreen();
    }

    /// <summary>Finds the scene's sprite of that name and gives it a pixel size at its anchor; null when it is missing.</summary>
    protected ScreenSprite? Place(string name, float width, float height)
    {
        var sprite = GameObject.Scene?.Find(name)?.GetComponent<ScreenSprite>();
        if (sprite is not null)
            sprite.Inset = new PixelRect(0f, 0f, width, height);
        return sprite;
    }

    /// <summary>Width-proportional placement of the sprite from its bottom-left corner, from the size it was authored with.</summary>
    public void SetToScaledRected(ScreenSprite? sprite)
    {
        if (sprite is null)
            return;
        sprite.Inset = Authored(sprite);
        ScaleController.WidthPlace(sprite, centred: false);
    }

    /// <summary>Button feedback: the click per the handler's rule, then the pop on the effect object.</summary>
    public void OnButtonClick(GameObject? btnEffect)
    {
        var scene = Runtime.Scene;
        if (scene is not null && ClickRule != ClickSound.None && !ButtonFeedback.PlayClick(scene) && ClickRule == ClickSound.Always)
            Runtime.Log.Error($"{GetType().Name}: the scene has no '{ButtonFeedback.ClickSoundObject}' to click with");
        if (Pops && btnEffect is not null)
            ButtonFeedback.Pop(btnEffect);
    }

    public void OnButtonClick(Component? btnEffect) => OnButtonClick(btnEffect?.GameObject);

    /// <summary>Button feedback, a pause of 0.3 s, then the scene is loaded directly.</summary>
    public TimedSequence RequestToLoad(string levelName, GameObject? btnEffect) => StartSequence(LoadAfterFeedback(levelName, btnEffect, feedback: true));

    public TimedSequence RequestToLoad(string levelName, Component? btnEffect) => RequestToLoad(levelName, btnEffect?.GameObject);

    /// <summary>The same pause and load, without the feedback.</summary>
    public TimedSequence RequestToLoad(string levelName) => StartSequence(LoadAfterFeedback(levelName, null, feedback: false));

    private IEnumerator<Wait> LoadAfterFeedback(string levelName, GameObject? btnEffect, bool feedback)
    {
        if (feedback)
            OnButtonClick(btnEffect);
        yield return Wait.ForSeconds(LoadDelay);
        Runtime.Scenes.Load(levelName);
    }

    /// <summary>Runs the action of every button whose on-screen rectangle holds the point, in the handler's order.</summary>
    public virtual void MovementControl(Vector2 position)
    {
    }

    /// <summary>
    /// Whether the sprite is on screen, its rectangle holds the point (left and bottom edges in, right
    /// and top out) and nothing in front of it takes the press there: a GUI button or another sprite
    /// drawn over it keeps the press, so one press acts on one control. A hit answers the press.
    /// </summary>
    protected bool Hits(ScreenSprite? sprite, Vector2 position)
    {
        if (sprite is not { IsActiveAndEnabled: true } || !sprite.ScreenRect(Runtime.Screen.Width, Runtime.Screen.Height).Contains(position.X, position.Y))
            return false;
        if (Runtime.Scene is { } scene)
        {
            var landing = Runtime.PressTargets.LandOnScreen(scene, position);
            if (landing.OnScreen && !landing.Is(sprite.GameObject))
                return false;
        }
        Runtime.PressTargets.Answer(sprite.GameObject.Name);
        return true;
    }

    protected override void OnFrame()
    {
        if (_placedForSize >= 0 && _placedForSize != Runtime.Screen.Version)
            PlaceForScreenSize();
        var input = Runtime.Input;
        var pressed = Presses switch
        {
            PressTest.OnPress => input.PointerDown,
            PressTest.WhileHeld => input.PointerHeld,
            _ => false,
        };
        // The options screen or the controls card over this one takes the presses.
        if (pressed && !OpenOverlay.IsOpen(Runtime))
            MovementControl(input.PointerPosition);
    }

    /// <summary>Starts the slide-in: the delay goes back to 0 and the title fades in over 0.7 s.</summary>
    protected void BeginEntry(Component? title)
    {
        delay = 0f;
        if (title is not null)
            TweenService.Of(Runtime).FadeTo(title.GameObject, default(TweenArgs).With("a", 0.5).With("time", 0.7).With("delay", delay).With("easetype", 21));
    }

    /// <summary>The next button of the slide-in: <paramref name="step"/> later than the one before, it slides to its rest.</summary>
    protected void EnterButton(Component? button, float step, Vector3 rest)
    {
        delay += step;
        if (button is not null)
            TweenService.Of(Runtime).MoveTo(button.GameObject, default(TweenArgs).With("position", rest).With("time", 0.35).With("delay", delay).With("easetype", 27));
    }
}
