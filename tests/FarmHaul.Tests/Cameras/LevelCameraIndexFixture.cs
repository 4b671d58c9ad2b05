using FarmHaul.Engine.Core;
using FarmHaul.Game.world;

namespace FarmHaul.Tests.Cameras;

/// <summary>The level controller's camera mode, as a level scene holds it, for scenes that test the cameras alone.</summary>
public sealed class LevelCameraIndexFixture : Component, ILevelCameraIndex
{
    public int Index;

    int ILevelCameraIndex.cameraIndex => Index;
}
