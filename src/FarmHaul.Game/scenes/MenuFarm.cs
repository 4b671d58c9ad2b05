/*
 * Lays out the farm behind the menu from simple meshes and FarmProps, with positions written as
 * literals on top of one ground height. Build is the entry and makes the sun, the ground and road,
 * two fields, then the fences and single props. Prop is the shared way to make a mesh as a root
 * object; MenuScene also calls it for its boxes and planes, so a change there reaches beyond the
 * farm.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level.data;
using FarmHaul.Game.scenes.props;

namespace FarmHaul.Game.scenes;

/// <summary>The farm the main menu's boxes float over: meadow, fields, a dirt road, fences, barns, trees, bales, a sun.</summary>
public static class MenuFarm
{
    /// <summary>
    /// Each prop in Build takes its height from this. MenuScene's camera and boxes use their own
    /// literal heights, such as 22.3 for the camera, so changing this value moves the farm but not
    /// them.
    /// </summary>
    public const float GroundHeight = 13f;

    public static readonly Color Grass = Color.FromBytes(110, 180, 70);
    public static readonly Color Crop = Color.FromBytes(200, 170, 80);
    public static readonly Color Dirt = Color.FromBytes(160, 120, 80);

    /// <summary>A mesh as a root object at a world position.</summary>
    public static MeshRenderer Prop(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Texture? texture = null)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.Texture = texture;
        return r;
    }

    public static void Build(Scene scene)
    {
        const float g = GroundHeight;
        var sun = scene.Create("Sun");
        // A warm afternoon sun from behind the viewer's left shoulder.
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<SunLight>();

        Prop(scene, "Ground", Mesh.Plane, new Vector3(0f, g, 160f), new Vector3(400f, 1f, 400f), Grass);
        // The slab is 0.05 thick and centred 0.02 above the ground, so its top lies 0.045 above
        // the plane. At exactly the same height the two surfaces would flicker.
        Prop(scene, "Road", Mesh.Cube, new Vector3(2f, g + 0.02f, 60f), new Vector3(5f, 0.05f, 120f), Dirt);
        Field(scene, new Vector3(-30f, g, 30f), 22f, 26f, 9);
        Field(scene, new Vector3(12f, g, 34f), 26f, 22f, 10);

        for (var i = 0; i < 6; i++)
        {
            // Steps of 6 put the left row at x -34 to -4 and the right row at 9 to 39, along the
            // near side of the fields.
            Place(scene, LevelPropKind.Fence, new Vector3(-34f + (i * 6f), g, 24f), 90f, 1f);
            Place(scene, LevelPropKind.Fence, new Vector3(9f + (i * 6f), g, 24f), 90f, 1f);
        }
        Place(scene, LevelPropKind.Barn, new Vector3(-16f, g, 62f), 15f, 1f);
        Place(scene, LevelPropKind.Silo, new Vector3(-5f, g, 68f), 0f, 1f);
        Place(scene, LevelPropKind.House, new Vector3(26f, g, 66f), -20f, 1.2f);
        Place(scene, LevelPropKind.Tree, new Vector3(-22f, g, 20f), 0f, 1.3f);
        Place(scene, LevelPropKind.Tree, new Vector3(18f, g, 18f), 40f, 1.1f);
        Place(scene, LevelPropKind.Tree, new Vector3(34f, g, 44f), 10f, 1.6f);
        Place(scene, LevelPropKind.Tree, new Vector3(-38f, g, 56f), 70f, 1.8f);
        Place(scene, LevelPropKind.Tree, new Vector3(8f, g, 96f), 0f, 2f);
        Place(scene, LevelPropKind.HayBale, new Vector3(-8f, g, 22f), 20f, 1f);
        Place(scene, LevelPropKind.HayBale, new Vector3(-5.5f, g, 23f), -10f, 1f);
        Place(scene, LevelPropKind.HayBale, new Vector3(10f, g, 26f), 75f, 1f);
        Place(scene, LevelPropKind.Rock, new Vector3(-12f, g, 18f), 30f, 1.2f);
    }

    private static void Place(Scene scene, LevelPropKind kind, Vector3 ground, float heading, float scale) =>
        FarmProps.Create(scene, kind, ground, heading, scale);

    /// <summary>A field of soil with crop rows running away from the viewer.</summary>
    private static void Field(Scene scene, Vector3 corner, float width, float depth, int rows)
    {
        var go = scene.Create("Field");
        go.Transform.Position = corner;
        FarmProps.Part(go, "Soil", Mesh.Cube, Dirt, new Vector3(width / 2f, 0.05f, depth / 2f), new Vector3(width, 0.1f, depth));
        for (var i = 0; i < rows; i++)
        {
            // Centres each row in its own strip. With width 22 and 9 rows a strip is 2.44 wide, so
            // the first centre is at 1.22 and the last at 20.78.
            var x = (i + 0.5f) * width / rows;
            // A row fills 45% of its strip and 96% of the depth, which leaves soil showing between
            // rows and at both ends. It spans heights 0.05 to 0.35, so its foot is sunk in the 0.1
            // high soil.
            FarmProps.Part(go, "Row", Mesh.Cube, Crop, new Vector3(x, 0.2f, depth / 2f), new Vector3(width / rows * 0.45f, 0.3f, depth * 0.96f));
        }
    }
}
