using FarmHaul.Engine.Screen;
using Raylib_cs;
using Texture = FarmHaul.Engine.Screen.Texture;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// A program that shows the vertices' colours and nothing else, for the sky and for sprites and GUI
/// boxes of one flat colour (dimmed screens, strips). Raylib's default program would fetch a texel
/// for every pixel of them, which software rendering pays in full.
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

    /// <summary>
    /// Draws a sprite of a texture that is one colour all over as a plain rectangle of the colour it
    /// would show; false, drawing nothing, for any other texture.
    /// </summary>
    public bool TryDrawFlat(Texture texture, Rectangle dest, Color tint)
    {
        if (FlatColour(texture, tint) is not { } flat)
            return false;
        Begin();
        Raylib.DrawRectangleRec(dest, flat);
        End();
        return true;
    }

    /// <summary>
    /// What a texture of one colour all over (a plain fill with no caption) shows under a tint, as
    /// Raylib multiplies them; null for any other texture.
    /// </summary>
    internal static Color? FlatColour(Texture texture, Color tint)
    {
        if (texture.Shape != TextureShape.Solid || !string.IsNullOrEmpty(texture.Caption))
            return null;
        var fill = RaylibConvert.ToRay(texture.Fill);
        return new Color(Times(fill.R, tint.R), Times(fill.G, tint.G), Times(fill.B, tint.B), Times(fill.A, tint.A));
    }

    /// <summary>The product of two colour bytes as fractions of 255, rounded to the nearest byte.</summary>
    private static byte Times(byte a, byte b) => (byte)(((a * b * 2) + 255) / 510);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
