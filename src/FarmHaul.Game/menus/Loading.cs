using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.options;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.menus;

/// <summary>
/// The loading screen: a bar that fills for about 6.6 s, then the scene named in <see cref="levelName"/>.
/// The bar is a timed animation, not a measure of the load.
/// </summary>
public sealed class Loading : Component
{
    [ThreadStatic]
    private static string? _levelName;

    /// <summary>The scene to load when the bar is full; kept across loads and never cleared.</summary>
    public static string levelName
    {
        get => _levelName ?? string.Empty;
        set => _levelName = value;
    }

    /// <summary>The bar's frame, in 1280 x 800 GUI coordinates.</summary>
    public static readonly PixelRect Frame = new(455f, 569f, 421f, 72f);

    /// <summary>Where the fill runs: inside the frame's border, centred in its height, so it never hangs out of it.</summary>
    public static readonly PixelRect Fill = new(467f, 591.5f, 397f, 27f);

    /// <summary>The percentage, above the bar's right end and clear of its border.</summary>
    public static readonly PixelRect Percentage = new(736f, 519f, 140f, 46f);

    public float progress;
    public float endProgress;
    public int proStatus;
    public GuiStyle fontStyle = new() { TextColor = Color.White, Bold = true, Alignment = TextAnchor.MiddleRight };
    public Texture?[] LoadingBar = new Texture?[2];
    public System.Numerics.Vector3 Vec3;

    private NumberTexts? _statusTexts;

    /// <summary>Goes to a scene through the loading screen.</summary>
    public static void LoadThrough(GameRuntime runtime, string target)
    {
        levelName = target;
        runtime.Scenes.Load(SceneNames.Loading);
    }

    protected override void OnSceneStart()
    {
        proStatus = 0;
        endProgress = 1f;
        fontStyle.FontSize = 35;
        _statusTexts = new NumberTexts(0, 100, Percent);
    }

    protected override void OnFrame()
    {
        var t = Math.Clamp(0.8f * Runtime.Time.DeltaTime, 0f, 1f);
        progress += (endProgress - progress) * t;
        // Quick loading: scenes build within a frame, so the next one is ready as soon as this
        // screen has shown once; the bar's long fill is only for those who keep the default.
        if (proStatus >= 100 || Runtime.Services.Get<PlayerOptions>() is { QuickLoading: true })
            ChangeScene();
    }

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        Vec3 = new System.Numerics.Vector3(Runtime.Screen.Width / ScaleController.customWidth, Runtime.Screen.Height / ScaleController.customHeight, 1f);
        gui.Matrix = System.Numerics.Matrix4x4.CreateScale(Vec3);
        gui.DrawTexture(Frame, LoadingBar[0]);
        gui.BeginGroup(Fill with { Width = progress * Fill.Width });
        gui.DrawTexture(new PixelRect(0f, 0f, Fill.Width, Fill.Height), LoadingBar[1]);
        gui.EndGroup();
        proStatus = (int)MathF.Round(progress * 100f, MidpointRounding.ToEven);
        gui.Label(Percentage, StatusText(), fontStyle);
    }

    private string StatusText() => _statusTexts?[proStatus] ?? Percent(proStatus);

    private static string Percent(int value) => value.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";

    public void ChangeScene() => Runtime.Scenes.Load(levelName);

    internal static void ResetForNewRun() => levelName = string.Empty;
}
