namespace FarmHaul.Desktop.Rendering;

/// <summary>How a batch's pixels are coloured; each way is its own shader program.</summary>
internal enum Shading
{
    /// <summary>Sun, ambient light and fog, all worked out at the corners of each flat triangle.</summary>
    Lit,

    /// <summary>
    /// Lit the same, with the fog worked out per pixel: for triangles so long that fog blended between
    /// their corners would stray visibly from the fog at each point.
    /// </summary>
    LitPixelFog,

    /// <summary>The object's own colour (sky props, glowing signs, rain).</summary>
    Unlit,

    /// <summary>Opaque and wholly inside the fog: the fog colour alone, so the silhouette stays at a fraction of the cost.</summary>
    Fogged,
}
