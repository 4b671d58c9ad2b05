/*
 * Shows a read-only table of actions and their bindings over the current scene, and closes it on a
 * key, a pad button or a click. Open creates the component, OnCreate registers it with OpenOverlay
 * and notes the frame, and from the next frame on both OnFrame and OnGui may call Close. The table
 * is laid out anew in each GUI pass from the player's current bindings, with one set of measures
 * for portrait and another for landscape.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;

namespace FarmHaul.Game.options;

/// <summary>
/// The controls card: every action with its keys and gamepad button as they are bound now, and the
/// keys that are always the same. Opened from the options screen and the pause screen; Escape,
/// Enter, a gamepad's A or B, or its CLOSE button close it.
/// </summary>
public sealed class ControlsCard : Component
{
    public const string ObjectName = "ControlsCard";
    public const string OpenLog = "controls card: open";
    public const string CloseLog = "controls card: closed";
    public const string CloseButton = "controlsClose";

    /// <summary>The keys no binding changes, as the card lists them.</summary>
    public static IReadOnlyList<(string What, string Keys, string Pad)> FixedKeys { get; } =
    [
        ("BACK / PAUSE", "Esc", "Pad B"),
        ("LOOK AROUND", "drag in the middle", "-"),
        ("FULL SCREEN", "F11, Alt+Enter", "-"),
        ("SCREENSHOT", "F12", "-"),
    ];

    private readonly GuiStyle _backdrop = new() { Background = OptionsTextures.Dim };
    private readonly GuiStyle _title = new() { FontSize = 44, Bold = true, TextColor = Color.FromBytes(90, 55, 25) };
    private readonly GuiStyle _head = new() { FontSize = 22, Bold = true, TextColor = Color.FromBytes(150, 90, 30), Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle _what = new() { FontSize = 24, Bold = true, TextColor = Color.FromBytes(70, 45, 20), Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle _keys = new() { FontSize = 24, TextColor = Color.FromBytes(40, 30, 20), Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle _button = new() { FontSize = 26, Bold = true, TextColor = Color.FromBytes(60, 40, 20), Background = OptionsTextures.Focused };

    /// <summary>
    /// The frame the card was created in; input during it is ignored, so the press that opened the
    /// card cannot also close it.
    /// </summary>
    private long _openedFrame;
    private Action? _onClose;

    public static ControlsCard Open(GameRuntime runtime, Action? onClose = null)
    {
        // Needs a current scene, as a null one throws here. The callback is stored only after
        // AddComponent returns, so creation code must not rely on it.
        var card = runtime.Scene!.Create(ObjectName).AddComponent<ControlsCard>();
        card._onClose = onClose;
        return card;
    }

    protected override void OnCreate()
    {
        OpenOverlay.Show(Runtime, this);
        _openedFrame = Runtime.Time.FrameCount;
        Runtime.Log.Info(OpenLog);
    }

    public void Close()
    {
        OpenOverlay.Close(Runtime, this);
        Runtime.Log.Info(CloseLog);
        // Runs last, once the overlay is closed and the log line written, so the callback may open
        // another screen.
        _onClose?.Invoke();
    }

    protected override void OnFrame()
    {
        // The second test keeps a card that is already destroyed from closing again and repeating
        // its callback.
        if (Runtime.Time.FrameCount == _openedFrame || GameObject.IsDestroyed)
            return;
        var input = Runtime.Input;
        if (input.BackPressed || MenuKeys.Confirm(input))
            Close();
    }

    /// <summary>The text the card shows for an action's keys ("Up, W") and its gamepad button ("Pad RT").</summary>
    public static (string Keys, string Pad) Describe(KeyBindings bindings, GameAction action)
    {
        var keys = new List<string>(KeyBindings.KeyboardSlots);
        for (var slot = 0; slot < KeyBindings.KeyboardSlots; slot++)
        {
            var key = bindings.At(action, slot);
            // Empty slots are skipped so no stray comma appears: by default Drive lists two keys,
            // while Handbrake, whose second slot is None, lists one.
            if (key != Key.None)
                keys.Add(KeyNames.Display(key));
        }
        return (string.Join(", ", keys), KeyNames.Display(bindings.At(action, KeyBindings.PadSlot)));
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        var frame = OverlayFrame.Begin(gui, Runtime.Screen, "CONTROLS", _title, _backdrop);
        var portrait = frame.Portrait;
        var panel = frame.Panel;

        // Without a PlayerOptions service the card falls back to the default bindings instead of
        // failing.
        var bindings = Runtime.Services.Get<PlayerOptions>()?.Bindings ?? KeyBindings.Defaults();
        var whatX = panel.X + (portrait ? 40f : 90f);
        var keysX = panel.X + (portrait ? 330f : 520f);
        var padX = panel.X + (portrait ? 580f : 900f);
        var top = panel.Y + (portrait ? 110f : 88f);
        var line = portrait ? 60f : 36f;
        gui.Label(new PixelRect(whatX, top, 300f, line), "ACTION", _head);
        gui.Label(new PixelRect(keysX, top, 300f, line), "KEYS", _head);
        gui.Label(new PixelRect(padX, top, 200f, line), "GAMEPAD", _head);
        // Rows run down from here. In landscape the header starts 88 below the panel's top, so the
        // first action is at 88 + 36 = 124, and ten actions end at 484. A new action or fixed key
        // moves what follows down by one line.
        var y = top + line;
        foreach (var action in GameActions.All)
        {
            var (keys, pad) = Describe(bindings, action);
            Line(gui, GameActions.Label(action), keys, pad, whatX, keysX, padX, y, line);
            y += line;
        }
        y += line * 0.4f;
        foreach (var (what, keys, pad) in FixedKeys)
        {
            Line(gui, what, keys, pad, whatX, keysX, padX, y, line);
            y += line;
        }
        var buttonWidth = 260f;
        var buttonHeight = portrait ? 80f : 56f;
        // Measured up from the panel's bottom, not from the last row, so added rows come closer to
        // the button without moving it.
        var buttonY = panel.Y + panel.Height - buttonHeight - (portrait ? 60f : 34f);
        // The button is drawn on the opening frame too; only its click is ignored then.
        if (gui.Button(new PixelRect(panel.X + ((panel.Width - buttonWidth) / 2f), buttonY, buttonWidth, buttonHeight), "CLOSE", _button, CloseButton)
            && Runtime.Time.FrameCount != _openedFrame)
            Close();
    }

    private void Line(GuiPass gui, string what, string keys, string pad, float whatX, float keysX, float padX, float y, float height)
    {
        // Each column ends 10 short of the next: in landscape the action's name gets 520 - 90 - 10
        // = 420.
        gui.Label(new PixelRect(whatX, y, keysX - whatX - 10f, height), what, _what);
        gui.Label(new PixelRect(keysX, y, padX - keysX - 10f, height), keys, _keys);
        gui.Label(new PixelRect(padX, y, 200f, height), pad, _keys);
    }
}
