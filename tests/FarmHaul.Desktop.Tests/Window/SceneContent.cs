/*
 * Builds a scene in a headless game session, steps it a few frames and counts what it has to draw,
 * which gives the picture tests something to hold a screenshot against. The session lives only
 * inside the call: the counts and sky colours are copied into the record before it is disposed.
 */
using FarmHaul.Desktop.Tests.Host;
using FarmHaul.Host;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Desktop.Tests.Window;

/// <summary>What a scene draws, found by building it headless and running a few frames.</summary>
public sealed record SceneContent(bool HasCamera, int Meshes, int Sprites, int Labels, int GuiCommands, Color SkyTop, Color SkyHorizon)
{
    /// <summary>
    /// A camera is enough by itself, even with all four counts at zero, since a camera's picture is
    /// expected to show the sky.
    /// </summary>
    public bool DrawsAnything => HasCamera || Meshes + Sprites + Labels + GuiCommands > 0;

    public static SceneContent Of(string scene, int width = 1280, int height = 800, string? inputScript = null, int frames = 3)
    {
        // The game's values are static: one headless game at a time in this process.
        lock (HeadlessGate.Lock)
        {
            using var temp = new TempFolder();
            string? input = null;
            if (inputScript is not null)
            {
                input = temp.File("input.txt");
                File.WriteAllText(input, inputScript);
            }
            // Disposed before the temp folder, as using declarations unwind in reverse order, so
            // the session's data folder outlasts it.
            using var session = GameSession.Create(
                new RunOptions { Headless = true, Scene = scene, DataDir = temp.Path, Width = width, Height = height, InputFile = input });
            for (var i = 0; i < frames; i++)
                session.RunFrame(1f / 60f);
            var s = session.Runtime.Scene!;
            var meshes = new List<MeshRenderer>();
            s.FindAll(meshes);
            var sprites = new List<ScreenSprite>();
            s.FindAll(sprites);
            // A scene without a sun reports the colours of a default one, the same fallback as the
            // SkyAndGround check without colours.
            var sun = s.FindFirst<SunLight>() ?? new SunLight();
            var labels = new List<TextLabel>();
            s.FindAll(labels);
            return new SceneContent(
                Camera.Main(s) is not null,
                meshes.Count(m => m.IsDrawn),
                sprites.Count(p => p.IsVisible && p.Texture is not null),
                labels.Count(l => l.IsVisible),
                session.Runtime.Gui.Commands.Count(c => c.Kind != GuiCommandKind.Label || !string.IsNullOrEmpty(c.Text)),
                sun.SkyTop,
                sun.SkyHorizon);
        }
    }
}
