/*
 * Draws a picture button in a clipped group and a tilted label, both laid out in fixed units that
 * a scale matrix fits to the window.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Showcase;

/// <summary>GUI drawing in the 1280 x 800 reference frame: a clipped group and a turned label.</summary>
internal sealed class ShowcaseGui : Component
{
    private readonly GuiStyle _style = new() { FontSize = 30, Bold = true, TextColor = Color.White };
    private readonly GuiStyle _tilted = new() { FontSize = 26, Bold = true, TextColor = Color.FromBytes(255, 230, 120) };

    public Texture? Button;

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        // A 1920 x 1200 window scales both axes by 1.5. The axes scale separately, so another
        // aspect ratio stretches the drawing.
        gui.Matrix = Matrix4x4.CreateScale(Runtime.Screen.Width / 1280f, Runtime.Screen.Height / 800f, 1f);
        gui.BeginGroup(new PixelRect(40f, 660f, 300f, 110f));
        if (Button is not null)
            gui.Button(new PixelRect(10f, 10f, 260f, 90f), Button, _style, "Drive");
        gui.EndGroup();
        // The rotation changes gui.Matrix, so it is put back afterwards to keep later drawing
        // level.
        var saved = gui.Matrix;
        gui.RotateAroundPivot(-8f, new Vector2(1100f, 250f));
        gui.Label(new PixelRect(980f, 220f, 240f, 60f), "LEVEL 3", _tilted);
        gui.Matrix = saved;
    }
}
