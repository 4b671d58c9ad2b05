using System.Numerics;
using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>One compiled variant of the scene shader and the places of its uniforms.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _texOffset;
    private readonly int _viewPos;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _fogFalloff;

    public unsafe LitProgram(string vertexSource, string fragmentSource)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the scene shader did not compile");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _texOffset = Raylib.GetShaderLocation(Shader, "texOffset");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogFalloff = Raylib.GetShaderLocation(Shader, "fogFalloff");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Sets the scene's light, its weights folded in; a variant without a uniform (unlit, fog colour
    /// only) skips it.
    /// </summary>
    public void SetScene(in SceneLight light)
    {
        Set(_viewPos, light.ViewPos);
        Set(_sunDir, light.SunDir);
        // Weighted so a sunlit top face under the default light comes out near its own colour.
        Set(_sunColor, light.SunColor * 0.75f);
        Set(_skyAmbient, light.SkyAmbient * 0.7f);
        Set(_groundAmbient, light.GroundAmbient * 0.7f);
        Set(_fogColor, light.FogColor);
        // Fog is 1 - e^-(distance * density)^2, taken as 1 - 2^(distance^2 * falloff).
        if (_fogFalloff >= 0)
            Raylib.SetShaderValue(Shader, _fogFalloff, -light.FogDensity * light.FogDensity * MathF.Log2(MathF.E), ShaderUniformDataType.Float);
    }

    public void SetTextureOffset(Vector2 offset)
    {
        if (_texOffset >= 0)
            Raylib.SetShaderValue(Shader, _texOffset, offset, ShaderUniformDataType.Vec2);
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
