using Raylib_cs;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// A program that shows the vertices' colours and nothing else, for the sky and for sprites of one
/// flat colour. Raylib's default program would fetch a texel for every pixel of them, which software
/// rendering pays in full.
/// </summary>
internal sealed class ColourProgram : IDisposable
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

    public ColourProgram()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("the colour shader did not compile");
    }

    /// <summary>What Raylib draws from here on goes through this program (the batch so far is drawn first).</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader);

    /// <summary>Draws what went through this program and goes back to Raylib's own.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
