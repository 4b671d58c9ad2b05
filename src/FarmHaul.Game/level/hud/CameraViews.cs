using FarmHaul.Engine.Core;
using FarmHaul.Game.driving;
using FarmHaul.Game.options;

namespace FarmHaul.Game.level.hud;

/// <summary>
/// The HUD's VIEW button: it steps through the shown vehicle's outside views (its camera presets,
/// moved by <see cref="VehicleProperties.RequestToChangeView"/>) and, in a level with the driver's
/// view, the driver's seat, which comes first there.
/// </summary>
public sealed class CameraViews : Component
{
    /// <summary>The view shown: in a level with the driver's view 0 is the seat and the presets follow; elsewhere the preset index.</summary>
    public int view;

    /// <summary>Whether the camera is in the driver's seat now.</summary>
    public bool InDriverSeat => HasDriverSeat && view == 0;

    private bool HasDriverSeat => GameHandler.Instance(Runtime)?.cameraIndex == GameHandler.DriverViewIndex;

    private int Count => (VehicleProperties.Instance(Runtime)?.cameraPosition.Length ?? 0) + (HasDriverSeat ? 1 : 0);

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
        var count = Count;
        if (count == 0)
            return;
        view = (view + 1) % count;
        if (InDriverSeat)
            return;
        VehicleProperties.Instance(Runtime)?.RequestToChangeView(HasDriverSeat ? view - 1 : view);
    }
}
