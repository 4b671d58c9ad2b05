using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Rendering;

/// <summary>The scene's sun: it shines along its object's forward axis; also the sky, ambient light and fog.</summary>
public sealed class SunLight : Component
{
    public Color Color { get; set; } = new(1f, 0.95f, 0.85f);

    public float Intensity { get; set; } = 1f;

    public Color SkyAmbient { get; set; } = new(0.55f, 0.62f, 0.75f);

    public Color GroundAmbient { get; set; } = new(0.35f, 0.3f, 0.25f);

    public Color SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);

    public Color SkyHorizon { get; set; } = new(0.8f, 0.9f, 1f);

    public Color FogColor { get; set; } = new(0.8f, 0.88f, 0.95f);

    /// <summary>Exponential-squared fog density per metre; 0 for none.</summary>
    public float FogDensity { get; set; } = 0.004f;
}
