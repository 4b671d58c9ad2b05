/*
 * Assembles low-detail farm scenery from stock meshes, with no state beyond a shared palette.
 * Single-mesh items go through Prop, which places a new root object in world space. Compound ones
 * create an empty root, pose it, and hang pieces on it with Part in local coordinates, so moving
 * or turning the root carries the whole item. Nothing here adds a collider, so the scenery is
 * visual only. Local heights are measured from the root, which therefore belongs at ground level.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>Farm scenery built from primitives: ground, fences, a barn, trees, hay bales and the sun.</summary>
public static class FarmProps
{
    public static readonly Color Grass = Color.FromBytes(110, 180, 70);
    public static readonly Color Field = Color.FromBytes(200, 170, 80);
    public static readonly Color Dirt = Color.FromBytes(160, 120, 80);
    public static readonly Color Bark = Color.FromBytes(110, 75, 45);
    public static readonly Color Hay = Color.FromBytes(230, 200, 100);
    public static readonly Color Roof = Color.FromBytes(90, 60, 50);
    public static readonly Color Trim = Color.FromBytes(250, 245, 235);

    /// <summary>A mesh at a world pose; Euler angles in degrees.</summary>
    public static MeshRenderer Prop(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, Texture? texture = null)
    {
        var go = scene.Create(name);
        return Dress(go, mesh, position, scale, color, euler, texture);
    }

    /// <summary>
    /// Unlike Prop, position and rotation here are relative to the parent, and no texture can be
    /// given.
    /// </summary>
    public static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = parent.AddChild(name);
        var r = go.AddComponent<MeshRenderer>();
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        r.Mesh = mesh;
        r.Color = color;
        return r;
    }

    /// <summary>
    /// Writes world position and rotation but local scale; for the fresh root objects Prop passes
    /// in, the two spaces agree.
    /// </summary>
    private static MeshRenderer Dress(GameObject go, Mesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler, Texture? texture)
    {
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.Transform.EulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Texture = texture;
        return r;
    }

    /// <summary>A warm afternoon sun from the upper left behind the viewer.</summary>
    public static SunLight Sun(Scene scene)
    {
        var go = scene.Create("Sun");
        go.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        // Colours and fog keep the component's defaults; the light is returned so that a caller
        // can adjust it.
        return go.AddComponent<SunLight>();
    }

    public static void Ground(Scene scene, float height, float size)
    {
        // Shifting the centre forward by 0.4 of the size puts most of the ground ahead of the
        // origin: at size 100 it spans z from -10 to 90.
        Prop(scene, "Ground", Mesh.Plane, new Vector3(0f, height, size * 0.4f), new Vector3(size, 1f, size), Grass);
    }

    /// <summary>A straight field with its furrows running away from the viewer.</summary>
    public static void CropField(Scene scene, Vector3 corner, float width, float depth, int rows)
    {
        var go = scene.Create("Field");
        // The corner is the field's lowest x and z; soil and rows extend from it in the positive
        // directions.
        go.Transform.Position = corner;
        // Half the thickness as height rests the slab on the corner's level, with its top at 0.1.
        Part(go, "Soil", Mesh.Cube, new Vector3(width / 2f, 0.05f, depth / 2f), new Vector3(width, 0.1f, depth), Dirt);
        for (var i = 0; i < rows; i++)
        {
            // Centres each row in its share of the width: 10 m and 5 rows give x = 1, 3, 5, 7 and
            // 9. With 0 rows the loop is skipped, leaving bare soil.
            var x = (i + 0.5f) * width / rows;
            // A row fills 45% of its share, leaving a dirt gap between rows, and 96% of the depth,
            // leaving 2% bare at each end. It starts at 0.05, below the soil's top, so no gap
            // shows.
            Part(go, "Row", Mesh.Cube, new Vector3(x, 0.2f, depth / 2f), new Vector3(width / rows * 0.45f, 0.3f, depth * 0.96f), Field);
        }
    }

    /// <summary>A fence along x from <paramref name="start"/>: posts every two metres and two rails.</summary>
    public static void Fence(Scene scene, Vector3 start, float length)
    {
        var go = scene.Create("Fence");
        go.Transform.Position = start;
        // Counts whole 2 m spans and drops the remainder: a length of 7 gives 3 spans, with posts
        // at 0, 2, 4 and 6.
        var posts = (int)(length / 2f);
        for (var i = 0; i <= posts; i++)
            Part(go, "Post", Mesh.Cube, new Vector3(i * 2f, 0.6f, 0f), new Vector3(0.18f, 1.2f, 0.18f), Trim);
        // The rail is posts * 2 long, so its middle lies at x = posts; it ends at the last post,
        // not at the requested length.
        Part(go, "Rail", Mesh.Cube, new Vector3(posts, 0.55f, 0f), new Vector3(posts * 2f, 0.12f, 0.08f), Trim);
        Part(go, "Rail", Mesh.Cube, new Vector3(posts, 1.0f, 0f), new Vector3(posts * 2f, 0.12f, 0.08f), Trim);
    }

    /// <summary>A red barn with a pitched roof, white trim and a hay loft door.</summary>
    public static void Barn(Scene scene, Vector3 position, float yaw)
    {
        var go = scene.Create("Barn");
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Walls end at height 6 with the front at z = -5, which the roof and door positions below
        // depend on.
        Part(go, "Walls", Mesh.Cube, new Vector3(0f, 3f, 0f), new Vector3(8f, 6f, 10f), MenuTextures.Barn);
        // Two slabs leaning together make the roof ridge.
        Part(go, "Roof", Mesh.Cube, new Vector3(-2.2f, 7.3f, 0f), new Vector3(5.6f, 0.3f, 10.6f), Roof, new Vector3(0f, 0f, 38f));
        // Mirrors the left slab. Half of 5.6 at 38 degrees reaches about 2.2 across and 1.7 up, so
        // both meet near x = 0 at about 9.0, and the eaves hang 0.4 past the walls.
        Part(go, "Roof", Mesh.Cube, new Vector3(2.2f, 7.3f, 0f), new Vector3(5.6f, 0.3f, 10.6f), Roof, new Vector3(0f, 0f, -38f));
        // The front pieces sit at slightly different depths, from -5.01 to -5.05, so that their
        // faces don't coincide and flicker.
        Part(go, "Gable", Mesh.Cube, new Vector3(0f, 6.6f, -5.01f), new Vector3(4.2f, 2.4f, 0.05f), MenuTextures.Barn, new Vector3(0f, 0f, 45f));
        Part(go, "Door", Mesh.Cube, new Vector3(0f, 1.8f, -5.02f), new Vector3(3.2f, 3.6f, 0.06f), Trim);
        // 0.4 smaller than the door both ways and set further forward, so a 0.2 white border shows
        // round it.
        Part(go, "DoorPanel", Mesh.Cube, new Vector3(0f, 1.8f, -5.05f), new Vector3(2.8f, 3.2f, 0.06f), MenuTextures.Barn);
        Part(go, "Loft", Mesh.Cube, new Vector3(0f, 5f, -5.03f), new Vector3(1.4f, 1.2f, 0.06f), Trim);
    }

    /// <summary>A tall silo: a cylinder with a domed top.</summary>
    public static void Silo(Scene scene, Vector3 position)
    {
        var go = scene.Create("Silo");
        go.Transform.Position = position;
        Part(go, "Tower", Mesh.Cylinder, new Vector3(0f, 5f, 0f), new Vector3(3f, 10f, 3f), Color.FromBytes(200, 200, 210));
        // Centred on the tower's top edge, so the lower half is hidden inside and 1.2 shows above;
        // it is slightly wider than the tower to cover the rim.
        Part(go, "Dome", Mesh.Sphere, new Vector3(0f, 10f, 0f), new Vector3(3.1f, 2.4f, 3.1f), Color.FromBytes(150, 160, 175));
    }

    public static void Tree(Scene scene, Vector3 position, float size)
    {
        var go = scene.Create("Tree");
        go.Transform.Position = position;
        Part(go, "Trunk", Mesh.Cylinder, new Vector3(0f, 1.2f * size, 0f), new Vector3(0.45f * size, 2.4f * size, 0.45f * size), Bark);
        // Spans 1.9 to 4.7 times size, overlapping the trunk's top at 2.4 so the two join.
        Part(go, "Crown", Mesh.Sphere, new Vector3(0f, 3.3f * size, 0f), new Vector3(3f * size, 2.8f * size, 3f * size), MenuTextures.Leaf);
        // A smaller, off-centre second ball breaks the round outline and brings the tree to 5.2
        // times size.
        Part(go, "Crown", Mesh.Sphere, new Vector3(0.6f * size, 4.3f * size, 0.2f * size), new Vector3(1.9f * size, 1.8f * size, 1.9f * size), MenuTextures.Leaf);
    }

    public static void Pine(Scene scene, Vector3 position, float size)
    {
        var go = scene.Create("Pine");
        go.Transform.Position = position;
        Part(go, "Trunk", Mesh.Cylinder, new Vector3(0f, 0.6f * size, 0f), new Vector3(0.4f * size, 1.2f * size, 0.4f * size), Bark);
        // The cone starts at 1.0 times size, just below the trunk's top at 1.2, and ends at 5.
        Part(go, "Needles", Mesh.Cone, new Vector3(0f, 3f * size, 0f), new Vector3(2.6f * size, 4f * size, 2.6f * size), Color.FromBytes(40, 110, 60));
    }

    /// <summary>A round hay bale lying on its side.</summary>
    public static void HayBale(Scene scene, Vector3 position, float yaw) =>
        Prop(scene, "HayBale", Mesh.Cylinder, position + new Vector3(0f, 0.75f, 0f), new Vector3(1.5f, 1.4f, 1.5f), Hay, new Vector3(0f, yaw, 90f));
}
