using System.Collections.Immutable;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.driving;
using FarmHaul.Game.options;

namespace FarmHaul.Game.level.hud;

/// <summary>
/// The HUD's camera-view button: it steps the view through normal, far and near. A chase camera
/// changes its distance and height; the touch rig's camera moves along the rig's arm.
/// </summary>
public sealed class CameraViews : Component
{
    /// <summary>Distance behind and height above the vehicle of each view.</summary>
    public static readonly ImmutableArray<(float Distance, float Height)> Views = [(10f, 3.5f), (15f, 6f), (6f, 2.2f)];

    public int view;

    /// <summary>The view key steps the view as the button does, while the level plays.</summary>
    protected override void OnFrame()
    {
        if (Runtime.Time.TimeScale == 0f || Runtime.Services.Get<PlayerOptions>() is not { } options)
            return;
        if (DrivingKeys.AnyDown(Runtime.Input, options.Bindings.KeysOf(GameAction.View)))
            NextView();
    }

    public void NextView()
    {
        view = (view + 1) % Views.Length;
        var (distance, height) = Views[view];
        if (Runtime.Scene?.FindFirst<ChaseCamera>() is { } chase)
        {
            chase.Distance = distance;
            chase.Height = height;
            return;
        }
        if (Camera.Main(Runtime.Scene) is { } camera && camera.Transform.Parent is not null)
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -distance);
    }
}
