using FarmHaul.Engine.Core;
using FarmHaul.Game.world;

namespace FarmHaul.Bench;

/// <summary>The level controller's camera mode, for a scene that weighs the cameras alone.</summary>
public sealed class BenchLevelController : Component, ILevelCameraIndex
{
    int ILevelCameraIndex.cameraIndex => 0;
}
