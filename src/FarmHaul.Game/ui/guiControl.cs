/*
 * Turns a button's size and two screen measures into ratios, each step leaving its result in a
 * per-thread static for the next.
 */
namespace FarmHaul.Game.ui;

/// <summary>The button calculations kept in static values (x, x-dash, y-dash, z).</summary>
public static class guiControl
{
    [ThreadStatic]
    public static float xval;
    [ThreadStatic]
    public static float xdashval;
    [ThreadStatic]
    public static float ydashval;
    [ThreadStatic]
    public static float zval;

    public static void xfun(float buttonwidth, float buttonheight) => xval = buttonwidth / buttonheight;

    public static void xdashfun(float buttonwidth, float pageres, float minscreen) => xdashval = buttonwidth * minscreen / pageres;

    /// <summary>
    /// The parameter hides the field of that name, so the result uses what is passed in.
    /// </summary>
    public static void ydashfun(float minscreen, float xdashval) => ydashval = minscreen / xdashval;

    public static void zfun() => zval = xval * ydashval;

    /// <summary>
    /// zfun must come last, as it reads xval and ydashval. Inputs 200, 50, 800, 400 give 4, 100, 4
    /// and 16.
    /// </summary>
    public static void buttoncalculations(float buttonwidth, float buttonheight, float pageres, float minscreen)
    {
        xfun(buttonwidth, buttonheight);
        xdashfun(buttonwidth, pageres, minscreen);
        ydashfun(minscreen, xdashval);
        zfun();
    }

    /// <summary>
    /// Clears the calling thread's values only.
    /// </summary>
    internal static void ResetForNewRun() => xval = xdashval = ydashval = zval = 0f;
}
