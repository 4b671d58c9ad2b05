namespace FarmHaul.Desktop.Rendering;

/// <summary>How a batch's pixels are coloured; each way is its own shader program.</summary>
internal enum Shading
{
    /// <summary>Sun, ambient light and fog.</summary>
    Lit,

    /// <summary>The object's own colour (sky props, glowing signs, rain).</summary>
    Unlit,

    /// <summary>Opaque and wholly inside the fog: the fog colour alone, so the silhouette stays at a fraction of the cost.</summary>
    Fogged,
}
