using System.Numerics;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.ui;

namespace FarmHaul.Tests.Menus;

/// <summary>A handler with two buttons that log their names, and a chosen click rule and pop.</summary>
public sealed class ProbeHandler : ScreenHandler
{
    public ScreenSprite? First;
    public ScreenSprite? Second;
    public ClickSound Rule = ClickSound.Always;
    public bool Pop = true;

    protected override ClickSound ClickRule => Rule;

    protected override bool Pops => Pop;

    protected override PressTest Presses => PressTest.OnPress;

    public override void MovementControl(Vector2 position)
    {
        if (Hits(First, position))
            Runtime.Log.Info("first");
        if (Hits(Second, position))
            Runtime.Log.Info("second");
    }
}
