using FarmHaul.Engine.Core;
using FarmHaul.Engine.Vehicles;

namespace FarmHaul.Game.level.hud;

/// <summary>The HUD's camera-view button: it steps the chase camera through near, normal and far views.</summary>
public sealed class CameraViews : Component
{
    /// <summary>Distance behind and height above the vehicle of each view.</summary>
    public static readonly (float Distance, float Height)[] Views = [(9f, 3.5f), (14f, 6f), (5.5f, 2.2f)];

    public int view;

    public void NextView()
    {
        view = (view + 1) % Views.Length;
        if (Runtime.Scene?.FindFirst<ChaseCamera>() is not { } chase)
            return;
        chase.Distance = Views[view].Distance;
        chase.Height = Views[view].Height;
    }
}
