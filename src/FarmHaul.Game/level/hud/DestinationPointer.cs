using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;
using FarmHaul.Game.ui;

namespace FarmHaul.Game.level.hud;

/// <summary>
/// The HUD's way marker: an arrow at the top of the screen that turns towards the destination as seen
/// from the camera, and a label with the distance left in metres.
/// </summary>
public sealed class DestinationPointer : Component
{
    /// <summary>Where the arrow sits, in 1280 x 800 GUI coordinates.</summary>
    public static readonly PixelRect ArrowRect = new(600f, 104f, 80f, 80f);

    public Transform? destination;
    public Texture? arrow;

    private TextLabel? _label;
    private Transform? _vehicle;
    private NumberTexts? _texts;
    private int _shown = -1;

    /// <summary>The arrow's turn in degrees, clockwise on screen; 0 points straight ahead.</summary>
    public float Bearing { get; private set; }

    /// <summary>The distance last shown, in whole metres.</summary>
    public int Metres => Math.Max(0, _shown);

    protected override void OnSceneStart() => _label = GameObject.GetComponent<TextLabel>();

    protected override void OnFrame()
    {
        if (_vehicle is null || _vehicle.GameObject.IsDestroyed || !_vehicle.GameObject.ActiveInHierarchy)
            _vehicle = Runtime.Scene?.FindWithTag(GameTags.Player)?.Transform;
        var vehicle = _vehicle;
        if (vehicle is null || destination is null)
            return;
        var to = destination.Position - vehicle.Position;
        to.Y = 0f;
        Show((int)MathF.Round(to.Length()));
        var view = Camera.Main(Runtime.Scene)?.Transform.Forward ?? vehicle.Forward;
        view.Y = 0f;
        if (view.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
            return;
        // +X is right and +Z forward, so a positive angle from the view to the target is a turn to the right.
        var ahead = MathF.Atan2(view.X, view.Z);
        var target = MathF.Atan2(to.X, to.Z);
        Bearing = MathF.IEEERemainder(target - ahead, 2f * MathF.PI) * 180f / MathF.PI;
    }

    protected override void OnGui()
    {
        if (arrow is null || _shown < 0)
            return;
        var gui = Runtime.Gui;
        var scale = ScaleController.setGUIScale();
        gui.Matrix = scale;
        // The arrow texture points right; straight ahead is up the screen.
        gui.RotateAroundPivot(Bearing - 90f, new Vector2(ArrowRect.CenterX, ArrowRect.CenterY));
        gui.DrawTexture(ArrowRect, arrow);
        gui.Matrix = scale;
    }

    private void Show(int metres)
    {
        if (metres == _shown || _label is null)
            return;
        _shown = metres;
        // The texts are made once, for every distance up to twice the first one shown.
        _texts ??= new NumberTexts(0, (2 * metres) + 100, Format);
        _label.Text = _texts[metres];
    }

    private static string Format(int metres) => metres.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
}
