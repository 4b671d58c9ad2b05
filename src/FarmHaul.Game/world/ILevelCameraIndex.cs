namespace FarmHaul.Game.world;

/// <summary>
/// The level controller's camera mode as the cameras read it. The cameras find it among the loaded
/// scene's components, so they need no reference to the controller's own class.
/// </summary>
public interface ILevelCameraIndex
{
    /// <summary>The camera mode that puts the view in the driver's seat.</summary>
    const int DriverView = 2;

    /// <summary>The level's camera mode, set per scene; <see cref="DriverView"/> selects the driver's view.</summary>
    int cameraIndex { get; }
}
