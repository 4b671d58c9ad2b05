using System.Numerics;
using FarmHaul.Desktop.Textures;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMesh = FarmHaul.Engine.Rendering.Mesh;

namespace FarmHaul.Desktop.Rendering;

/// <summary>
/// Draws the scene through its main camera: the sky gradient, then every mesh renderer and particle
/// effect in instanced batches (one draw per mesh, texture and blending), lit by the scene's sun.
/// Under software rendering the work is handed on to the rasteriser's threads a few thousand
/// triangles at a time, so they fill the first batches' pixels while this thread still works out
/// the corners of the next ones; otherwise all of it would wait for the frame's end. There too a
/// scene that stands still is drawn once and its picture copied back while it stays so.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>The camera's projection maps depth to 0..1; OpenGL clips -1..1.</summary>
    internal static readonly Matrix4x4 DepthToGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    private static readonly SunLight DefaultSun = new();

    private const float NearParticleDistance = 3f;

    private const int MaxParticles = 20000;

    /// <summary>Kinds of draw (mesh, texture, lighting, blending) a scene has; the busiest levels have fewer.</summary>
    private const int BatchCapacity = 256;

    /// <summary>
    /// Objects whose bounding sphere spans less than this many pixels across the screen's height are
    /// left out: they would cover a pixel or two at most, and the sphere is never smaller than the shape.
    /// </summary>
    internal const float MinimumPixelSize = 2f;

    /// <summary>
    /// Triangles drawn between two hand-offs to the rasteriser. Fewer makes each hand-off's own cost
    /// count; many more leaves its threads idle for longer at the start of the frame.
    /// </summary>
    private const int HandOffTriangles = 3000;

    /// <summary>Distance times fog density past which exp² fog leaves under 1/512 of the lit colour (√ln 512).</summary>
    private const float FullFog = 2.5f;

    private readonly MeshLibrary _meshes = new();
    private readonly LitShader _shader = new();
    private readonly ColourProgram _colour;
    private readonly TextureLibrary _textures;
    private Material _material;
    private readonly Texture2D _white;
    // Sized for a busy level up front, so a batch going idle or coming back mid-play does not grow them.
    private readonly Dictionary<BatchKey, InstanceBatch> _batches = new(BatchCapacity);
    private readonly List<InstanceBatch> _opaque = new(BatchCapacity);
    private readonly List<InstanceBatch> _cutOut = new(BatchCapacity);
    private readonly List<InstanceBatch> _translucent = new(BatchCapacity);
    private readonly List<InstanceBatch> _idle = new(BatchCapacity);
    private readonly List<InstanceBatch> _spare = new(BatchCapacity);
    private readonly List<EngineMesh> _sceneMeshes = [];
    // How many of the scene's objects may draw each mesh, texture and blending at once: a batch taken
    // up mid-play is one already big enough for them.
    private readonly Dictionary<BatchClass, int> _sceneCounts = [];
    private readonly List<int> _needs = [];
    private Scene? _prepared;
    private readonly bool _handOff;
    private int _trianglesSinceHandOff;
    // Only under software rendering: a multisampled screen cannot take a picture copied back onto it.
    private readonly StillPicture? _still;
    private bool _particlesDrawn;
    // The widest level, plain, opaque plane drawn this frame, if any: where it will cover the screen
    // the sky below the horizon is left out.
    private Matrix4x4 _floor;
    private float _floorArea;

    /// <param name="colour">the program the sky goes through</param>
    /// <param name="software">drawn by a software rasteriser: the work is handed on as the frame goes, and a still scene is drawn once</param>
    public SceneRenderer(TextureLibrary textures, ColourProgram colour, bool software)
    {
        _textures = textures;
        _colour = colour;
        _handOff = software && NativeGl.CanFlush;
        _still = software ? new StillPicture() : null;
        // Each batch sets the material's program as it draws.
        _material = Raylib.LoadMaterialDefault();
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public void Draw(Scene scene, Camera camera, int width, int height, long frame, double time)
    {
        var aspect = width / (float)Math.Max(1, height);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix(aspect) * DepthToGl;
        var sun = FindSun(scene);

        if (!ReferenceEquals(scene, _prepared))
            Prepare(scene, frame);
        Collect(scene, camera, view, aspect, height, sun.FogDensity, frame, time);
        Order();

        var sunDir = SunDirection(sun);
        var light = new SceneLight(camera.Transform.Position, Vector3.Normalize(sunDir), RaylibConvert.Rgb(sun.Color) * sun.Intensity,
            RaylibConvert.Rgb(sun.SkyAmbient), RaylibConvert.Rgb(sun.GroundAmbient), RaylibConvert.Rgb(sun.FogColor), sun.FogDensity);
        var still = IsStill(new PictureInputs(view, projection, width, height, light, sun.SkyTop, sun.SkyHorizon, sun.FogColor));
        if (still && _still!.HasPicture)
        {
            _still.Show();
            Finish(frame);
            return;
        }
        _shader.SetScene(light);

        Rlgl.DrawRenderBatchActive();
        // The sky first, over the whole screen: without the depth test the rasteriser fills it on
        // its plain fast path, cheaper than testing every pixel for it after the land. It is handed
        // on at once, a whole screen to fill while the objects' corners are worked out here.
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        _colour.Begin();
        var horizonY = SkyHorizonY(camera, width, height);
        Span<Vector2> cover = stackalloc Vector2[FloorCover.MaxCorners];
        var covered = _floorArea > 0f && camera.Transform.Position.Y > _floor.M42
            ? FloorCover.Polygon(_floor, view * projection, width, height, horizonY, cover)
            : 0;
        DrawSky(sun, width, height, horizonY, cover[..covered]);
        ColourProgram.End();
        HandOff();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        // Near to far, so the early depth test skips what nearer objects already cover; without
        // blending, which would read back every pixel only to keep all of the new colour.
        Begin3D(view, projection);
        DrawBatches(_opaque);
        End3D();
        Rlgl.EnableColorBlend();
        // Cut-out textures blend their soft edges over what is behind them, so they come after it.
        Begin3D(view, projection);
        DrawBatches(_cutOut);
        Rlgl.DisableDepthMask();
        DrawBatches(_translucent);
        Rlgl.EnableDepthMask();
        End3D();
        Rlgl.DisableDepthTest();

        // The same picture two frames running: it is likely to stay, so it is kept.
        if (still)
            _still!.Keep(width, height);
        Finish(frame);
    }

    /// <summary>Whether this frame draws just what the last one did; never while particles fly.</summary>
    private bool IsStill(in PictureInputs inputs)
    {
        if (_still is null)
            return false;
        if (!_particlesDrawn)
            return _still.Unchanged(inputs, _opaque, _cutOut, _translucent);
        _still.Forget();
        return false;
    }

    private void Finish(long frame)
    {
        DropIdleBatches();
        if (frame % 120 == 0)
            _meshes.FreeIdle(frame);
    }

    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRay(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibConvert.ToRay(view));
        // Left-handed axes mirror the picture relative to Raylib's, so front faces wind the other way.
        Rlgl.SetCullFace(0);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(1);
    }

    /// <summary>
    /// A scene just loaded: the corners of every mesh its renderers have, or switch to by distance,
    /// are laid out on workers while its first frame is still to come.
    /// </summary>
    public void LayOutAhead(Scene scene)
    {
        var meshes = new HashSet<EngineMesh>();
        foreach (var r in scene.MeshRenderers)
            AddMeshesOf(r, meshes);
        _meshes.LayOutAhead(meshes);
    }

    /// <summary>
    /// A new scene's first frame: every mesh its renderers have, or switch to by distance, is uploaded,
    /// and a batch is ready for each, so play never allocates for one coming into view.
    /// </summary>
    private void Prepare(Scene scene, long frame)
    {
        _prepared = scene;
        _sceneMeshes.Clear();
        _sceneCounts.Clear();
        foreach (var r in scene.MeshRenderers)
        {
            var translucent = IsTranslucent(r.Color);
            if (AddMeshesOf(r, _sceneMeshes) is { } lod)
            {
                CountFor(new(lod.Near, r.Texture, translucent), 1);
                if (lod.Far != lod.Near)
                    CountFor(new(lod.Far, r.Texture, translucent), 1);
            }
            else
            {
                CountFor(new(r.Mesh, r.Texture, translucent), 1);
            }
        }
        foreach (var effect in scene.ParticleEffects)
            CountFor(new(EngineMesh.Cube, null, Translucent: true), Math.Min(effect.Count, MaxParticles));
        _meshes.KeepForScene(_sceneMeshes, frame);
        ReserveBatches();
        _still?.Reserve(scene.MeshRenderers.Count);
    }

    /// <summary>Adds the renderer's mesh and, when it switches by distance, its near and far forms; returns that switch.</summary>
    private static LevelOfDetail? AddMeshesOf(MeshRenderer renderer, ICollection<EngineMesh> meshes)
    {
        meshes.Add(renderer.Mesh);
        if (renderer.GameObject.GetComponent<LevelOfDetail>() is not { } lod)
            return null;
        meshes.Add(lod.Near);
        meshes.Add(lod.Far);
        return lod;
    }

    private void CountFor(BatchClass kind, int count) =>
        _sceneCounts[kind] = _sceneCounts.GetValueOrDefault(kind) + count;

    private static bool IsTranslucent(Engine.Core.Color colour) => colour.A < 0.999f;

    /// <summary>
    /// Every batch goes back to the pool, which then holds, for each mesh, texture and blending, three
    /// batches (lit, lit with fog per pixel, and fogged or unlit) big enough for all the objects of that kind.
    /// </summary>
    private void ReserveBatches()
    {
        foreach (var batch in _batches.Values)
            _spare.Add(batch);
        _batches.Clear();
        while (_spare.Count < Math.Min(BatchCapacity, _meshes.CustomCount + 32))
            _spare.Add(new InstanceBatch());
        _needs.Clear();
        foreach (var count in _sceneCounts.Values)
        {
            _needs.Add(count);
            _needs.Add(count);
            _needs.Add(count);
        }
        _needs.Sort();
        _spare.Sort(static (a, b) => a.Capacity.CompareTo(b.Capacity));
        // Biggest needs to the biggest batches, so as little as possible grows.
        for (int n = _needs.Count - 1, b = _spare.Count - 1; n >= 0; n--, b--)
        {
            if (b < 0)
            {
                _spare.Insert(0, new InstanceBatch());
                b = 0;
            }
            _spare[b].Reserve(_needs[n]);
        }
    }

    /// <summary>The smallest spare batch that holds <paramref name="count"/> instances, else the biggest.</summary>
    private InstanceBatch TakeSpare(int count)
    {
        if (_spare.Count == 0)
            return new InstanceBatch();
        var best = -1;
        var biggest = 0;
        for (var i = 0; i < _spare.Count; i++)
        {
            var capacity = _spare[i].Capacity;
            if (capacity >= count && (best < 0 || capacity < _spare[best].Capacity))
                best = i;
            if (capacity > _spare[biggest].Capacity)
                biggest = i;
        }
        var take = best >= 0 ? best : biggest;
        var batch = _spare[take];
        _spare[take] = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return batch;
    }

    internal SunLight FindSun(Scene scene)
    {
        var suns = scene.SunLights;
        for (var i = 0; i < suns.Count; i++)
        {
            if (suns[i].IsActiveAndEnabled)
                return suns[i];
        }
        return DefaultSun;
    }

    internal static Vector3 SunDirection(SunLight sun)
    {
        if (sun == DefaultSun)
            return new Vector3(-0.35f, -0.8f, 0.45f);
        var d = sun.Transform.Forward;
        return d.LengthSquared() > 1e-6f ? d : -Vector3.UnitY;
    }

    /// <summary>
    /// Sky from the top of the screen to the horizon line (<paramref name="hy"/>, from
    /// <see cref="SkyHorizonY"/>), fog colour below it, except inside
    /// <paramref name="cover"/> (corners in order round a convex polygon below the horizon), which
    /// the floor will paint.
    /// </summary>
    internal static void DrawSky(SunLight sun, int width, int height, int hy, ReadOnlySpan<Vector2> cover)
    {
        var top = RaylibConvert.ToRay(sun.SkyTop);
        var horizon = RaylibConvert.ToRay(sun.SkyHorizon);
        var below = RaylibConvert.ToRay(Engine.Core.Color.Lerp(sun.SkyHorizon, sun.FogColor, 0.5f));
        Rlgl.Begin(DrawMode.Quads);
        if (hy > 0)
            Gradient(0, 0, width, hy, top, horizon);
        if (hy < height)
        {
            var ground = new GroundShade(hy, height, horizon, below);
            if (cover.Length >= 3)
                AroundCover(ground, width, height, cover);
            else
                ground.Quad(new(0f, hy), new(0f, height), new(width, height), new(width, hy));
        }
        Rlgl.End();
    }

    /// <summary>The screen row of the horizon, 0 at the top.</summary>
    internal static int SkyHorizonY(Camera camera, int width, int height)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        float horizonY;
        if (flat.LengthSquared() < 1e-6f)
        {
            horizonY = forward.Y < 0f ? 0f : height;
        }
        else
        {
            var far = camera.Transform.Position + (Vector3.Normalize(flat) * camera.FarClip * 0.9f);
            var p = camera.WorldToScreenPoint(far, width, height);
            horizonY = p.Z <= 0f ? (forward.Y < 0f ? 0f : height) : height - p.Y;
        }
        return (int)Math.Clamp(horizonY, 0f, height);
    }

    /// <summary>
    /// The ground gradient everywhere below the horizon but inside the convex <paramref name="cover"/>:
    /// the bands above and below it, then between its left and right sides and the screen's edges.
    /// </summary>
    private static void AroundCover(in GroundShade ground, int width, int height, ReadOnlySpan<Vector2> cover)
    {
        var highest = 0;
        var lowest = 0;
        for (var i = 1; i < cover.Length; i++)
        {
            if (cover[i].Y < cover[highest].Y)
                highest = i;
            if (cover[i].Y > cover[lowest].Y)
                lowest = i;
        }
        var coverTop = cover[highest].Y;
        var coverBottom = cover[lowest].Y;
        if (coverTop > ground.Top)
            ground.Quad(new(0f, ground.Top), new(0f, coverTop), new(width, coverTop), new(width, ground.Top));
        if (coverBottom < height)
            ground.Quad(new(0f, coverBottom), new(0f, height), new(width, height), new(width, coverBottom));
        // Each side's chain runs from the highest corner to the lowest, one way round or the other;
        // the one further left at mid-height is the left side.
        var n = cover.Length;
        var midY = (coverTop + coverBottom) * 0.5f;
        var forward = ChainXAt(cover, highest, lowest, 1, midY);
        var backward = ChainXAt(cover, highest, lowest, n - 1, midY);
        var leftStep = forward <= backward ? 1 : n - 1;
        for (var i = highest; i != lowest; i = (i + leftStep) % n)
        {
            var a = cover[i];
            var b = cover[(i + leftStep) % n];
            ground.Quad(new(0f, a.Y), new(0f, b.Y), b, a);
        }
        for (var i = highest; i != lowest; i = (i + n - leftStep) % n)
        {
            var a = cover[i];
            var b = cover[(i + n - leftStep) % n];
            ground.Quad(a, b, new(width, b.Y), new(width, a.Y));
        }
    }

    /// <summary>Where the chain from <paramref name="from"/> to <paramref name="to"/>, stepping by <paramref name="step"/>, crosses row <paramref name="y"/>.</summary>
    private static float ChainXAt(ReadOnlySpan<Vector2> polygon, int from, int to, int step, float y)
    {
        var n = polygon.Length;
        for (var i = from; i != to; i = (i + step) % n)
        {
            var a = polygon[i];
            var b = polygon[(i + step) % n];
            if (b.Y >= y)
                return b.Y - a.Y < 1e-6f ? b.X : a.X + ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y));
        }
        return polygon[to].X;
    }

    /// <summary>A screen rectangle shaded from its top colour to its bottom one.</summary>
    private static void Gradient(int x, int y, int width, int height, Color top, Color bottom)
    {
        const float z = 0f;
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(x, y, z);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(x, y + height, z);
        Rlgl.Vertex3f(x + width, y + height, z);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(x + width, y, z);
    }

    private void Collect(Scene scene, Camera camera, Matrix4x4 view, float aspect, int height, float fogDensity, long frame, double time)
    {
        foreach (var batch in _batches.Values)
            batch.Clear();
        var tanY = MathF.Tan(camera.VerticalFieldOfView(aspect) * MathF.PI / 360f);
        var tanX = tanY * aspect;
        var near = camera.NearClip;
        // A sphere of radius r at depth z spans 2 r · pixelsPerDepth / z pixels.
        var pixelsPerDepth = height / (2f * tanY);

        _floorArea = 0f;
        var renderers = scene.MeshRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsDrawn)
                continue;
            var mesh = r.Mesh;
            if (mesh.Shape == PrimitiveShape.Custom && mesh.TriangleCount == 0)
                continue;
            var gpu = _meshes.Get(mesh, frame);
            var model = r.Transform.LocalToWorld;
            var scale = MaxScale(model);
            var radius = gpu.Radius * scale;
            var centre = Vector3.Transform(new Vector3(model.M41, model.M42, model.M43), view);
            // Fully fogged objects are not culled early: their fog colour still stands out against the sky.
            if (Culled(centre, radius, near, camera.CullDistance(r.GameObject.Layer), tanX, tanY) || TooSmall(centre.Z, radius, pixelsPerDepth))
                continue;
            var colour = r.Color;
            var distance = centre.Length();
            var translucent = IsTranslucent(colour);
            var shading = r.Unlit ? Shading.Unlit
                : r.Texture is null && !translucent && FullyFogged(distance - radius, fogDensity) ? Shading.Fogged
                : LongForCornerFog(gpu.LongestEdge * scale, fogDensity) ? Shading.LitPixelFog
                : Shading.Lit;
            var key = new BatchKey(gpu, r.Texture, r.Texture is null ? Vector2.Zero : r.TextureOffset, shading, translucent);
            if (ReferenceEquals(mesh, EngineMesh.Plane) && r.Texture is null && !translucent)
                NoteFloor(model);
            // Opaque ones near to far by their far side, so the land under everything comes last;
            // see-through ones far to near.
            Add(key, mesh, model, colour, translucent ? -distance : distance + radius);
        }

        var effects = scene.ParticleEffects;
        _particlesDrawn = false;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].IsDrawn)
            {
                AddParticles(effects[i], camera, view, tanX, tanY, time, frame);
                _particlesDrawn = true;
            }
        }
    }

    /// <summary>
    /// The effect's particles in view: its box surrounds the camera, so most of them are behind it or
    /// off to a side, and each one left out saves its vertices and its triangles' set-up.
    /// </summary>
    private void AddParticles(ParticleEffect effect, Camera camera, Matrix4x4 view, float tanX, float tanY, double time, long frame)
    {
        var gpu = _meshes.Get(EngineMesh.Cube, frame);
        var key = new BatchKey(gpu, null, Vector2.Zero, Shading.Unlit, Translucent: true);
        var velocity = effect.Velocity;
        // Streaks lie along their motion.
        var turn = velocity.LengthSquared() > 1e-6f ? FromTo(Vector3.UnitY, Vector3.Normalize(-velocity)) : Quaternion.Identity;
        var shape = Matrix4x4.CreateScale(effect.ParticleSize) * Matrix4x4.CreateFromQuaternion(turn);
        var centre = effect.Centre(camera);
        var eye = camera.Transform.Position;
        // The streak's bounding sphere, whichever way it is turned.
        var radius = effect.ParticleSize.Length() / 2f;
        var near = camera.NearClip;
        var far = camera.FarClip;
        var count = Math.Min(effect.Count, MaxParticles);
        for (var i = 0; i < count; i++)
        {
            var m = shape;
            var p = effect.ParticlePosition(i, time, centre);
            // A drop right at the lens would smear across the screen.
            var d2 = Vector3.DistanceSquared(p, eye);
            if (d2 < NearParticleDistance * NearParticleDistance || Culled(Vector3.Transform(p, view), radius, near, far, tanX, tanY))
                continue;
            m.M41 = p.X;
            m.M42 = p.Y;
            m.M43 = p.Z;
            Add(key, EngineMesh.Cube, m, effect.Color, -d2);
        }
    }

    private void NoteFloor(in Matrix4x4 model)
    {
        var area = MathF.Abs((model.M11 * model.M33) - (model.M13 * model.M31));
        if (area <= _floorArea || !FloorCover.IsLevel(model))
            return;
        _floor = model;
        _floorArea = area;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-8f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private void Add(BatchKey key, EngineMesh mesh, Matrix4x4 model, Engine.Core.Color colour, float order)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = TakeSpare(_sceneCounts.GetValueOrDefault(new BatchClass(mesh, key.Texture, key.Translucent)));
            batch.Reuse(key);
            _batches.Add(key, batch);
        }
        // The colour rides in the matrix's spare column; the shader takes it out again.
        model.M14 = colour.R;
        model.M24 = colour.G;
        model.M34 = colour.B;
        model.M44 = colour.A;
        batch.Add(RaylibConvert.ToRay(model), order);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        var y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        var z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Outside the view (behind, beyond the layer's distance, or off to a side), with a margin of its radius.</summary>
    internal static bool Culled(Vector3 viewCentre, float radius, float near, float cullDistance, float tanX, float tanY)
    {
        var z = viewCentre.Z;
        if (z + radius < near || z - radius > cullDistance)
            return true;
        // The sphere is outside a side plane when its centre lies beyond it by more than the radius.
        var sideX = (MathF.Abs(viewCentre.X) - (z * tanX)) / MathF.Sqrt(1f + (tanX * tanX));
        var sideY = (MathF.Abs(viewCentre.Y) - (z * tanY)) / MathF.Sqrt(1f + (tanY * tanY));
        return sideX > radius || sideY > radius;
    }

    /// <summary>A sphere in front of the camera that would span fewer than <see cref="MinimumPixelSize"/> pixels.</summary>
    internal static bool TooSmall(float depth, float radius, float pixelsPerDepth) =>
        depth > radius && 2f * radius * pixelsPerDepth < MinimumPixelSize * depth;

    /// <summary>
    /// Fog of at least 1 - 1/512 all over: the lit colour would show through by under half a step of 255.
    /// </summary>
    internal static bool FullyFogged(float nearestDistance, float fogDensity) =>
        fogDensity > 0f && nearestDistance * fogDensity > FullFog;

    /// <summary>
    /// Triangle edges over this many fog lengths (1 / density) take their fog per pixel: blended
    /// between the corners, exp² fog strays from the true value by at most about a quarter of the
    /// square of this, 1 % here, a few steps of 255 where the lit and fog colours differ most.
    /// </summary>
    private const float CornerFogSpan = 0.2f;

    /// <summary>Edges long enough, against the fog, that fog taken at their corners would show.</summary>
    internal static bool LongForCornerFog(float longestEdge, float fogDensity) => longestEdge * fogDensity > CornerFogSpan;

    /// <summary>Sorts the frame's batches into their passes, each in drawing order.</summary>
    private void Order()
    {
        _opaque.Clear();
        _cutOut.Clear();
        _translucent.Clear();
        foreach (var batch in _batches.Values)
        {
            if (batch.Count == 0)
                continue;
            batch.Sort();
            var key = batch.Key;
            (key.Translucent ? _translucent : key.Texture is null ? _opaque : _cutOut).Add(batch);
        }
        BatchOrder.Sort(_opaque);
        BatchOrder.Sort(_cutOut);
        BatchOrder.Sort(_translucent);
    }

    private void DrawBatches(List<InstanceBatch> batches)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = Color.White;
        foreach (var batch in batches)
        {
            var key = batch.Key;
            var program = _shader.For(key.Shading, key.Texture is not null);
            map->Texture = key.Texture is { } t ? _textures.Get(t, repeat: true) : _white;
            program.SetTextureOffset(key.TextureOffset);
            _material.Shader = program.Shader;
            var mesh = key.Mesh.For(key.Shading);
            Raylib.DrawMeshInstanced(mesh, _material, batch.Transforms, batch.Count);
            _trianglesSinceHandOff += mesh.TriangleCount * batch.Count;
            if (_trianglesSinceHandOff >= HandOffTriangles)
                HandOff();
        }
        map->Texture = _white;
    }

    private void HandOff()
    {
        _trianglesSinceHandOff = 0;
        if (!_handOff)
            return;
        NativeGl.Flush();
    }

    private void DropIdleBatches()
    {
        _idle.Clear();
        foreach (var batch in _batches.Values)
        {
            batch.IdleFrames = batch.Count == 0 ? batch.IdleFrames + 1 : 0;
            if (batch.IdleFrames > 2)
                _idle.Add(batch);
        }
        foreach (var batch in _idle)
        {
            _batches.Remove(batch.Key);
            _spare.Add(batch);
        }
    }

    /// <summary>Makes ready one more piece of what 3D frames need (a program, a unit primitive); false once all is ready.</summary>
    public bool PrepareOneAhead() => _shader.CompileOneAhead() || _meshes.UploadOneAhead();

    public void Dispose()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _shader.Dispose();
        _meshes.Dispose();
        _still?.Dispose();
    }
}
