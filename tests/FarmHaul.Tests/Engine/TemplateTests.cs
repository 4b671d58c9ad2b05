/*
 * Checks the template library's look-up and the objects a template builds. The template holds a
 * delegate that constructs a root with a Counter on its child; two instances are placed in one
 * scene and stepped together to show that they are separate and running.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Engine;

/// <summary>Stored templates are found by their path and every instance is a fresh, live tree.</summary>
public sealed class TemplateTests
{
    [Fact]
    public void A_stored_template_makes_fresh_instances_at_a_pose_and_an_unknown_path_finds_nothing()
    {
        var library = new TemplateLibrary();
        library.Add(new SceneTemplate("effects/sparks", () =>
        {
            var root = new GameObject("Sparks");
            root.AddChild("Core").AddComponent(new Counter());
            return root;
        }));
        // Differs from the stored path only in the case of one letter, so look-up is
        // case-sensitive.
        Assert.Null(library.Load("effects/Sparks"));
        Assert.Null(library.Load("effects/smoke"));
        var template = library.Load("effects/sparks")!;

        using var h = new EngineHarness(_ => { });
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var a = template.Instantiate(h.Scene, new Vector3(1f, 2f, 3f), turn);
        var b = template.Instantiate(h.Scene, Vector3.Zero, Quaternion.Identity);
        h.Step(3);

        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);
        Assert.Equal(turn, a.Transform.Rotation);
        var counters = new List<Counter>();
        h.Scene.FindAll(counters);
        Assert.Equal(2, counters.Count);
        // The counters sit on child objects, so a count of 3 shows that frames reach the whole
        // tree.
        Assert.All(counters, c => Assert.Equal(3, c.Frames));
    }
}
