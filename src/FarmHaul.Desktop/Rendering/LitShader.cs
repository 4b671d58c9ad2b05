namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The scene shader: instanced, with each instance's colour riding in the spare row of its model
/// matrix; faceted normals from screen derivatives (the flat low-poly look, no normal matrix), a warm
/// directional sun, a sky/ground ambient blend and exponential-squared distance fog.
/// Each way of shading is its own program. Only textured ones fetch a texel and may discard: a
/// program that can discard loses the early depth test, so every covered pixel would be shaded
/// even when something nearer hides it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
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
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            // The clear parts of a texture must not hide what lies behind them.
            if (base.a < 0.004) discard;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
        #if defined(FOGGED)
            finalColor = vec4(fogColor, 1.0);
        #elif defined(UNLIT)
            finalColor = base;
        #else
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
        #endif
        }
        """;

    // Indexed by shading, then textured.
    private readonly LitProgram[] _programs;

    public LitShader()
    {
        _programs =
        [
            Compile(""), Compile("#define TEXTURED\n"),
            Compile("#define UNLIT\n"), Compile("#define UNLIT\n#define TEXTURED\n"),
            Compile("#define FOGGED\n"),
        ];
    }

    private static LitProgram Compile(string defines) =>
        new("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource);

    /// <summary>
    /// The program for a batch. Fogged batches are opaque and untextured (a texture's clear parts still
    /// cut the silhouette), so their vertices carry nothing but the position.
    /// </summary>
    public LitProgram For(Shading shading, bool textured) => shading switch
    {
        Shading.Lit => _programs[textured ? 1 : 0],
        Shading.Unlit => _programs[textured ? 3 : 2],
        _ => _programs[4],
    };

    public void SetScene(in SceneLight light)
    {
        foreach (var p in _programs)
            p.SetScene(light);
    }

    public void Dispose()
    {
        foreach (var p in _programs)
            p.Dispose();
    }
}
