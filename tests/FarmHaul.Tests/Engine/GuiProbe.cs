using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;

namespace FarmHaul.Tests.Engine;

/// <summary>Runs the given drawing in every GUI pass, under <see cref="Matrix"/>.</summary>
public sealed class GuiProbe(Action<GuiPass> draw) : Component
{
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    protected override void OnGui()
    {
        Runtime.Gui.Matrix = Matrix;
        draw(Runtime.Gui);
    }
}
