using System.Globalization;
using System.Text.Json;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Storage;
using FarmHaul.Game.driving;

namespace FarmHaul.Game.options;

/// <summary>
/// Everything the player sets on the options screen, kept in settings.json and applied to the run at
/// once: volumes, sound on focus loss, window mode and size, vsync and frame cap, key and gamepad
/// bindings, camera feel, quick loading and text size. A bad entry is told once and its default used;
/// a damaged file falls back to the defaults as a whole (the settings file keeps it aside).
/// </summary>
public sealed class PlayerOptions
{
    public const string MasterVolumeKey = "masterVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    public const string MuteOnFocusLossKey = "muteOnFocusLoss";
    public const string FullscreenKey = "fullscreen";
    public const string WindowWidthKey = "windowWidth";
    public const string WindowHeightKey = "windowHeight";
    public const string VSyncKey = "vsync";
    public const string FrameCapKey = "frameCap";
    public const string CameraSensitivityKey = "cameraSensitivity";
    public const string CameraInvertKey = "cameraInvert";
    public const string CameraKey = "camera";
    public const string QuickLoadingKey = "quickLoading";
    public const string TextSizeKey = "textSize";
    public const string KeysKey = "keys";

    public const string FreeCamera = "free";
    public const string FollowCamera = "follow";

    /// <summary>Volumes in percent, in steps of ten.</summary>
    public const int VolumeStep = 10;

    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 0];

    public static IReadOnlyList<int> Sensitivities { get; } = [25, 50, 75, 100, 125, 150, 200, 300];

    public static IReadOnlyList<int> TextSizes { get; } = [75, 100, 125, 150];

    /// <summary>Window sizes offered in windowed mode: landscape, and one portrait.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
        [(1024, 640), (1280, 800), (1440, 900), (1600, 1000), (1920, 1080), (800, 1280)];

    private int _masterVolume = 100;
    private int _musicVolume = 60;
    private int _effectsVolume = 100;
    private int _frameCap;
    private int _cameraSensitivity = 100;
    private int _textSize = 100;
    private int _windowWidth = 1280;
    private int _windowHeight = 800;
    private bool _fullscreen;
    private bool _windowChosen;

    public int MasterVolume { get => _masterVolume; set => _masterVolume = Volume(value); }

    public int MusicVolume { get => _musicVolume; set => _musicVolume = Volume(value); }

    public int EffectsVolume { get => _effectsVolume; set => _effectsVolume = Volume(value); }

    public bool MuteOnFocusLoss { get; set; } = true;

    /// <summary>Borderless full screen rather than a window.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            _fullscreen = value;
            _windowChosen = true;
        }
    }

    /// <summary>The windowed size, one of <see cref="WindowSizes"/> once chosen here.</summary>
    public (int Width, int Height) WindowSize
    {
        get => (_windowWidth, _windowHeight);
        set
        {
            _windowWidth = Math.Max(1, value.Width);
            _windowHeight = Math.Max(1, value.Height);
            _windowChosen = true;
        }
    }

    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most, one of <see cref="FrameCaps"/>; 0 is unlimited.</summary>
    public int FrameCap { get => _frameCap; set => _frameCap = FrameCaps.Contains(value) ? value : 0; }

    /// <summary>Percent of the drag's own turning rate.</summary>
    public int CameraSensitivity
    {
        get => _cameraSensitivity;
        set => _cameraSensitivity = Sensitivities.Contains(value) ? value : 100;
    }

    /// <summary>Dragging up turns the view the other way.</summary>
    public bool CameraInvert { get; set; }

    /// <summary>"follow" by default: a keyboard player cannot drag and steer at once.</summary>
    public CameraChoice Camera { get; set; } = CameraChoice.Follow;

    /// <summary>The loading screen moves on once the next scene is ready instead of filling its bar.</summary>
    public bool QuickLoading { get; set; }

    /// <summary>Percent of every text's own size, one of <see cref="TextSizes"/>.</summary>
    public int TextSize { get => _textSize; set => _textSize = TextSizes.Contains(value) ? value : 100; }

    public KeyBindings Bindings { get; } = KeyBindings.Defaults();

    /// <summary>The file the options are saved to; null for options that are only held (tests of the rules).</summary>
    public SettingsFile? File { get; private set; }

    public static string CameraName(CameraChoice choice) => choice == CameraChoice.Free ? FreeCamera : FollowCamera;

    /// <summary>Reads the options from the settings file, puts them in the runtime's services and applies them.</summary>
    public static PlayerOptions Install(GameRuntime runtime, SettingsFile file)
    {
        var options = Read(file);
        runtime.Services.Set(options);
        runtime.Display.Fullscreen = options._fullscreen;
        options.Apply(runtime);
        return options;
    }

    public static PlayerOptions Read(SettingsFile file)
    {
        var o = new PlayerOptions { File = file };
        o._masterVolume = ReadInt(file, MasterVolumeKey, o._masterVolume, IsVolume, "a volume from 0 to 100");
        o._musicVolume = ReadInt(file, MusicVolumeKey, o._musicVolume, IsVolume, "a volume from 0 to 100");
        o._effectsVolume = ReadInt(file, EffectsVolumeKey, o._effectsVolume, IsVolume, "a volume from 0 to 100");
        o.MuteOnFocusLoss = ReadBool(file, MuteOnFocusLossKey, o.MuteOnFocusLoss);
        // The window checks and tells about its own entries; here they are only taken when sound.
        o._fullscreen = file.TryGet(FullscreenKey, out var full) && full.ValueKind is JsonValueKind.True;
        if (file.TryGet(WindowWidthKey, out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out var width) && width > 0)
            o._windowWidth = width;
        if (file.TryGet(WindowHeightKey, out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out var height) && height > 0)
            o._windowHeight = height;
        o.VSync = ReadBool(file, VSyncKey, o.VSync);
        o._frameCap = ReadInt(file, FrameCapKey, o._frameCap, FrameCaps.Contains, "30, 60, 120 or 0 (unlimited)");
        o._cameraSensitivity = ReadInt(file, CameraSensitivityKey, o._cameraSensitivity, Sensitivities.Contains, "one of " + string.Join(", ", Sensitivities));
        o.CameraInvert = ReadBool(file, CameraInvertKey, o.CameraInvert);
        if (file.TryGet(CameraKey, out var camera))
        {
            var name = camera.ValueKind == JsonValueKind.String ? camera.GetString() : null;
            if (name == FreeCamera)
                o.Camera = CameraChoice.Free;
            else if (name != FollowCamera)
                file.Reject(CameraKey, camera, $"is not \"{FreeCamera}\" or \"{FollowCamera}\"", $"using \"{FollowCamera}\"");
        }
        o.QuickLoading = ReadBool(file, QuickLoadingKey, o.QuickLoading);
        o._textSize = ReadInt(file, TextSizeKey, o._textSize, TextSizes.Contains, "one of " + string.Join(", ", TextSizes));
        if (file.TryGet(KeysKey, out var keys))
        {
            if (ReadBindings(keys, out var problem) is { } bindings)
                o.Bindings.CopyFrom(bindings);
            else
                file.Reject(KeysKey, keys, problem, "using the default keys");
        }
        return o;
    }

    /// <summary>
    /// Puts every option into effect: sound, display, the driving keys. The window mode is the
    /// window's own (F11 changes it too): the options screen sets it on the display directly.
    /// </summary>
    public void Apply(GameRuntime runtime)
    {
        var audio = runtime.Audio;
        audio.MasterVolume = _masterVolume / 100f;
        audio.MusicVolume = _musicVolume / 100f;
        audio.EffectsVolume = _effectsVolume / 100f;
        audio.MuteOnFocusLoss = MuteOnFocusLoss;
        var display = runtime.Display;
        display.VSync = VSync;
        display.FrameCap = _frameCap;
        display.TextScale = _textSize / 100f;
        runtime.Services.Set(DrivingKeys());
    }

    /// <summary>The driving keys of the bindings, keyboard and gamepad together.</summary>
    public DrivingKeys DrivingKeys() => new()
    {
        Accelerate = Bindings.KeysOf(GameAction.Drive),
        BrakeAndReverse = Bindings.KeysOf(GameAction.Reverse),
        SteerLeft = Bindings.KeysOf(GameAction.SteerLeft),
        SteerRight = Bindings.KeysOf(GameAction.SteerRight),
        Handbrake = Bindings.KeysOf(GameAction.Handbrake),
        Flip = Bindings.KeysOf(GameAction.Flip),
        Reset = Bindings.KeysOf(GameAction.Reset),
    };

    /// <summary>Applies the options and saves them: what the options screen does after each change.</summary>
    public void Commit(GameRuntime runtime)
    {
        Apply(runtime);
        if (_windowChosen)
        {
            // What the window is now, after any F11 or dragged edge since the choice.
            _fullscreen = runtime.Display.Fullscreen;
            if (!_fullscreen)
                (_windowWidth, _windowHeight) = (runtime.Screen.Width, runtime.Screen.Height);
        }
        Save();
    }

    /// <summary>Writes every option into the settings file and saves it atomically; a failure is logged, never thrown.</summary>
    public void Save()
    {
        if (File is not { } file)
            return;
        file.Set(MasterVolumeKey, _masterVolume);
        file.Set(MusicVolumeKey, _musicVolume);
        file.Set(EffectsVolumeKey, _effectsVolume);
        file.Set(MuteOnFocusLossKey, MuteOnFocusLoss);
        // The window keeps its mode and size itself when the player changes them there (F11, a
        // dragged edge); they are written here only once chosen on the options screen, never stale.
        if (_windowChosen)
        {
            file.Set(FullscreenKey, _fullscreen);
            file.Set(WindowWidthKey, _windowWidth);
            file.Set(WindowHeightKey, _windowHeight);
        }
        file.Set(VSyncKey, VSync);
        file.Set(FrameCapKey, _frameCap);
        file.Set(CameraSensitivityKey, _cameraSensitivity);
        file.Set(CameraInvertKey, CameraInvert);
        file.Set(CameraKey, CameraName(Camera));
        file.Set(QuickLoadingKey, QuickLoading);
        file.Set(TextSizeKey, _textSize);
        file.Set(KeysKey, WriteBindings(Bindings));
        file.Save();
    }

    private static JsonElement WriteBindings(KeyBindings bindings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var action in GameActions.All)
            {
                writer.WriteStartArray(GameActions.Id(action));
                for (var slot = 0; slot < KeyBindings.SlotCount; slot++)
                {
                    var key = bindings.At(action, slot);
                    if (key == Key.None)
                        writer.WriteNullValue();
                    else
                        writer.WriteStringValue(key.ToString());
                }
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        using var document = JsonDocument.Parse(buffer.ToArray());
        return document.RootElement.Clone();
    }

    /// <summary>{"drive": ["Up", "W", "GamepadRightTrigger"], ...}: two keys (the second may be null) and a gamepad button per action.</summary>
    private static KeyBindings? ReadBindings(JsonElement value, out string problem)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object of actions";
            return null;
        }
        var defaults = KeyBindings.Defaults();
        var slots = new Key[GameActions.All.Count, KeyBindings.SlotCount];
        foreach (var action in GameActions.All)
        {
            for (var slot = 0; slot < KeyBindings.SlotCount; slot++)
                slots[(int)action, slot] = defaults.At(action, slot);
        }
        foreach (var member in value.EnumerateObject())
        {
            if (!GameActions.TryParseId(member.Name, out var action))
            {
                problem = $"names no action \"{member.Name}\"";
                return null;
            }
            if (member.Value.ValueKind != JsonValueKind.Array || member.Value.GetArrayLength() != KeyBindings.SlotCount)
            {
                problem = $"{member.Name} is not a list of two keys and a gamepad button";
                return null;
            }
            var slot = 0;
            foreach (var entry in member.Value.EnumerateArray())
            {
                var key = Key.None;
                if (entry.ValueKind == JsonValueKind.String && !KeyNames.TryParse(entry.GetString()!, out key))
                {
                    problem = $"{member.Name} names no key \"{entry.GetString()}\"";
                    return null;
                }
                if (entry.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                {
                    problem = $"{member.Name} holds a key that is not a name";
                    return null;
                }
                slots[(int)action, slot++] = key;
            }
        }
        return KeyBindings.FromSlots((a, s) => slots[(int)a, s], out problem);
    }

    private static int ReadInt(SettingsFile file, string key, int fallback, Func<int, bool> valid, string what)
    {
        if (!file.TryGet(key, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) && valid(n))
            return n;
        file.Reject(key, value, $"is not {what}", $"using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    private static bool ReadBool(SettingsFile file, string key, bool fallback)
    {
        if (!file.TryGet(key, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        file.Reject(key, value, "is not true or false", fallback ? "using true" : "using false");
        return fallback;
    }

    private static bool IsVolume(int value) => value is >= 0 and <= 100;

    private static int Volume(int value) => Math.Clamp(value, 0, 100);
}
