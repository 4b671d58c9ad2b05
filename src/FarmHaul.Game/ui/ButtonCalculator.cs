namespace FarmHaul.Game.ui;

/// <summary>
/// The button calculations held per instance (x, x-dash, y-dash, z), shared by the screens that keep
/// their own copy of the values (<see cref="MenuPage"/>, the main menu's box page).
/// </summary>
public sealed class ButtonCalculator
{
    public float xval;
    public float xdashval;
    public float ydashval;
    public float zval;

    public void xfun(float buttonwidth, float buttonheight) => xval = buttonwidth / buttonheight;

    public void xdashfun(float buttonwidth, float pageres, float minscreen) => xdashval = buttonwidth * minscreen / pageres;

    public void ydashfun(float minscreen, float xdashval) => ydashval = minscreen / xdashval;

    public void zfun() => zval = xval * ydashval;

    public void buttoncalculations(float buttonwidth, float buttonheight, float pageres, float minscreen)
    {
        xfun(buttonwidth, buttonheight);
        xdashfun(buttonwidth, pageres, minscreen);
        ydashfun(minscreen, xdashval);
        zfun();
    }
}
