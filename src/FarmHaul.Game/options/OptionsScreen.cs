/*
 * Builds four tabs of option rows and lets the player change them by key, gamepad or mouse.
 * OnCreate fetches the shared PlayerOptions, builds the rows once and registers the screen as the
 * open overlay. OnFrame turns keys into moves, steps and captures, while OnGui draws the open tab
 * and handles clicks in the same pass. Both meet in the row and column focus, the capture slot and
 * the message. Accepted changes end in Changed, which applies, saves and logs them.
 */
using System.Globalization;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;

namespace FarmHaul.Game.options;

/// <summary>
/// The options screen, drawn over the screen that opened it (the settings panel, the pause screen):
/// tabs for sound, display, camera and keys, each change applied and saved at once. It works with
/// the mouse (every control is a button), with the keyboard alone (arrows, Enter, Escape, Tab) and
/// with a gamepad alone (its pad, A, B, the shoulder buttons).
/// </summary>
public sealed class OptionsScreen : Component
{
    public const string ObjectName = "OptionsScreen";
    /// <summary>
    /// Logged on each Show, so it appears again when the controls card closes and this screen comes
    /// back.
    /// </summary>
    public const string OpenLog = "options: open";
    public const string CloseLog = "options: closed";

    /// <summary>Each change is logged as "options: ID = VALUE".</summary>
    public const string ChangeLog = "options: ";

    public const string BackButton = "optionsBack";
    public const string ResetKeysButton = "resetKeys";
    public const string ControlsButton = "controlsCard";

    /// <summary>
    /// The order is shared with _tabs, BuildRows and the test for tab 3 in OnGui, so moving or
    /// adding a name means changing those too.
    /// </summary>
    public static IReadOnlyList<string> Tabs { get; } = ["SOUND", "DISPLAY", "CAMERA", "KEYS"];

    private readonly GuiStyle _backdrop = new() { Background = OptionsTextures.Dim };
    private readonly GuiStyle _title = new() { FontSize = 44, Bold = true, TextColor = Color.FromBytes(90, 55, 25) };
    private readonly GuiStyle _label = new() { FontSize = 26, Bold = true, TextColor = Color.FromBytes(70, 45, 20), Alignment = TextAnchor.MiddleLeft };
    private readonly GuiStyle _hint = new() { FontSize = 20, TextColor = Color.FromBytes(90, 70, 50) };
    private readonly GuiStyle _notice = new() { FontSize = 24, Bold = true, TextColor = Color.FromBytes(190, 60, 30) };
    private readonly GuiStyle _button = new() { FontSize = 24, Bold = true, TextColor = Color.White, Background = OptionsTextures.Button };
    private readonly GuiStyle _focused = new() { FontSize = 24, Bold = true, TextColor = Color.FromBytes(60, 40, 20), Background = OptionsTextures.Focused };
    /// <summary>
    /// Marks the open tab while focus is on another row, and the key slot that is waiting for a
    /// press.
    /// </summary>
    private readonly GuiStyle _selected = new() { FontSize = 24, Bold = true, TextColor = Color.White, Background = OptionsTextures.Selected };

    /// <summary>
    /// One row list per entry of Tabs. In each list the tab row comes first and the BACK row last,
    /// and OnGui places rows by that order.
    /// </summary>
    private readonly List<OptionRow>[] _tabs = [[], [], [], []];
    private PlayerOptions _options = null!;
    /// <summary>
    /// Frame of the last Show. Input is ignored during that frame, in OnFrame as well as in OnGui.
    /// </summary>
    private long _openedFrame;
    /// <summary>
    /// Index into Rows of the focused row; 0 is the tab row, where each newly opened tab starts.
    /// </summary>
    private int _row;
    private int _column;
    /// <summary>
    /// Slot waiting for a new binding, or -1 when none is. The action it belongs to is not stored:
    /// Capture takes it from the focused row, so focus must not move while this is set.
    /// </summary>
    private int _captureSlot = -1;
    private string _message = "";

    /// <summary>What closing the screen goes back to (the controls card returns here; the rest just close).</summary>
    public Action? onClose;

    /// <summary>The open tab, 0 to 3.</summary>
    public int Tab { get; private set; }

    /// <summary>Waiting for a key or button for the focused action's slot.</summary>
    public bool Capturing => _captureSlot >= 0;

    /// <summary>The last refusal or notice shown on the screen.</summary>
    public string Message => _message;

    private List<OptionRow> Rows => _tabs[Tab];

    /// <summary>The end of a key slot's button name: "drive:key1", "drive:key2", "drive:pad".</summary>
    public static string SlotName(int slot) => slot == KeyBindings.PadSlot ? "pad" : $"key{slot + 1}";

    /// <summary>Opens the options screen over the current scene.</summary>
    public static OptionsScreen Open(GameRuntime runtime, Action? onClose = null)
    {
        // Needs a current scene, since the screen lives on an object created there.
        var screen = runtime.Scene!.Create(ObjectName).AddComponent<OptionsScreen>();
        // Assigned after the component is added, so OnCreate must not count on it.
        screen.onClose = onClose;
        return screen;
    }

    protected override void OnCreate()
    {
        if (Runtime.Services.Get<PlayerOptions>() is not { } options)
        {
            // A run without a settings file (a bare engine test): the options hold for the run only.
            options = new PlayerOptions();
            // Registering the new options lets later lookups, such as a second opening of this
            // screen, find the same object. It has no File, so its Save returns without writing.
            Runtime.Services.Set(options);
        }
        _options = options;
        BuildRows();
        Show();
    }

    /// <summary>Takes the keys again (after the controls card closed over it).</summary>
    private void Show()
    {
        // Registering as the top overlay makes OpenOverlay.IsOpen true, which keeps
        // OptionsShortcut from opening a second screen over this one.
        OpenOverlay.Show(Runtime, this);
        _openedFrame = Runtime.Time.FrameCount;
        Runtime.Log.Info(OpenLog);
    }

    public void Close()
    {
        // The overlay is released before onClose runs, so a callback that opens or restores
        // another overlay is not undone by this close.
        _captureSlot = -1;
        OpenOverlay.Close(Runtime, this);
        Runtime.Log.Info(CloseLog);
        onClose?.Invoke();
    }

    protected override void OnFrame()
    {
        // The press or key that opened the screen is not also a press on it.
        if (Runtime.Time.FrameCount == _openedFrame || GameObject.IsDestroyed)
            return;
        var input = Runtime.Input;
        // Capture comes before all other keys. Otherwise Escape would close the screen instead of
        // cancelling, and the arrows or Enter would move the focus instead of being bound.
        if (Capturing)
        {
            Capture(input);
            return;
        }
        if (input.BackPressed)
        {
            Close();
            return;
        }
        // The chain handles at most one command a frame, so with several keys down the earliest
        // test wins. Clear acts only on a key row, because no other kind has a binding to empty.
        if (MenuKeys.NextTab(input))
            SwitchTab(1);
        else if (MenuKeys.PreviousTab(input))
            SwitchTab(-1);
        else if (MenuKeys.Up(input))
            MoveRow(-1);
        else if (MenuKeys.Down(input))
            MoveRow(1);
        else if (MenuKeys.Left(input))
            Sideways(-1);
        else if (MenuKeys.Right(input))
            Sideways(1);
        else if (MenuKeys.Confirm(input))
            Activate(_column);
        else if (MenuKeys.Clear(input) && Focused is { Kind: OptionRowKind.Keys } keys)
            Clear(keys.Action, _column);
    }

    /// <summary>
    /// Null only when _row is out of range. The callers that use it with "!" rely on SwitchTab,
    /// MoveRow and the click handlers leaving _row on a row of the open tab.
    /// </summary>
    private OptionRow? Focused => _row >= 0 && _row < Rows.Count ? Rows[_row] : null;

    /// <summary>
    /// Runs once a frame while a slot waits. Back or a pointer press cancels; no key, or a key of
    /// the wrong device, leaves it waiting for the next frame.
    /// </summary>
    private void Capture(InputState input)
    {
        var row = Focused!;
        if (input.BackPressed || input.PointerDown)
        {
            _captureSlot = -1;
            _message = "";
            return;
        }
        var key = input.FirstKeyDown();
        if (key == Key.None)
            return;
        // A keyboard slot waits for a key and the gamepad slot for a button; the other kind is not an answer.
        if (KeyNames.IsGamepad(key) != (_captureSlot == KeyBindings.PadSlot))
            return;
        // Bind gives null when it took the key, else the reason to show. Either way the capture
        // ends, so after a refusal the player has to pick the slot again; nothing is saved or
        // logged then.
        var why = _options.Bindings.Bind(row.Action, _captureSlot, key);
        _captureSlot = -1;
        if (why is not null)
        {
            _message = why;
            return;
        }
        _message = "";
        Changed(GameActions.Id(row.Action), KeysText(row.Action));
    }

    private void SwitchTab(int step)
    {
        // Adding the count keeps the remainder from going negative: from tab 0 a step of -1 gives
        // (0 - 1 + 4) % 4 = 3, the KEYS tab. The focus restarts at the tab row because the tabs
        // differ in length.
        Tab = (Tab + step + Tabs.Count) % Tabs.Count;
        _row = 0;
        _column = 0;
        _message = "";
    }

    private void MoveRow(int step)
    {
        _row = (_row + step + Rows.Count) % Rows.Count;
        // Rows differ in width, so the column is cut to the new row's last control. Coming from
        // the third slot of a key row (column 2) to the row with two buttons lands on column 1,
        // and on BACK it lands on 0.
        _column = Math.Min(_column, Rows[_row].Columns - 1);
    }

    /// <summary>
    /// Left and right change the tab or the value where a row has one, with wrapping. On key and
    /// button rows they move the focus between the controls and stop at the ends.
    /// </summary>
    private void Sideways(int step)
    {
        var row = Focused!;
        switch (row.Kind)
        {
            case OptionRowKind.Tabs:
                SwitchTab(step);
                break;
            case OptionRowKind.Value:
                row.Step!(step);
                break;
            default:
                _column = Math.Clamp(_column + step, 0, row.Columns - 1);
                break;
        }
    }

    /// <summary>
    /// Shared by the confirm key, which passes the focused column, and by clicks, which pass the
    /// control that was hit after setting _row. Tab and value rows ignore the column and go one
    /// step forward.
    /// </summary>
    private void Activate(int column)
    {
        var row = Focused!;
        switch (row.Kind)
        {
            case OptionRowKind.Tabs:
                SwitchTab(1);
                break;
            case OptionRowKind.Value:
                row.Step!(1);
                break;
            case OptionRowKind.Keys:
                // The focus follows the slot, so a click leaves the keyboard on the same slot, and
                // DrawKeys can mark it as waiting. The key itself is read by Capture in a later
                // frame.
                _column = column;
                _captureSlot = column;
                _message = column == KeyBindings.PadSlot ? $"PRESS A GAMEPAD BUTTON FOR {GameActions.Label(row.Action)}" : $"PRESS A KEY FOR {GameActions.Label(row.Action)}";
                break;
            case OptionRowKind.Buttons:
                row.Buttons[column].Press();
                break;
        }
    }

    private void Clear(GameAction action, int slot)
    {
        // Follows the same contract as Bind: a returned text is a refusal to show, and null means
        // the slot was emptied and the change can be committed.
        var why = _options.Bindings.Clear(action, slot);
        if (why is not null)
        {
            _message = why;
            return;
        }
        _message = "";
        Changed(GameActions.Id(action), KeysText(action));
    }

    /// <summary>Applies and saves the options after a change, and tells the log.</summary>
    private void Changed(string id, string value)
    {
        // Commit pushes the options to audio, display and the driving keys before it saves, so a
        // setter only has to store its value, apart from the window rows, whose mode and size
        // Apply does not set.
        _options.Commit(Runtime);
        Runtime.Log.Info($"{ChangeLog}{id} = {value}");
    }

    /// <summary>
    /// Text for the log only. It uses the enum names, as the settings file does, and not the
    /// display names drawn on the buttons.
    /// </summary>
    private string KeysText(GameAction action)
    {
        var b = _options.Bindings;
        return string.Join(", ", b.KeysOf(action).Select(k => k.ToString()));
    }

    /// <summary>
    /// Appends to the lists, so it may run only once per screen. The rows hold delegates that read
    /// the options when drawn or stepped, so a value changed elsewhere shows without a rebuild.
    /// </summary>
    private void BuildRows()
    {
        var display = Runtime.Display;
        _tabs[0].AddRange(
        [
            TabRow(),
            Percent("MASTER VOLUME", PlayerOptions.MasterVolumeKey, () => _options.MasterVolume, v => _options.MasterVolume = v, Volumes),
            Percent("MUSIC VOLUME", PlayerOptions.MusicVolumeKey, () => _options.MusicVolume, v => _options.MusicVolume = v, Volumes),
            Percent("EFFECTS VOLUME", PlayerOptions.EffectsVolumeKey, () => _options.EffectsVolume, v => _options.EffectsVolume = v, Volumes),
            Toggle("MUTE IN BACKGROUND", PlayerOptions.MuteOnFocusLossKey, () => _options.MuteOnFocusLoss, v => _options.MuteOnFocusLoss = v),
            BackRow(),
        ]);
        // The window mode is read from the display because it can change outside this screen. Its
        // setter writes both places: the option marks the window as chosen so that it gets saved,
        // and the display makes the switch, which Apply leaves out.
        _tabs[1].AddRange(
        [
            TabRow(),
            Choice("WINDOW", PlayerOptions.FullscreenKey, [false, true], () => display.Fullscreen, v =>
            {
                _options.Fullscreen = v;
                display.Fullscreen = v;
            }, v => v ? "FULL SCREEN" : "WINDOWED"),
            Choice("WINDOW SIZE", "windowSize", PlayerOptions.WindowSizes, WindowSize, SetWindowSize, s => $"{s.Width} x {s.Height}"),
            Toggle("VSYNC", PlayerOptions.VSyncKey, () => _options.VSync, v => _options.VSync = v),
            Choice("FRAME CAP", PlayerOptions.FrameCapKey, PlayerOptions.FrameCaps, () => _options.FrameCap, v => _options.FrameCap = v,
                v => v == 0 ? "UNLIMITED" : v.ToString(CultureInfo.InvariantCulture)),
            Percent("TEXT SIZE", PlayerOptions.TextSizeKey, () => _options.TextSize, v => _options.TextSize = v, PlayerOptions.TextSizes),
            Toggle("QUICK LOADING", PlayerOptions.QuickLoadingKey, () => _options.QuickLoading, v => _options.QuickLoading = v),
            BackRow(),
        ]);
        _tabs[2].AddRange(
        [
            TabRow(),
            Choice("CAMERA", PlayerOptions.CameraKey, [CameraChoice.Follow, CameraChoice.Free], () => _options.Camera, v => _options.Camera = v,
                v => v == CameraChoice.Follow ? "FOLLOW" : "FREE"),
            Percent("DRAG SENSITIVITY", PlayerOptions.CameraSensitivityKey, () => _options.CameraSensitivity, v => _options.CameraSensitivity = v, PlayerOptions.Sensitivities),
            Toggle("INVERT DRAG", PlayerOptions.CameraInvertKey, () => _options.CameraInvert, v => _options.CameraInvert = v),
            BackRow(),
        ]);
        // One key row per action. Action is an enum that other rows leave at its default, so it
        // means something only where Kind is Keys.
        _tabs[3].Add(TabRow());
        foreach (var action in GameActions.All)
            _tabs[3].Add(new OptionRow { Kind = OptionRowKind.Keys, Label = GameActions.Label(action), Id = GameActions.Id(action), Action = action });
        _tabs[3].Add(new OptionRow
        {
            Kind = OptionRowKind.Buttons,
            Buttons = [(ResetKeysButton, "RESET KEYS", ResetKeys), (ControlsButton, "CONTROLS CARD", OpenControlsCard)],
        });
        // Must stay the last row added, since OnGui pins the last row to the bottom of the panel.
        _tabs[3].Add(BackRow());
    }

    /// <summary>
    /// Eleven choices, 0 to 100: the indexes 0 to 10 times the step of 10.
    /// </summary>
    private static IReadOnlyList<int> Volumes { get; } = [.. Enumerable.Range(0, 11).Select(i => i * PlayerOptions.VolumeStep)];

    private static OptionRow TabRow() => new() { Kind = OptionRowKind.Tabs, Id = "tabs" };

    private OptionRow BackRow() => new() { Kind = OptionRowKind.Buttons, Buttons = [(BackButton, "BACK", Close)] };

    private OptionRow Toggle(string label, string id, Func<bool> get, Action<bool> set) =>
        Choice(label, id, [false, true], get, set, v => v ? "ON" : "OFF");

    private OptionRow Percent(string label, string id, Func<int> get, Action<int> set, IReadOnlyList<int> values) =>
        Choice(label, id, values, get, set, v => v.ToString(CultureInfo.InvariantCulture) + "%");

    /// <summary>
    /// Builds each value row, with Toggle and Percent as thin wrappers. The current value is looked
    /// up through get at each step instead of being remembered as an index. The list must not be
    /// empty, or stepping would index outside it.
    /// </summary>
    private OptionRow Choice<T>(string label, string id, IReadOnlyList<T> values, Func<T> get, Action<T> set, Func<T, string> text) => new()
    {
        Kind = OptionRowKind.Value,
        Label = label,
        Id = id,
        Value = () => text(get()),
        Step = step =>
        {
            // Frame caps are 30, 60, 120, 0: a step of +1 from 0 gives (3 + 1 + 4) % 4 = 0, so 30.
            // A window of 1300 x 850 is not listed and gives -1: ">" picks the first size and "<"
            // the last of six, where the plain formula would give (-1 - 1 + 6) % 6 = 4 and skip
            // the last.
            var at = IndexOf(values, get());
            // A value that is not among the choices (a window dragged to its own size) steps to the nearest end.
            var next = at < 0 ? (step > 0 ? 0 : values.Count - 1) : (at + step + values.Count) % values.Count;
            set(values[next]);
            // Comes after set, because Commit applies and saves whatever the options hold at that
            // moment.
            Changed(id, text(values[next]));
        },
    };

    /// <summary>
    /// Compares with the type's default equality, so window sizes match when width and height are
    /// both equal. Gives -1 for a value that is not listed.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> values, T value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(values[i], value))
                return i;
        }
        return -1;
    }

    /// <summary>The windowed size: the window's own while windowed, else the one it returns to.</summary>
    private (int Width, int Height) WindowSize() =>
        Runtime.Display.Fullscreen ? _options.WindowSize : (Runtime.Screen.Width, Runtime.Screen.Height);

    private void SetWindowSize((int Width, int Height) size)
    {
        // In full screen only this stored size changes. While windowed, the Commit that follows
        // stores the size the screen reports, not the one asked for here.
        _options.WindowSize = size;
        // The window follows a size the game gives it.
        if (!Runtime.Display.Fullscreen)
            Runtime.Resize(size.Width, size.Height);
    }

    private void ResetKeys()
    {
        // Copied into the existing object because Bindings has no setter. The commit in Changed
        // then rebuilds the driving keys from it.
        _options.Bindings.CopyFrom(KeyBindings.Defaults());
        _message = "KEYS BACK TO THEIR DEFAULTS";
        Changed(PlayerOptions.KeysKey, "defaults");
    }

    private void OpenControlsCard()
    {
        // The screen is switched off rather than closed, so its tab and focus are still there when
        // the card goes.
        GameObject.SetActive(false);
        ControlsCard.Open(Runtime, () =>
        {
            // The scene may have taken this object away while the card was up, and then there is
            // nothing to return to.
            if (GameObject.IsDestroyed)
                return;
            GameObject.SetActive(true);
            // Claims the overlay slot again and renews _openedFrame, so the press that closed the
            // card does not also act on this screen.
            Show();
        });
    }

    /// <summary>
    /// Coordinates are those of the OverlayFrame, 1280 x 800 or 800 x 1280, not window pixels.
    /// Begin sets the matrix and draws the backdrop, so it has to come before any control.
    /// </summary>
    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        var frame = OverlayFrame.Begin(gui, Runtime.Screen, "OPTIONS", _title, _backdrop);
        var portrait = frame.Portrait;
        var panel = frame.Panel;
        // Only the reaction to a press is held back in the opening frame; the buttons are still
        // drawn.
        var interactive = Runtime.Time.FrameCount != _openedFrame;
        var keysTab = Tab == 3;

        var tabTop = panel.Y + (portrait ? 110f : 86f);
        var rowTop = tabTop + 76f;
        var rowHeight = keysTab ? (portrait ? 76f : 42f) : (portrait ? 96f : 66f);
        var controlHeight = rowHeight - (keysTab ? 6f : 12f);
        var backHeight = portrait ? 70f : 48f;
        // BACK is measured from the bottom of the panel: 20 + 760 - 76 = 704 in landscape, 30 +
        // 1220 - 130 = 1120 in portrait. The notice and the hint are placed upwards from it.
        var backY = panel.Y + panel.Height - (portrait ? 130f : 76f);
        var labelX = panel.X + (portrait ? 40f : 50f);
        var valueX = portrait ? 350f : 590f;
        var valueWidth = panel.X + panel.Width - (portrait ? 40f : 50f) - valueX;
        // The styles are shared by all rows and set anew in each pass, so a turned screen or a
        // change of tab gets the right sizes.
        _label.FontSize = portrait ? 24 : (keysTab ? 22 : 26);
        // Key names must fit the narrow slots of a portrait screen.
        _button.FontSize = _focused.FontSize = _selected.FontSize = portrait && keysTab ? 19 : 24;

        // Row 0 sits at the tabs and the last row at the bottom; the rest stack from rowTop, so
        // row 1 has offset 0. BACK is told by its index and not by its kind, because the KEYS tab
        // has another button row inside the list.
        var rows = Rows;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var focused = i == _row;
            float y;
            if (row.Kind == OptionRowKind.Tabs)
                y = tabTop;
            else if (i == rows.Count - 1)
                y = backY;
            else
                y = rowTop + ((i - 1) * rowHeight);
            var h = row.Kind == OptionRowKind.Tabs ? 56f : i == rows.Count - 1 ? backHeight : controlHeight;
            if (focused && row.Kind != OptionRowKind.Tabs)
                gui.DrawTexture(new PixelRect(panel.X + 30f, y - 3f, panel.Width - 60f, h + 6f), OptionsTextures.RowFocus);
            switch (row.Kind)
            {
                case OptionRowKind.Tabs:
                    DrawTabs(gui, panel, y, focused, interactive);
                    break;
                case OptionRowKind.Value:
                    gui.Label(new PixelRect(labelX, y, valueX - labelX, h), row.Label, _label);
                    DrawValue(gui, row, valueX, y, valueWidth, h, focused, interactive);
                    break;
                case OptionRowKind.Keys:
                    gui.Label(new PixelRect(labelX, y, valueX - labelX, h), row.Label, _label);
                    DrawKeys(gui, row, i, valueX, y, valueWidth, h, focused, interactive);
                    break;
                case OptionRowKind.Buttons:
                    DrawButtons(gui, row, i, panel, y, h, focused, interactive);
                    break;
            }
        }

        // In landscape the notice covers 632 to 664 and the hint 668 to 696, both above BACK at
        // 704.
        if (_message.Length > 0)
            gui.Label(new PixelRect(panel.X, backY - 72f, panel.Width, 32f), _message, _notice);
        var hint = keysTab
            ? (portrait ? "ENTER / A: REBIND   BACKSPACE / Y: CLEAR" : "ARROWS / PAD: MOVE   ENTER / A: REBIND   BACKSPACE / Y: CLEAR 2ND KEY   ESC / B: BACK")
            : (portrait ? "ARROWS / PAD: MOVE   ENTER / A: CHANGE" : "ARROWS / PAD: MOVE   LEFT / RIGHT: CHANGE   TAB / LB / RB: TABS   ESC / B: BACK");
        gui.Label(new PixelRect(panel.X, backY - 36f, panel.Width, 28f), hint, _hint);
    }

    private void DrawTabs(GuiPass gui, PixelRect panel, float y, bool focused, bool interactive)
    {
        var gap = 12f;
        // Four tabs have three gaps of 12. Landscape leaves (1180 - 60 - 36) / 4 = 271, capped to
        // 220; portrait leaves (760 - 60 - 36) / 4 = 166. The group is then centred in the panel.
        var width = MathF.Min(220f, (panel.Width - 60f - (gap * (Tabs.Count - 1))) / Tabs.Count);
        var x = panel.X + ((panel.Width - ((width * Tabs.Count) + (gap * (Tabs.Count - 1)))) / 2f);
        for (var t = 0; t < Tabs.Count; t++)
        {
            var style = t == Tab ? (focused ? _focused : _selected) : _button;
            // Unlike the other controls, tabs answer during a capture. Dropping the capture below
            // is then essential, as the focus moves to the tab row and a key pressed later would
            // be bound for the wrong row.
            if (gui.Button(new PixelRect(x + (t * (width + gap)), y, width, 56f), Tabs[t], style, "tab:" + Tabs[t]) && interactive)
            {
                Tab = t;
                _row = 0;
                _column = 0;
                _message = "";
                _captureSlot = -1;
            }
        }
    }

    private void DrawValue(GuiPass gui, OptionRow row, float x, float y, float width, float h, bool focused, bool interactive)
    {
        var arrow = 64f;
        var style = focused ? _focused : _button;
        // The press is only noted here and acted on after all three buttons are drawn, so the
        // value does not change halfway through the row.
        var step = 0;
        if (gui.Button(new PixelRect(x, y, arrow, h), "<", _button, row.Id + ":<"))
            step = -1;
        // The middle button gets what two arrows of 64 and two gaps of 8 leave: 590 - 144 = 446 in
        // landscape. Pressing it steps forward, like ">".
        if (gui.Button(new PixelRect(x + arrow + 8f, y, width - (2f * (arrow + 8f)), h), row.Value!(), style, row.Id))
            step = 1;
        if (gui.Button(new PixelRect(x + width - arrow, y, arrow, h), ">", _button, row.Id + ":>"))
            step = 1;
        if (step != 0 && interactive && !Capturing)
        {
            Focus(row);
            row.Step!(step);
        }
    }

    private void DrawKeys(GuiPass gui, OptionRow row, int index, float x, float y, float width, float h, bool focused, bool interactive)
    {
        var gap = 10f;
        // Two gaps fit three slots: (590 - 20) / 3 = 190 wide in landscape, about 123 in portrait.
        var slotWidth = (width - (2f * gap)) / KeyBindings.SlotCount;
        for (var slot = 0; slot < KeyBindings.SlotCount; slot++)
        {
            // Needs the focused row too, since _captureSlot alone would mark the same slot in
            // every action's row.
            var capturing = Capturing && focused && slot == _captureSlot;
            var style = capturing ? _selected : focused && slot == _column ? _focused : _button;
            var text = capturing ? "PRESS..." : KeyNames.Display(_options.Bindings.At(row.Action, slot));
            if (gui.Button(new PixelRect(x + (slot * (slotWidth + gap)), y, slotWidth, h), text, style, $"{row.Id}:{SlotName(slot)}") && interactive && !Capturing)
            {
                _row = index;
                Activate(slot);
            }
        }
    }

    private void DrawButtons(GuiPass gui, OptionRow row, int index, PixelRect panel, float y, float h, bool focused, bool interactive)
    {
        var gap = 24f;
        // Shares the width among the buttons, up to 320 each. Two in landscape could take (1180 -
        // 80 - 24) / 2 = 538 and are capped; a lone BACK is capped and centred the same way.
        var width = MathF.Min(320f, (panel.Width - 80f - (gap * (row.Buttons.Count - 1))) / row.Buttons.Count);
        var x = panel.X + ((panel.Width - ((width * row.Buttons.Count) + (gap * (row.Buttons.Count - 1)))) / 2f);
        for (var b = 0; b < row.Buttons.Count; b++)
        {
            var (id, caption, _) = row.Buttons[b];
            var style = focused && b == _column ? _focused : _button;
            if (gui.Button(new PixelRect(x + (b * (width + gap)), y, width, h), caption, style, id) && interactive && !Capturing)
            {
                _row = index;
                Activate(b);
                // The press may have closed this screen or switched it off, so the loop does not
                // go on.
                return;
            }
        }
    }

    /// <summary>
    /// Finds the row by reference in the open tab and moves only the row focus; value rows have a
    /// single column.
    /// </summary>
    private void Focus(OptionRow row)
    {
        var at = Rows.IndexOf(row);
        if (at >= 0)
            _row = at;
    }
}
