using FarmHaul.Engine.Core;

namespace FarmHaul.Tests.Engine;

/// <summary>Runs the given check in every frame tick.</summary>
public sealed class FrameProbe(Action<GameRuntime> tick) : Component
{
    protected override void OnFrame() => tick(Runtime);
}
