/*
 * Renders a fixed scene through Raylib and times it. Run opens the window, loads the shader, gets
 * the instance matrices from Layout, then loops over untimed warm-up frames followed by the timed
 * ones, and finally reduces the times to a median, mean and 99th percentile. The object positions
 * and the camera path depend on fixed numbers and the frame index, not on the clock, so runs with
 * the same options draw the same views.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace FarmHaul.RawPeer;

/// <summary>
/// Opens the window, lays out a field of boxes, trunks and crowns over a ground slab, and draws it
/// with one instanced call per mesh every frame while a camera drifts over it.
/// </summary>
internal static unsafe class PeerRun
{
    /// <summary>
    /// Expects at least one object and one frame, as PeerOptions ensures. The start time must be in
    /// UTC, since it is subtracted from UtcNow.
    /// </summary>
    public static PeerResult Run(PeerOptions options, DateTime started)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var init = Stopwatch.StartNew();
        Raylib.InitWindow(options.Width, options.Height, "raw peer");
        // Zero lifts the frame-rate cap; with a cap the times would include Raylib's waiting.
        Raylib.SetTargetFPS(0);
        var initMs = init.Elapsed.TotalMilliseconds;

        var shader = Raylib.LoadShaderFromMemory(PeerShader.Vertex, PeerShader.Fragment);
        // DrawMeshInstanced looks in these two slots for the matrix uniform and the per-instance
        // attribute. The names must match those in PeerShader.Vertex, or the instances lose their
        // transforms.
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        Mesh[] meshes = [Raylib.GenMeshCube(1f, 1f, 1f), Raylib.GenMeshCylinder(0.5f, 1f, 10), Raylib.GenMeshSphere(0.5f, 8, 8)];
        Color[] colours = [new(190, 150, 90, 255), new(110, 80, 50, 255), new(70, 140, 60, 255)];
        // The ground slab is one of the requested objects, so 450 leaves 449 to scatter.
        var layout = Layout(options.Objects - 1);
        // System.Numerics keeps translation in the last row and Raylib expects it in the last
        // column, hence the transpose. The slab is 0.5 thick and centred at -0.25, which puts its
        // top at y = 0.
        Matrix4x4[] ground = [Matrix4x4.Transpose(Matrix4x4.CreateScale(240f, 0.5f, 420f) * Matrix4x4.CreateTranslation(0f, -0.25f, 150f))];

        var camera = new Camera3D(new Vector3(0f, 6f, -14f), new Vector3(0f, 2f, 10f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var times = new double[options.Frames];
        var firstFrameMs = 0.0;
        var last = Stopwatch.GetTimestamp();
        // Warm-up frames have negative numbers: with 60 of them the loop starts at -60, and frames
        // from 0 up index straight into times.
        for (var frame = -options.WarmUp; frame < options.Frames && !Raylib.WindowShouldClose(); frame++)
        {
            var t = (frame + options.WarmUp) / 60f;
            // Swings 8 units to either side while z runs from -14 towards 26, jumping back each 20
            // s of scene time.
            camera.Position = new Vector3(MathF.Sin(t * 0.3f) * 8f, 6f, -14f + (t * 2f % 40f));
            camera.Target = camera.Position + new Vector3(0f, -4f, 24f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(190, 215, 235, 255));
            // Set ahead of BeginMode3D, which builds its projection from these planes.
            Rlgl.SetClipPlanes(0.1, 600);
            Raylib.BeginMode3D(camera);
            Raylib.SetShaderValue(shader, viewPos, camera.Position, ShaderUniformDataType.Vec3);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(120, 160, 80, 255);
            Raylib.DrawMeshInstanced(meshes[0], material, ground, 1);
            for (var k = 0; k < meshes.Length; k++)
            {
                // With few objects a kind can be empty: 4 objects leave 3 to scatter, all of them
                // boxes.
                if (layout[k].Length == 0)
                    continue;
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[k];
                Raylib.DrawMeshInstanced(meshes[k], material, layout[k], layout[k].Length);
            }
            Raylib.EndMode3D();
            Raylib.DrawText("raw peer", 12, 12, 20, Color.Black);
            Raylib.EndDrawing();

            var now = Stopwatch.GetTimestamp();
            // Counted from process start, so it covers runtime start-up, window and shader loading
            // as well as the first draw.
            if (frame == -options.WarmUp)
                firstFrameMs = (DateTime.UtcNow - started).TotalMilliseconds;
            // Time from the end of one frame to the end of the next, so the buffer swap and event
            // polling in EndDrawing are included.
            if (frame >= 0)
                times[frame] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }

        if (options.Screenshot is { } path)
        {
            // Reads back the framebuffer, so it has to happen while the window is still open.
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }
        Raylib.CloseWindow();

        var sorted = (double[])times.Clone();
        // For 600 frames the median is index 300 and the 99th percentile index 594; the Min keeps
        // the index inside the array.
        Array.Sort(sorted);
        return new PeerResult(options.Objects, options.Frames, initMs, firstFrameMs,
            sorted[sorted.Length / 2], times.Average(), sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]);
    }

    /// <summary>Half boxes (bales, crates, sheds), a third trunks, the rest crowns, scattered ahead of the camera.</summary>
    private static Matrix4x4[][] Layout(int count)
    {
        // The fixed seed repeats the same field. Adding, removing or reordering a NextSingle call
        // moves the objects that follow it.
        var random = new Random(7);
        var lists = new List<Matrix4x4>[] { [], [], [] };
        for (var i = 0; i < count; i++)
        {
            // Of each six, indices 0 to 2 are boxes, 3 and 4 trunks, and 5 a crown. The kind
            // number must match the order of meshes and colours in Run.
            var kind = (i % 6) switch { < 3 => 0, < 5 => 1, _ => 2 };
            var x = (random.NextSingle() * 120f) - 60f;
            var z = random.NextSingle() * 300f;
            var size = kind switch
            {
                0 => new Vector3(1f + (random.NextSingle() * 3f), 1f + (random.NextSingle() * 2f), 1f + (random.NextSingle() * 3f)),
                1 => new Vector3(0.6f, 4f, 0.6f),
                _ => new Vector3(3f, 3f, 3f),
            };
            // Raylib's cube is centred on its origin, so a box rises by half its height to stand
            // on y = 0, while the cylinder already starts at its base. A crown of radius 1.5 hangs
            // from 3.5 to 6.5.
            var lift = kind switch { 0 => size.Y * 0.5f, 1 => 0f, _ => 5f };
            lists[kind].Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, lift, z)));
        }
        return [.. lists.Select(l => l.ToArray())];
    }
}
