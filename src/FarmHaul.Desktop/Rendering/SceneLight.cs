using System.Numerics;

namespace FarmHaul.Desktop.Rendering;

/// <summary>The frame's light and fog as the scene shader takes them.</summary>
internal readonly record struct SceneLight(
    Vector3 ViewPos, Vector3 SunDir, Vector3 SunColor, Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 FogColor, float FogDensity);
