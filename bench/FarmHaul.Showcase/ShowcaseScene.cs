/*
 * Fills a scene with a farm, its lights, camera, sounds and HUD, all through Build. Build calls
 * one private method for each kind of scenery, and these place their parts with Prim, which makes
 * one coloured mesh object, while Hud uses Sprite for its pictures. Positions come from loop
 * indices and constants with no randomness, so repeated builds give the same layout and timings
 * can be compared. Compound objects such as barns and vehicles hang their parts under a root,
 * whose position and yaw move the whole.
 */
using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Showcase;

/// <summary>
/// A farm built from a few hundred lit primitives with a HUD of sprites, labels and GUI, to look at
/// the renderer and to time it: fields, a road, fences, trees, barns, hay bales, a tractor and a truck.
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// Program registers the scene and starts it under this one constant, so the two cannot drift
    /// apart.
    /// </summary>
    public const string Name = "Showcase";

    public static readonly Color Grass = Color.FromBytes(118, 186, 72);
    public static readonly Color Sky = Color.FromBytes(96, 160, 235);

    /// <summary>
    /// These textures are described by shape, colours and caption. They are held once per process,
    /// so a second Build hands out the same instances.
    /// </summary>
    private static readonly Texture ArrowPanel = new("showcase-arrows", 128, 64)
    {
        Shape = TextureShape.Arrow, Fill = Color.FromBytes(255, 210, 60), Accent = Color.FromBytes(60, 40, 20),
    };

    private static readonly Texture CoinIcon = new("showcase-coin", 96, 96)
    {
        Shape = TextureShape.Coin, Fill = Color.FromBytes(250, 195, 40), Accent = Color.FromBytes(170, 110, 20),
    };

    private static readonly Texture LockIcon = new("showcase-lock", 96, 96)
    {
        Shape = TextureShape.Lock, Fill = Color.FromBytes(200, 200, 210), Accent = Color.FromBytes(60, 60, 70),
    };

    private static readonly Texture PauseButton = new("showcase-pause", 128, 128)
    {
        Shape = TextureShape.RoundButton, Fill = Color.FromBytes(245, 175, 40), Accent = Color.FromBytes(110, 60, 20), Caption = "II",
    };

    private static readonly Texture Card = new("showcase-card", 420, 150)
    {
        Shape = TextureShape.Panel, Fill = new Color(1f, 0.97f, 0.88f, 0.92f), Accent = Color.FromBytes(150, 95, 50),
    };

    /// <summary>
    /// Has the same 260 x 90 size as the button rectangle in ShowcaseGui, so the two keep the same
    /// proportions.
    /// </summary>
    private static readonly Texture GoButton = new("showcase-go", 260, 90)
    {
        Shape = TextureShape.Button, Fill = Color.FromBytes(90, 170, 60), Accent = Color.White, Caption = "DRIVE",
    };

    /// <summary>
    /// Expects a scene without a farm in it: names are not checked, so a second call on the same
    /// scene would add everything again. Rain adds just one more object.
    /// </summary>
    public static void Build(Scene scene, bool rain)
    {
        var sunObject = scene.Create("Sun");
        sunObject.Transform.LocalEulerAngles = new Vector3(48f, -35f, 0f);
        sunObject.AddComponent<SunLight>();

        var cam = scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(-9f, 6.5f, -16f);
        // The position must be set first, because the direction to look in is worked out from
        // where the camera stands.
        cam.Transform.LookAt(new Vector3(2f, 0.5f, 8f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Background = Sky;
        // Fences puts its posts and rails on layer 8, so this limit applies to them. The camera
        // stands at z = -16 and the last posts at z = 82, well past 60 units.
        camera.LayerCullDistances[8] = 60f;

        // The ground lies at height 0, the fields at 0.02 and the road at 0.04. Surfaces at one
        // height would flicker against each other in the depth test.
        Prim(scene, "Ground", Mesh.Plane, new Vector3(0f, 0f, 40f), new Vector3(400f, 1f, 400f), Vector3.Zero, Grass);
        Fields(scene);
        Road(scene);
        Fences(scene);
        Trees(scene);
        Barn(scene, new Vector3(14f, 0f, 22f), 20f, Color.FromBytes(190, 50, 40));
        Barn(scene, new Vector3(-18f, 0f, 40f), -15f, Color.FromBytes(170, 120, 70));
        HayBales(scene);
        Tractor(scene, new Vector3(0f, 0f, 0f), 10f);
        Truck(scene, new Vector3(5f, 0f, 12f), -5f);
        var panel = Prim(scene, "ArrowPanel", Mesh.Cube, new Vector3(-3.2f, 1.6f, 10f), new Vector3(0.1f, 0.9f, 2.4f), new Vector3(0f, 0f, 0f), Color.White);
        var r = panel.GetComponent<MeshRenderer>()!;
        r.Texture = ArrowPanel;
        r.Unlit = true;
        // ScrollingTexture moves the offset of the MeshRenderer on its own object, which Prim has
        // already added.
        panel.AddComponent<ScrollingTexture>();
        if (rain)
            scene.Create("Rain").AddComponent<ParticleEffect>();
        // Must come after Tractor, so that the lookup finds the vehicle. Before it, Root would
        // create a separate empty object with the same name.
        var engine = Root(scene, "Tractor").AddComponent<AudioSource>();
        engine.Clip = new AudioClip("EngineLoop", 1f);
        // A looping source is played by AudioPlayer as a stream rather than as a sound alias.
        engine.Loop = true;
        engine.Pitch = 1.2f;
        engine.PlayOnStart = true;
        var click = scene.Create("ButtonclickSound");
        click.AddComponent<AudioSource>().Clip = new AudioClip("ButtonClick", 0.05f);
        // Clicker looks for the AudioSource on its own object, so both components belong on this
        // one.
        click.AddComponent<Clicker>();
        Hud(scene);
    }

    private static GameObject Root(Scene scene, string name) => scene.Find(name) ?? scene.Create(name);

    /// <summary>
    /// Position, scale and angles are local to the parent. Without a parent the object sits at the
    /// top of the scene and they are world values.
    /// </summary>
    private static GameObject Prim(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color, Transform? parent = null)
    {
        var go = parent is null ? scene.Create(name) : parent.GameObject.AddChild(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }

    private static void Fields(Scene scene)
    {
        Color[] crops = [Color.FromBytes(215, 190, 80), Color.FromBytes(150, 200, 70), Color.FromBytes(165, 115, 60), Color.FromBytes(230, 205, 95)];
        for (var i = 0; i < 8; i++)
        {
            // Even fields go left of the road and odd ones right, and i / 2 drops the fraction to
            // give the row. Field 5 gets x = 24, z = 6 + 2 * 22 = 50 and crop 5 % 4 = 1.
            var x = i % 2 == 0 ? -22f : 24f;
            var z = 6f + (i / 2 * 22f);
            Prim(scene, $"Field{i}", Mesh.Plane, new Vector3(x, 0.02f, z), new Vector3(26f, 1f, 18f), Vector3.Zero, crops[i % crops.Length]);
            // Six furrows, 3 apart, run from z - 7.5 to z + 7.5 and so are centred on the field.
            // Each takes the crop's colour, 15 percent darker.
            for (var row = 0; row < 6; row++)
                Prim(scene, $"Furrow{i}.{row}", Mesh.Cube, new Vector3(x, 0.1f, z - 7.5f + (row * 3f)), new Vector3(24f, 0.2f, 0.5f), Vector3.Zero, Color.Lerp(crops[i % crops.Length], Color.Black, 0.15f));
        }
    }

    /// <summary>A winding dirt road as one generated strip (shows the custom-mesh path).</summary>
    private static void Road(Scene scene)
    {
        // 40 segments need 41 cross-sections of two vertices, so 82 vertices and 240 indices. The
        // strip runs from z = -20 to z = 140.
        const int segments = 40;
        var vertices = new Vector3[(segments + 1) * 2];
        var indices = new int[segments * 6];
        for (var i = 0; i <= segments; i++)
        {
            var z = -20f + (i * 4f);
            // Fences repeats this curve to stay beside the road, so change both together. One full
            // bend takes 2 pi / 0.05, about 126 units.
            var x = 2.5f * MathF.Sin(z * 0.05f);
            vertices[i * 2] = new Vector3(x - 2.5f, 0.04f, z);
            vertices[(i * 2) + 1] = new Vector3(x + 2.5f, 0.04f, z);
        }
        for (var i = 0; i < segments; i++)
        {
            // Even vertices are the left edge and odd ones the right, so a and a + 1 are the near
            // pair, a + 2 and a + 3 the far pair. Segment 0 gives the triangles 0, 2, 1 and 1, 2,
            // 3.
            var a = i * 2;
            // Clockwise from above, the front side in the world's left-handed axes.
            indices[i * 6] = a;
            indices[(i * 6) + 1] = a + 2;
            indices[(i * 6) + 2] = a + 1;
            indices[(i * 6) + 3] = a + 1;
            indices[(i * 6) + 4] = a + 2;
            indices[(i * 6) + 5] = a + 3;
        }
        var road = scene.Create("Road").AddComponent<MeshRenderer>();
        road.Mesh = new Mesh("road", vertices, indices);
        road.Color = Color.FromBytes(190, 160, 115);
    }

    private static void Fences(Scene scene)
    {
        var wood = Color.FromBytes(140, 95, 55);
        // Runs twice, for -1 and 1. Each fence keeps 6 units from the road's centre line, which is
        // 3.5 from its edge.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 24; i++)
            {
                var z = -10f + (i * 4f);
                var x = (side * 6f) + (2.5f * MathF.Sin(z * 0.05f));
                var post = Prim(scene, $"Post{side}.{i}", Mesh.Cube, new Vector3(x, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), Vector3.Zero, wood);
                post.Layer = 8;
                // The rail is centred halfway to the next post, and its length of 4 equals the
                // post spacing. It stays parallel to z, so on the bends neighbouring rails are
                // offset sideways by up to about 0.5.
                var rail = Prim(scene, $"Rail{side}.{i}", Mesh.Cube, new Vector3(x, 0.85f, z + 2f), new Vector3(0.1f, 0.12f, 4f), Vector3.Zero, wood);
                rail.Layer = 8;
            }
        }
    }

    private static void Trees(Scene scene)
    {
        var trunk = Color.FromBytes(120, 80, 45);
        Color[] leaves = [Color.FromBytes(60, 140, 55), Color.FromBytes(80, 160, 60), Color.FromBytes(45, 120, 70)];
        for (var i = 0; i < 40; i++)
        {
            // 2.399 radians is about 137.5 degrees, the golden angle, which spreads the trees
            // around the circle without lining them up in spokes.
            var angle = i * 2.399f;
            // Seven rings, from 30 to 66 units around z = 45. Tree 9 gets radius 30 + 2 * 6 = 42
            // and trunk height 3 + 1 = 4.
            var radius = 30f + (i % 7 * 6f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0f, 45f + (MathF.Sin(angle) * radius));
            var height = 3f + (i % 4);
            // Lifted by half its height so that the trunk stands on the ground instead of being
            // half buried.
            Prim(scene, $"Trunk{i}", Mesh.Cylinder, p + new Vector3(0f, height / 2f, 0f), new Vector3(0.5f, height, 0.5f), Vector3.Zero, trunk);
            var crown = i % 2 == 0 ? Mesh.Cone : Mesh.Sphere;
            var size = crown == Mesh.Cone ? new Vector3(3f, 4.5f, 3f) : new Vector3(3.4f, 3.2f, 3.4f);
            // The crown's centre is raised by 0.4 of its height rather than half, so that it sinks
            // a little over the trunk and leaves no gap.
            Prim(scene, $"Crown{i}", crown, p + new Vector3(0f, height + (size.Y * 0.4f), 0f), size, Vector3.Zero, leaves[i % leaves.Length]);
        }
    }

    private static void Barn(Scene scene, Vector3 at, float yaw, Color walls)
    {
        var root = scene.Create("Barn");
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var t = root.Transform;
        Prim(scene, "Walls", Mesh.Cube, new Vector3(0f, 2.5f, 0f), new Vector3(8f, 5f, 10f), Vector3.Zero, walls, t);
        // The two slabs mirror each other. Half the width, 2.6, times cos 35 is about 2.13, so
        // slabs centred 2.1 from the middle meet at the ridge and overhang the walls, which end at
        // 4, by about 0.2.
        Prim(scene, "RoofL", Mesh.Cube, new Vector3(-2.1f, 6f, 0f), new Vector3(5.2f, 0.3f, 10.6f), new Vector3(0f, 0f, 35f), Color.FromBytes(90, 80, 75), t);
        Prim(scene, "RoofR", Mesh.Cube, new Vector3(2.1f, 6f, 0f), new Vector3(5.2f, 0.3f, 10.6f), new Vector3(0f, 0f, -35f), Color.FromBytes(90, 80, 75), t);
        // The wall's front face is at z = -5. The door's centre is just outside it, so its face
        // stands clear of the wall and does not flicker.
        Prim(scene, "Door", Mesh.Cube, new Vector3(0f, 1.8f, -5.02f), new Vector3(3.2f, 3.6f, 0.1f), Vector3.Zero, Color.White, t);
    }

    private static void HayBales(Scene scene)
    {
        var hay = Color.FromBytes(235, 200, 100);
        for (var i = 0; i < 18; i++)
        {
            // i % 6 is the column, i / 6 % 2 the layer and i / 12 the row. Bale 13 is in column 1,
            // layer 0, row 1: x = -11.8, y = 0.7, z = 21.
            var p = new Vector3(-14f + (i % 6 * 2.2f), 0.7f + (i / 6 % 2 * 1.4f), 18f + (i / 12 * 3f));
            // The 90 degree roll lays the cylinder on its side, so the 1.4 diameter is now its
            // height: 0.7 is ground level for the lower layer and 1.4 the step to the next.
            Prim(scene, $"Bale{i}", Mesh.Cylinder, p, new Vector3(1.4f, 1.6f, 1.4f), new Vector3(0f, 0f, 90f), hay);
        }
    }

    private static void Tractor(Scene scene, Vector3 at, float yaw)
    {
        var root = scene.Create("Tractor");
        root.Tag = "Player";
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var t = root.Transform;
        var body = Color.FromBytes(205, 45, 35);
        var tyre = Color.FromBytes(40, 40, 42);
        var hub = Color.FromBytes(240, 200, 60);
        Prim(scene, "Chassis", Mesh.Cube, new Vector3(0f, 1.1f, 0.3f), new Vector3(1.3f, 0.7f, 3.4f), Vector3.Zero, body, t);
        Prim(scene, "Bonnet", Mesh.Cube, new Vector3(0f, 1.55f, 1.2f), new Vector3(1.1f, 0.7f, 1.7f), Vector3.Zero, body, t);
        Prim(scene, "Cabin", Mesh.Cube, new Vector3(0f, 2.3f, -0.6f), new Vector3(1.5f, 1.6f, 1.5f), Vector3.Zero, new Color(0.7f, 0.85f, 0.95f), t);
        Prim(scene, "CabinRoof", Mesh.Cube, new Vector3(0f, 3.15f, -0.6f), new Vector3(1.7f, 0.15f, 1.7f), Vector3.Zero, body, t);
        Prim(scene, "Exhaust", Mesh.Cylinder, new Vector3(0.35f, 2.5f, 1.6f), new Vector3(0.14f, 1.4f, 0.14f), Vector3.Zero, Color.FromBytes(70, 70, 70), t);
        for (var side = -1; side <= 1; side += 2)
        {
            // Rolled by 90 degrees, the cylinder's Y scale is the tyre's width and X and Z its
            // diameter. The height is half the diameter, 0.95 of 1.9, so the wheel touches the
            // ground; the front pair follows the same rule with 0.55 of 1.1.
            Prim(scene, "RearWheel", Mesh.Cylinder, new Vector3(side * 1.05f, 0.95f, -0.7f), new Vector3(1.9f, 0.6f, 1.9f), new Vector3(0f, 0f, 90f), tyre, t);
            // The tyre's outer face is at 1.05 + 0.3 = 1.35 and the hub reaches 1.385, so it shows
            // as a thin disc.
            Prim(scene, "RearHub", Mesh.Cylinder, new Vector3(side * 1.36f, 0.95f, -0.7f), new Vector3(0.8f, 0.05f, 0.8f), new Vector3(0f, 0f, 90f), hub, t);
            Prim(scene, "FrontWheel", Mesh.Cylinder, new Vector3(side * 0.85f, 0.55f, 1.6f), new Vector3(1.1f, 0.4f, 1.1f), new Vector3(0f, 0f, 90f), tyre, t);
        }
    }

    private static void Truck(Scene scene, Vector3 at, float yaw)
    {
        var root = scene.Create("Truck");
        root.Transform.LocalPosition = at;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var t = root.Transform;
        var paint = Color.FromBytes(40, 110, 200);
        Prim(scene, "Cab", Mesh.Cube, new Vector3(0f, 1.6f, 2.2f), new Vector3(2f, 1.9f, 1.6f), Vector3.Zero, paint, t);
        Prim(scene, "Windscreen", Mesh.Cube, new Vector3(0f, 2.0f, 3.01f), new Vector3(1.7f, 0.7f, 0.05f), Vector3.Zero, new Color(0.7f, 0.85f, 0.95f), t);
        Prim(scene, "Bed", Mesh.Cube, new Vector3(0f, 1.0f, -0.8f), new Vector3(2.1f, 0.3f, 4.2f), Vector3.Zero, Color.FromBytes(150, 100, 60), t);
        // Two columns by three rows, each box turned 7 degrees more than the last. The bed's top
        // is at 1.0 + 0.15 = 1.15, which is also the underside of a box 0.8 high centred at 1.55.
        for (var i = 0; i < 6; i++)
            Prim(scene, $"Goods{i}", Mesh.Cube, new Vector3(-0.5f + (i % 2), 1.55f, -2.2f + (i / 2 * 1.2f)), new Vector3(0.9f, 0.8f, 0.9f), new Vector3(0f, i * 7f, 0f), Color.FromBytes(230, 170, 90), t);
        for (var side = -1; side <= 1; side += 2)
        {
            // The extra 0.6 sets the two rear axles apart from the front one: they land at z =
            // 2.0, -0.3 and -2.0.
            for (var axle = 0; axle < 3; axle++)
                Prim(scene, "Wheel", Mesh.Cylinder, new Vector3(side * 1.05f, 0.5f, 2.0f - (axle * 1.7f) - (axle > 0 ? 0.6f : 0f)), new Vector3(1f, 0.35f, 1f), new Vector3(0f, 0f, 90f), Color.FromBytes(35, 35, 38), t);
        }
    }

    private static void Hud(Scene scene)
    {
        // X and Y of the anchor are fractions of the screen, and Z is the drawing order. The inset
        // is in pixels from that point.
        Sprite(scene, "Coin", new Vector3(0.02f, 0.9f, 2f), new PixelRect(0f, 0f, 64f, 64f), CoinIcon);
        var coins = scene.Create("Coins").AddComponent<TextLabel>();
        coins.Transform.LocalPosition = new Vector3(0.075f, 0.94f, 3f);
        coins.Text = "$ 1250";
        coins.FontSize = 40;
        coins.Bold = true;
        coins.Anchor = TextAnchor.MiddleLeft;
        Sprite(scene, "Pause", new Vector3(0.92f, 0.86f, 2f), new PixelRect(0f, 0f, 80f, 80f), PauseButton);
        Sprite(scene, "Lock", new Vector3(0.92f, 0.05f, 2f), new PixelRect(0f, 0f, 72f, 72f), LockIcon);
        // Starting 210 pixels left of the middle centres the 420-pixel card. The two labels below
        // share its anchor and are raised by 108 and 48 pixels, which puts both on the 150-pixel
        // card.
        Sprite(scene, "Card", new Vector3(0.5f, 0.02f, 1f), new PixelRect(-210f, 0f, 420f, 150f), Card);
        var timer = scene.Create("Timer").AddComponent<TextLabel>();
        timer.Transform.LocalPosition = new Vector3(0.5f, 0.02f, 4f);
        timer.PixelOffset = new Vector2(0f, 108f);
        timer.Text = "01:23";
        timer.FontSize = 44;
        timer.Bold = true;
        timer.Color = Color.FromBytes(110, 60, 25);
        var goods = scene.Create("GoodsLabel").AddComponent<TextLabel>();
        goods.Transform.LocalPosition = new Vector3(0.5f, 0.02f, 4f);
        goods.PixelOffset = new Vector2(0f, 48f);
        goods.Text = "Goods 6 / 6";
        goods.FontSize = 28;
        goods.Color = Color.FromBytes(80, 50, 25);
        // The button is assigned once the component exists; ShowcaseGui skips the button while it
        // is null.
        scene.Create("Gui").AddComponent<ShowcaseGui>().Button = GoButton;
    }

    private static void Sprite(Scene scene, string name, Vector3 anchor, PixelRect inset, Texture texture)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = anchor;
        // The size comes from the inset in pixels, so the object's own scale is zero.
        go.Transform.LocalScale = Vector3.Zero;
        var s = go.AddComponent<ScreenSprite>();
        s.Inset = inset;
        s.Texture = texture;
    }
}
