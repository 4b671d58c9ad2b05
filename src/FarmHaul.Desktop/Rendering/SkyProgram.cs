using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// The sky's own program: the vertices' colours and nothing else. Raylib's default program would
/// fetch a texel of its white texture for every sky pixel, which software rendering pays in full.
/// </summary>
internal sealed class SkyProgram : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;

    public SkyProgram()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("the sky shader did not compile");
    }

    /// <summary>Draws the sky gradient (see <see cref="SceneRenderer.DrawSky"/>) through this program.</summary>
    public void Draw(Engine.Rendering.Camera camera, Engine.Rendering.SunLight sun, int width, int height)
    {
        Raylib.BeginShaderMode(_shader);
        SceneRenderer.DrawSky(camera, sun, width, height);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
