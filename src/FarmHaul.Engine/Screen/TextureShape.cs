namespace FarmHaul.Engine.Screen;

/// <summary>How a generated texture is drawn; the window backend paints each one in code.</summary>
public enum TextureShape
{
    /// <summary>A plain rectangle of the fill colour.</summary>
    Solid,
    /// <summary>A rounded button with a border and the caption.</summary>
    Button,
    /// <summary>A round button with the caption (icons, sound toggle).</summary>
    RoundButton,
    /// <summary>An arrow pointing right; flip or rotate for the others.</summary>
    Arrow,
    Coin,
    Lock,
    /// <summary>A vertical gradient from fill (top) to accent (bottom).</summary>
    Gradient,
    /// <summary>A rounded panel (cards, dialogs, frames).</summary>
    Panel,
    /// <summary>A spinning-wheel ring.</summary>
    Wheel,
    /// <summary>A progress bar's fill.</summary>
    BarFill,
    /// <summary>A progress bar's frame.</summary>
    BarFrame,
    /// <summary>A soft round spot (particles, blob shadows).</summary>
    Spot,
    /// <summary>A map: a rounded backing in the fill colour with the texture's line drawn on it in the accent colour.</summary>
    Map,
    /// <summary>Chevrons pointing right in the accent colour on the fill, repeating seamlessly from side to side.</summary>
    Chevrons,
    /// <summary>The game's splash: a farm at sunrise, fill the sky and accent the fields, with the caption as its title.</summary>
    Splash,
}
