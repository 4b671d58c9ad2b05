/*
 * Flattens a scene into draw lists once, in the constructor, and replays those lists on each Draw.
 * Mesh renderers are grouped into instanced batches, and sprites and labels are resolved to pixel
 * positions for the given window size. Draw then paints sky, meshes, sprites and text in that
 * order. Objects moved or recoloured after construction still draw as they were, while the camera
 * and the sun are read afresh each time. The window must be open before construction, since GPU
 * resources are loaded there, and Dispose must run before it closes.
 */
using System.Numerics;
using FarmHaul.Desktop.Rendering;
using FarmHaul.Desktop.Text;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace FarmHaul.Showcase;

/// <summary>
/// The baseline of the render benchmark: the same meshes, textures and text drawn with Raylib-cs
/// directly from arrays prepared once, with the same shader and instanced calls, and no engine in
/// between. The engine renderer's cost over this is what it adds per frame.
/// </summary>
internal sealed unsafe class DirectRenderer : IDisposable
{
    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _shader = new();
    private readonly TextureLibrary _textures;
    private readonly FontLibrary _fonts;
    private Material _material;
    /// <summary>
    /// One entry becomes one instanced call. Its transforms are already transposed and carry each
    /// object's colour.
    /// </summary>
    private readonly List<(Raylib_cs.Mesh Mesh, Texture? Texture, bool Unlit, bool Translucent, Matrix4x4[] Transforms)> _batches = [];
    private readonly List<(Texture2D Texture, Rectangle Dest, Color Tint)> _sprites = [];
    private readonly List<(string Text, Vector2 At, int Size, bool Bold, Color Colour)> _labels = [];
    private readonly Scene _scene;
    private readonly Camera _camera;
    private readonly SunLight _sun;

    public DirectRenderer(Scene scene, FontLibrary fonts, int width, int height)
    {
        _scene = scene;
        _fonts = fonts;
        _textures = new TextureLibrary(fonts);
        _material = Raylib.LoadMaterialDefault();
        // The scene must already hold a main camera and a sun: the ! only quiets the compiler, and
        // Draw reads both.
        _camera = Camera.Main(scene)!;
        _sun = scene.FindFirst<SunLight>()!;
        var groups = new Dictionary<(GpuMesh, Texture?, bool, bool), List<Matrix4x4>>();
        var renderers = new List<MeshRenderer>();
        scene.FindAll(renderers);
        foreach (var r in renderers)
        {
            // Colour is not part of the key, so objects that differ only in colour share a batch.
            // Alpha counts only as solid or see-through: 1 gives false, 0.92 gives true.
            var key = (_meshes.Get(r.Mesh, 0), r.Texture, r.Unlit, r.Color.A < 0.999f);
            if (!groups.TryGetValue(key, out var list))
                groups[key] = list = [];
            var m = r.Transform.LocalToWorld;
            // With row vectors the fourth column of a plain transform is 0, 0, 0, 1 and holds
            // nothing needed, so it carries the colour. The transpose below turns it into the
            // bottom row.
            m.M14 = r.Color.R;
            m.M24 = r.Color.G;
            m.M34 = r.Color.B;
            m.M44 = r.Color.A;
            list.Add(Matrix4x4.Transpose(m));
        }
        foreach (var ((mesh, texture, unlit, translucent), list) in groups)
            _batches.Add((mesh.For(unlit ? Shading.Unlit : Shading.Lit), texture, unlit, translucent, [.. list]));
        var sprites = new List<ScreenSprite>();
        scene.FindAll(sprites);
        // Higher Z is drawn later and so lands on top. The sort is not stable, so sprites with
        // equal Z may come out in either order.
        sprites.Sort((a, b) => a.Z.CompareTo(b.Z));
        foreach (var s in sprites)
        {
            var rect = s.ScreenRect(width, height);
            var tex = _textures.Get(s.Texture!);
            // Screen rectangles count Y upwards from the bottom, Raylib downwards from the top. In
            // an 800-pixel window, a rectangle at Y 16 and 150 high gets its top edge at 800 - 16
            // - 150 = 634.
            _sprites.Add((tex, new Rectangle(rect.X, height - rect.Y - rect.Height, rect.Width, rect.Height), RaylibConvert.SpriteTint(s.Tint)));
        }
        var labels = new List<TextLabel>();
        scene.FindAll(labels);
        foreach (var l in labels)
        {
            var p = l.ScreenPoint(width, height);
            var size = fonts.Measure(l.Text, l.FontSize, l.Bold);
            var at = TextPlacement.AtPoint(new Vector2(p.X, height - p.Y), size, l.Anchor);
            _labels.Add((l.Text, at, l.FontSize, l.Bold, RaylibConvert.ToRay(l.Color)));
        }
    }

    /// <summary>
    /// Pass the size given to the constructor: sprites and labels were placed for it and do not
    /// move with a new one.
    /// </summary>
    public void Draw(int width, int height)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRay(_camera.Background));
        SceneRenderer.DrawSky(_sun, width, height, SceneRenderer.SkyHorizonY(_camera, width, height), cover: []);
        var view = _camera.ViewMatrix;
        // The cast keeps the division from being an integer one: 1280 / 800 must give 1.6, not 1.
        var projection = _camera.ProjectionMatrix(width / (float)height) * SceneRenderer.DepthToGl;
        // Raylib queues 2D drawing and applies the matrices in force when the queue is sent, so
        // the sky has to go out before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        _shader.SetScene(new SceneLight(_camera.Transform.Position, Vector3.Normalize(SceneRenderer.SunDirection(_sun)), RaylibConvert.Rgb(_sun.Color) * _sun.Intensity,
            RaylibConvert.Rgb(_sun.SkyAmbient), RaylibConvert.Rgb(_sun.GroundAmbient), RaylibConvert.Rgb(_sun.FogColor), _sun.FogDensity));
        var white = _material.Maps[0].Texture;
        foreach (var (mesh, texture, unlit, _, transforms) in _batches)
        {
            _material.Maps[0].Texture = texture is null ? white : _textures.Get(texture, repeat: true);
            var program = _shader.For(unlit ? Shading.Unlit : Shading.Lit, texture is not null);
            program.SetTextureOffset(Vector2.Zero);
            _material.Shader = program.Shader;
            Raylib.DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
        }
        // Put the default texture back, or the next Draw would take the last batch's texture for
        // white.
        _material.Maps[0].Texture = white;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        foreach (var (texture, dest, tint) in _sprites)
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), dest, Vector2.Zero, 0f, tint);
        foreach (var (text, at, size, bold, colour) in _labels)
            _fonts.Draw(text, at, size, bold, colour);
        Raylib.EndDrawing();
    }

    public int Objects => _scene.Objects.Count;

    /// <summary>
    /// The font library is left alone, because the caller made it and disposes of it.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
