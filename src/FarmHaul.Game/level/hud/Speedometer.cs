using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level.hud;

/// <summary>The HUD's speed readout: the player's vehicle speed in km/h, on its own label.</summary>
public sealed class Speedometer : Component
{
    private const float KmhPerMs = 3.6f;

    /// <summary>Texts are made up front for speeds up to this; a fall can read higher, formatted when it comes.</summary>
    private const int ReadyUpTo = 300;

    private TextLabel? _label;
    private NumberTexts? _texts;
    private Transform? _vehicle;
    private Vector3 _lastPosition;
    private int _shown = -1;

    /// <summary>The speed last shown, in whole km/h.</summary>
    public int Kmh => Math.Max(0, _shown);

    protected override void OnSceneStart()
    {
        _label = GameObject.GetComponent<TextLabel>();
        _texts = new NumberTexts(0, ReadyUpTo, Format);
    }

    protected override void OnFrame()
    {
        var dt = Runtime.Time.DeltaTime;
        if (_vehicle is null || _vehicle.GameObject.IsDestroyed || !_vehicle.GameObject.ActiveInHierarchy)
        {
            _vehicle = Runtime.Scene?.FindWithTag(GameTags.Player)?.Transform;
            if (_vehicle is null)
                return;
            _lastPosition = _vehicle.Position;
        }
        if (dt <= 0f)
            return;
        // Measured from the drawn pose, so it reads the same whoever moves the vehicle.
        var position = _vehicle.Position;
        var speed = Vector3.Distance(position, _lastPosition) / dt;
        _lastPosition = position;
        Show((int)MathF.Round(speed * KmhPerMs));
    }

    private void Show(int kmh)
    {
        if (kmh == _shown || _label is null)
            return;
        _shown = kmh;
        _label.Text = _texts?[kmh] ?? Format(kmh);
    }

    private static string Format(int kmh) => kmh.ToString(System.Globalization.CultureInfo.InvariantCulture) + " km/h";
}
