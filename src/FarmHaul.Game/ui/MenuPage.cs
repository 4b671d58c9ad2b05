/*
 * At scene start, resizes the menu object's sprite through a private ButtonCalculator, whose
 * results the properties expose, and lets ScaleController turn them into a centred inset.
 */
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.ui;

/// <summary>Centres the sprite of <see cref="menu"/> on its anchor at a size proportional to the screen width.</summary>
public sealed class MenuPage : Component
{
    public GameObject? menu;

    private readonly ButtonCalculator _calc = new();

    public float xval => _calc.xval;
    public float xdashval => _calc.xdashval;
    public float ydashval => _calc.ydashval;
    public float zval => _calc.zval;

    public void xfun(float buttonwidth, float buttonheight) => _calc.xfun(buttonwidth, buttonheight);

    public void xdashfun(float buttonwidth, float pageres, float minscreen) => _calc.xdashfun(buttonwidth, pageres, minscreen);

    public void ydashfun(float minscreen, float xdashval) => _calc.ydashfun(minscreen, xdashval);

    public void zfun() => _calc.zfun();

    public void buttoncalculations(float buttonwidth, float buttonheight, float pageres, float minscreen) =>
        _calc.buttoncalculations(buttonwidth, buttonheight, pageres, minscreen);

    protected override void OnSceneStart() => resolutionIndependent();

    public void resolutionIndependent()
    {
        var sprite = menu?.GetComponent<ScreenSprite>();
        if (sprite is null)
            return;
        var inset = sprite.Inset;
        // A zero side would cause a division by zero in the chain, so WidthPlace centres the
        // sprite at its present size.
        if (inset.Width == 0f || inset.Height == 0f)
        {
            ScaleController.WidthPlace(sprite, centred: true);
            return;
        }
        // The 480 cancels out, leaving both sides scaled by W/1280. For 320 x 160 on a 1920 wide
        // screen, ydashval is 4 and zval 8, giving 480 x 240.
        buttoncalculations(inset.Width, inset.Height, ScaleController.customWidth, 480f);
        sprite.Inset = ScaleController.WidthPlaced(inset, ydashval, zval, centred: true);
    }
}
