using FarmHaul.Engine.Core;

namespace FarmHaul.Bench;

/// <summary>A component whose frame tick does next to nothing, to weigh the loop itself.</summary>
public sealed class TrivialTicker : Component
{
    public int Ticks;

    protected override void OnFrame() => Ticks++;
}
