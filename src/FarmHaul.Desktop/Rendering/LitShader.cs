namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The scene shader: instanced, with each instance's colour riding in the spare row of its model
/// matrix; flat low-poly light (every triangle's corners carry its face normal, so the light is
/// worked out per corner and holds across the facet), a warm directional sun, a sky/ground ambient
/// blend and exponential-squared distance fog. Pixels then take the colour blended between the
/// corners, times a texel where textured.
/// Each way of shading is its own program. Only textured ones fetch a texel and may discard: a
/// program that can discard loses the early depth test, so every covered pixel would be shaded
/// even when something nearer hides it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec2 texOffset;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 fogColor;
        uniform float fogFalloff;
        out vec2 fragUv;
        out vec4 fragColor;
        #if defined(PIXEL_FOG)
        out vec3 fragToEye;
        #elif defined(LIT) && defined(TEXTURED)
        out vec3 fragFog;
        #endif
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0].w, m[1].w, m[2].w, m[3].w);
            m[0].w = 0.0; m[1].w = 0.0; m[2].w = 0.0; m[3].w = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
            fragUv = vertexTexCoord + texOffset;
            vec4 base = colDiffuse * vertexColor * tint;
        #ifdef LIT
            // Normals go through the cofactors of the instance's matrix (its inverse transpose up to
            // scale), so stretched boxes keep their faces' normals square to the faces.
            vec3 x = m[0].xyz;
            vec3 y = m[1].xyz;
            vec3 z = m[2].xyz;
            vec3 n = normalize(vertexNormal.x * cross(y, z) + vertexNormal.y * cross(z, x) + vertexNormal.z * cross(x, y));
            vec3 toEye = viewPos - world.xyz;
            // Lit from the side it is seen from, so planes seen from below are not black. The sign is
            // the same at every corner of a flat triangle.
            if (dot(n, toEye) < 0.0) n = -n;
            float sun = max(dot(n, -sunDir), 0.0);
            vec3 lit = base.rgb * (mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * sun);
        #ifdef PIXEL_FOG
            fragColor = vec4(lit, base.a);
            fragToEye = toEye;
        #else
            float fog = 1.0 - exp2(dot(toEye, toEye) * fogFalloff);
        #ifdef TEXTURED
            // The texel multiplies the lit part only: colour = texel * fragColor + fragFog.
            fragColor = vec4(lit * (1.0 - fog), base.a);
            fragFog = fogColor * fog;
        #else
            fragColor = vec4(mix(lit, fogColor, fog), base.a);
        #endif
        #endif
        #else
            fragColor = base;
        #endif
        }
        """;

    private const string FragmentSource = """
        in vec2 fragUv;
        in vec4 fragColor;
        #if defined(PIXEL_FOG)
        in vec3 fragToEye;
        #elif defined(LIT) && defined(TEXTURED)
        in vec3 fragFog;
        #endif
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float fogFalloff;
        out vec4 finalColor;
        void main()
        {
        #if defined(FOGGED)
            finalColor = vec4(fogColor, 1.0);
        #else
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragUv);
            // The clear parts of a texture must not hide what lies behind them.
            if (texel.a * fragColor.a < 0.004) discard;
        #else
            vec4 texel = vec4(1.0);
        #endif
        #if defined(PIXEL_FOG)
            float fog = 1.0 - exp2(dot(fragToEye, fragToEye) * fogFalloff);
            vec4 lit = texel * fragColor;
            finalColor = vec4(mix(lit.rgb, fogColor, fog), lit.a);
        #elif defined(LIT) && defined(TEXTURED)
            finalColor = vec4(texel.rgb * fragColor.rgb + fragFog, texel.a * fragColor.a);
        #elif defined(TEXTURED)
            finalColor = texel * fragColor;
        #else
            finalColor = fragColor;
        #endif
        #endif
        }
        """;

    // Indexed by shading, then textured.
    private static readonly string[] Variants =
    [
        "#define LIT\n", "#define LIT\n#define TEXTURED\n",
        "#define LIT\n#define PIXEL_FOG\n", "#define LIT\n#define PIXEL_FOG\n#define TEXTURED\n",
        "", "#define TEXTURED\n",
        "#define FOGGED\n",
    ];

    // Compiled at first use, or one a frame after a start's first frame, so the game's first
    // frame (the splash, no 3D) does not wait for them.
    private readonly LitProgram?[] _programs = new LitProgram?[Variants.Length];
    private SceneLight? _light;

    private LitProgram Program(int variant)
    {
        if (_programs[variant] is { } program)
            return program;
        program = new LitProgram("#version 330\n" + Variants[variant] + VertexSource, "#version 330\n" + Variants[variant] + FragmentSource);
        if (_light is { } light)
            program.SetScene(light);
        _programs[variant] = program;
        return program;
    }

    /// <summary>Compiles one of the programs not made yet; false once all are.</summary>
    public bool CompileOneAhead()
    {
        for (var i = 0; i < _programs.Length; i++)
        {
            if (_programs[i] is null)
            {
                Program(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The program for a batch. Fogged batches are opaque and untextured (a texture's clear parts still
    /// cut the silhouette), so their vertices carry nothing but the position.
    /// </summary>
    public LitProgram For(Shading shading, bool textured) => Program(shading switch
    {
        Shading.Lit => textured ? 1 : 0,
        Shading.LitPixelFog => textured ? 3 : 2,
        Shading.Unlit => textured ? 5 : 4,
        _ => 6,
    });

    public void SetScene(in SceneLight light)
    {
        _light = light;
        foreach (var p in _programs)
            p?.SetScene(light);
    }

    public void Dispose()
    {
        foreach (var p in _programs)
            p?.Dispose();
    }
}
