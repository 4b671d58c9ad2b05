using System.Numerics;
using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The scene shader: instanced, with each instance's colour riding in the spare row of its model
/// matrix; faceted normals from screen derivatives (the flat low-poly look, no normal matrix), a warm
/// directional sun, a sky/ground ambient blend and exponential-squared distance fog.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 texOffset;
        out vec3 fragWorld;
        out vec2 fragUv;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord + texOffset;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            if (base.a < 0.004) discard;
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(cross(dFdx(fragWorld), dFdy(fragWorld)));
            vec3 toEye = viewPos - fragWorld;
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, -sunDir), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            // Weighted so a sunlit top face under the default light comes out near its own colour.
            vec3 lit = base.rgb * (0.7 * ambient + 0.75 * sunColor * sun);
            float d = length(toEye) * fogDensity;
            float fog = clamp(1.0 - exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), base.a);
        }
        """;

    private readonly int _texOffset;
    private readonly int _viewPos;
    private readonly int _sunDir;
    private readonly int _sunColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _unlit;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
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
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    public void SetScene(Vector3 viewPos, Vector3 sunDir, Vector3 sunColor, Vector3 skyAmbient, Vector3 groundAmbient, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, skyAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, groundAmbient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    public void SetBatch(Vector2 textureOffset, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _texOffset, textureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
