using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;

namespace FarmHaul.Tests.Engine;

/// <summary>Runs the given drawing in every GUI pass.</summary>
public sealed class GuiProbe(Action<GuiPass> draw) : Component
{
    protected override void OnGui() => draw(Runtime.Gui);
}
