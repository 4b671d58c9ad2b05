/*
 * Turns a course layout into scene objects in one pass, keeping no state between calls beyond
 * fixed colours. Build lights the scene, measures the layout's deck nodes, and uses that extent to
 * size the floor and scatter the rocks. Each strip then becomes a deck with one mesh for both
 * drawing and collision, and pillars hang under it as children. Gates come last: each gets an
 * invisible trigger box, with posts and banners added as plain visuals for checkpoints and the
 * finish. Decks and boxes get colliders here, while floor, rocks, pillars and banners are only
 * drawn.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Game.stunt;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.scenes;

/// <summary>
/// A stunt course's world from its layout: the decks high over a canyon on their pillars, the
/// checkpoint gates, the boxes before, at and past the finish, the canyon floor far below the fall
/// line, rock towers around it and an evening sun.
/// </summary>
public static class CourseWorldBuilder
{
    /// <summary>The canyon floor, far enough down that a fallen car is caught by the fall line first.</summary>
    public const float FloorHeight = -28f;

    private static readonly Color Sand = Color.FromBytes(196, 140, 92);
    private static readonly Color Rock = Color.FromBytes(170, 98, 62);
    private static readonly Color Concrete = Color.FromBytes(150, 148, 142);
    private static readonly Color GatePost = Color.FromBytes(40, 120, 220);
    private static readonly Color GateBanner = Color.FromBytes(60, 170, 255);
    private static readonly Color Black = Color.FromBytes(25, 25, 25);
    private static readonly Color White = Color.FromBytes(245, 245, 245);

    public static void Build(Scene scene, CourseLayout layout)
    {
        AddSun(scene);
        var (min, max) = Bounds(layout);
        AddFloor(scene, min, max, layout.Course.Number);

        // The parent and its decks are left at their default pose, so node coordinates can be used
        // directly as local positions for the pillars below.
        var decks = scene.Create("Decks");
        for (var s = 0; s < layout.Strips.Count; s++)
        {
            var strip = layout.Strips[s];
            var deck = decks.AddChild($"Deck{s + 1}");
            // The mesh name joins course name and strip number, which keeps the strips of one
            // course apart.
            var mesh = DeckMeshBuilder.Build(strip, $"deck-{layout.Course.Name}-{s + 1}");
            deck.AddComponent<MeshRenderer>().Mesh = mesh;
            // Collision uses the very mesh that is drawn, so the surface driven on matches the one
            // seen.
            var collider = deck.AddComponent<MeshCollider>();
            collider.Mesh = mesh;
            collider.Friction = 0.6f;
            AddPillars(deck, strip);
        }

        foreach (var gate in layout.Checkpoints)
            CheckpointGate(scene, gate);
        foreach (var gate in layout.FinishGates)
        {
            var box = Trigger(scene, gate);
            // FinishGates also holds boxes before and past the finish; they stay invisible, and
            // only the one with the finish name gets a banner.
            if (gate.Name == CourseRules.Finish)
                FinishBanner(box, gate);
        }
    }

    private static void AddSun(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(35f, -40f, 0f);
        var light = sun.AddComponent<SunLight>();
        light.Color = Color.FromBytes(255, 226, 190);
        light.SkyTop = Color.FromBytes(70, 110, 190);
        light.SkyHorizon = Color.FromBytes(250, 190, 140);
        // Kept close to the horizon colour, so distant floor and rock fade towards the sky.
        light.FogColor = Color.FromBytes(240, 190, 150);
        light.SkyAmbient = Color.FromBytes(150, 150, 190);
        light.GroundAmbient = Color.FromBytes(120, 85, 60);
        light.FogDensity = 0.0035f;
    }

    /// <summary>The canyon floor and rock towers round the course, placed the same way every time.</summary>
    private static void AddFloor(Scene scene, Vector3 min, Vector3 max, int seed)
    {
        var floor = scene.Create("CanyonFloor");
        var centre = (min + max) / 2f;
        floor.Transform.LocalPosition = new Vector3(centre.X, FloorHeight, centre.Z);
        // The 500 added to the course's extent carries the floor well past the outermost decks on
        // both axes.
        floor.Transform.LocalScale = new Vector3(max.X - min.X + 500f, 1f, max.Z - min.Z + 500f);
        var ground = floor.AddComponent<MeshRenderer>();
        ground.Mesh = Mesh.Plane;
        ground.Color = Sand;

        var rocks = scene.Create("Rocks");
        // Seeding with the course number repeats the same rocks on each build. Every tower draws
        // five values in a fixed order (x, z, height, width, yaw), so adding, removing or
        // reordering a draw moves the rocks of every course.
        var random = new Random(seed);
        for (var i = 0; i < 14; i++)
        {
            // Even towers go to negative x and odd ones to positive x, seven a side, each 40 to
            // 110 m from the centre line so the middle stays open.
            var side = i % 2 == 0 ? -1f : 1f;
            var x = centre.X + (side * (40f + (random.NextSingle() * 70f)));
            // Runs from 30 m before the first node to 30 m past the last one.
            var z = min.Z + (random.NextSingle() * (max.Z - min.Z + 60f)) - 30f;
            var height = 18f + (random.NextSingle() * 30f);
            var width = 8f + (random.NextSingle() * 14f);
            var tower = rocks.AddChild($"Rock{i + 1}");
            // Raising the centre by half the height stands the tower on the floor; heights of 18
            // to 48 m put the tops between -10 and 20.
            tower.Transform.LocalPosition = new Vector3(x, FloorHeight + (height / 2f), z);
            tower.Transform.LocalScale = new Vector3(width, height, width);
            tower.Transform.LocalEulerAngles = new Vector3(0f, random.NextSingle() * 90f, 0f);
            tower.AddComponent<MeshRenderer>().Color = Rock;
        }
    }

    /// <summary>Concrete legs from the deck's underside to the canyon floor, about every 14 m.</summary>
    private static void AddPillars(GameObject deck, IReadOnlyList<DeckNode> strip)
    {
        // Converts metres to a node step, rounded down and at least 1, since a step of 0 would
        // loop forever. With nodes 4 m apart, 14 / 4 = 3.5 gives every third node.
        var every = (int)MathF.Max(1f, 14f / CourseLayout.NodeSpacing);
        // Starting half a step in keeps pillars off the strip's ends; a strip with no more than
        // every / 2 nodes gets none.
        for (var i = every / 2; i < strip.Count; i += every)
        {
            var node = strip[i];
            // Node centres lie on the deck's top, so the thickness comes off to reach the
            // underside.
            var top = node.Centre.Y - DeckMeshBuilder.Thickness;
            var height = top - FloorHeight;
            var pillar = deck.AddChild("Pillar");
            pillar.Transform.LocalPosition = new Vector3(node.Centre.X, FloorHeight + (height / 2f), node.Centre.Z);
            // Decks narrower than 4 m get a pillar of 30% of their width instead of the full 1.2
            // m.
            pillar.Transform.LocalScale = new Vector3(MathF.Min(1.2f, node.Width * 0.3f), height, 1.2f);
            pillar.AddComponent<MeshRenderer>().Color = Concrete;
        }
    }

    /// <summary>
    /// The object itself sits at the gate's position and only the box is lifted by GateLift, so
    /// parts added to it later are placed relative to the unlifted position.
    /// </summary>
    private static GameObject Trigger(Scene scene, CourseGate gate)
    {
        var go = scene.Create(gate.Name);
        go.Transform.LocalPosition = gate.Position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, CourseLayout.GateLift, 0f);
        box.Size = gate.Size;
        return go;
    }

    /// <summary>Two blue posts and a banner over the deck: the checkpoint's box fills the arch.</summary>
    private static void CheckpointGate(Scene scene, CourseGate gate)
    {
        var go = Trigger(scene, gate);
        // Posts stand 1 m inside each side of the box: a 10 m wide gate has them at x = -4 and 4.
        var half = (gate.Size.X / 2f) - 1f;
        // Local height of the posts' feet, undoing the start height that gate positions carry
        // above the deck.
        var foot = -CourseRules.Start.Y;
        Part(go, "PostLeft", GatePost, new Vector3(-half, foot + 1.9f, 0f), new Vector3(0.35f, 3.8f, 0.35f));
        Part(go, "PostRight", GatePost, new Vector3(half, foot + 1.9f, 0f), new Vector3(0.35f, 3.8f, 0.35f));
        // The extra 0.35 is one post's thickness, so the banner reaches the outer faces of both
        // posts.
        Part(go, "Banner", GateBanner, new Vector3(0f, foot + 3.6f, 0f), new Vector3((half * 2f) + 0.35f, 0.5f, 0.15f));
    }

    /// <summary>A chequered banner on black posts over the finish.</summary>
    private static void FinishBanner(GameObject finish, CourseGate gate)
    {
        var half = (gate.Size.X / 2f) - 1f;
        var foot = -CourseRules.Start.Y;
        Part(finish, "PostLeft", Black, new Vector3(-half, foot + 2f, 0f), new Vector3(0.35f, 4f, 0.35f));
        Part(finish, "PostRight", Black, new Vector3(half, foot + 2f, 0f), new Vector3(0.35f, 4f, 0.35f));
        const int Squares = 10;
        // Squares take their size from the gate's width: at 12 m, half is 5, each square is 1 m,
        // and their centres run from -4.5 to 4.5.
        var size = half * 2f / Squares;
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < Squares; i++)
            {
                var x = -half + (size * (i + 0.5f));
                // Adding row to i shifts the colours by one in the second row, which makes the
                // chequer; rows are one square apart, so they touch without a gap.
                Part(finish, "Flag", (i + row) % 2 == 0 ? Black : White, new Vector3(x, foot + 3.5f + (row * size), 0f), new Vector3(size, size, 0.12f));
            }
        }
    }

    /// <summary>
    /// Sets no mesh, so the renderer's default shape is used, and adds no collider, so posts and
    /// banners don't stop the car.
    /// </summary>
    private static void Part(GameObject parent, string name, Color color, Vector3 at, Vector3 size)
    {
        var go = parent.AddChild(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>().Color = color;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(CourseLayout layout)
    {
        // Starting from inverted extremes lets the first node replace both corners, so the layout
        // needs at least one node. Only centres count; deck width is not included.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var strip in layout.Strips)
        {
            foreach (var node in strip)
            {
                min = Vector3.Min(min, node.Centre);
                max = Vector3.Max(max, node.Centre);
            }
        }
        return (min, max);
    }
}
