/*
 * Holds the two GLSL stages that PeerRun compiles into one program. The vertex stage passes on
 * world position, texture coordinate and normal, from which the fragment stage works out light and
 * fog.
 */
namespace FarmHaul.RawPeer;

/// <summary>
/// A straightforward lit shader for instanced draws: vertex normals, one sun, a sky/ground ambient
/// blend and exponential-squared fog, the same lighting terms the game's scene shader has.
/// </summary>
internal static class PeerShader
{
    /// <summary>
    /// The instance matrix is applied first, so mvp must hold just view and projection here.
    /// Renaming instanceTransform or mvp means changing the lookups in PeerRun too.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec2 fragUv;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragUv = vertexTexCoord;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The sun vector points the way the light travels, so it is negated before the dot product.
    /// Ambient is pure sky for a normal straight up and pure ground straight down. At 250 units d
    /// is 1, giving about 63% fog.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec2 fragUv;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        const vec3 sunDir = vec3(-0.35, -0.8, 0.45);
        const vec3 sky = vec3(0.75, 0.85, 1.0);
        const vec3 ground = vec3(0.45, 0.4, 0.3);
        const vec3 fogColor = vec3(0.78, 0.86, 0.92);
        const float fogDensity = 0.004;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -normalize(sunDir)), 0.0);
            vec3 ambient = mix(ground, sky, n.y * 0.5 + 0.5);
            vec3 lit = base.rgb * (0.7 * ambient + 0.75 * sun);
            float d = length(viewPos - fragWorld) * fogDensity;
            finalColor = vec4(mix(lit, fogColor, clamp(1.0 - exp(-d * d), 0.0, 1.0)), base.a);
        }
        """;
}
