/*
 * Compares two answers to the question of what a press hits: the list that PressTargets.Collect
 * fills and the single target that PressTargets.At returns for a point. The theory runs over the
 * scenes in the catalogue and presses at each listed point outside the GUI buttons. The fact
 * builds a small scene by hand, with a box seen by a camera and sprites stacked by depth, to show
 * that covered targets drop out of the list.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Tests.Host;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Game;

/// <summary>The targets a run lists are where a press lands: the report and the frame loop agree in every scene.</summary>
public sealed class PressTargetTests
{
    public static TheoryData<string> Scenes()
    {
        // The cases come from the catalogue itself, so a scene added there is tested without a
        // change here.
        var data = new TheoryData<string>();
        foreach (var name in FarmHaulScenes.CreateCatalog().Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_press_at_every_listed_target_lands_on_that_target(string scene)
    {
        using var game = new TestGame(scene);
        // Past the screens' entry animations.
        game.Step(240);
        var targets = new List<PressTarget>();
        game.Runtime.PressTargets.Collect(game.Scene, targets);
        // The filter goes by name alone, so any target that shares its name with a GUI button is
        // skipped too.
        var gui = game.Runtime.Gui.Buttons.Select(b => b.Name).ToHashSet();
        foreach (var (name, point) in targets.Where(t => !gui.Contains(t.Name)))
        {
            // Listed points and At measure y from opposite edges, hence the flip: on a screen 800
            // high, a point listed at y 100 is pressed at y 700.
            var landed = game.Runtime.PressTargets.At(game.Scene, new Vector2(point.X, game.Runtime.Screen.Height - point.Y));
            Assert.True(landed?.Name == name, $"{game.SceneName}: a press at {name}'s point {point} lands on {landed?.Name ?? "nothing"}");
        }
    }

    [Fact]
    public void A_target_covered_by_another_is_not_listed_where_a_press_would_miss_it()
    {
        var h = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s);
            var box = s.Create("Box");
            box.Transform.LocalPosition = new Vector3(0f, 1f, 10f);
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            var cam = s.Create("Main Camera");
            cam.Tag = Camera.MainCameraTag;
            // Camera and box are both at height 1 and the camera looks straight at the box, which
            // puts the box in the middle of the view, where the panel will later cover it.
            cam.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            cam.Transform.LookAt(new Vector3(0f, 1f, 10f));
            cam.AddComponent<Camera>();
            // Both sprites have the same place and size and differ only in z, 1 against 2. The
            // larger z is in front, so no press can reach Back.
            SceneKit.Sprite(s, "Back", new Vector3(0.1f, 0.1f, 1f), new PixelRect(0f, 0f, 200f, 200f), null);
            SceneKit.Sprite(s, "Front", new Vector3(0.1f, 0.1f, 2f), new PixelRect(0f, 0f, 200f, 200f), null);
        });
        h.Step();
        var targets = new List<PressTarget>();
        h.Runtime.PressTargets.Collect(h.Scene, targets);
        Assert.Contains(targets, t => t.Name == "Front");
        Assert.Contains(targets, t => t.Name == "Box");
        Assert.DoesNotContain(targets, t => t.Name == "Back");

        // A panel over the middle of the screen covers the box: it is no longer a target.
        SceneKit.Sprite(h.Scene, "Panel", new Vector3(0.3f, 0.3f, 3f), new PixelRect(0f, 0f, 512f, 320f), null);
        h.Step();
        // The same list is passed again while it still holds Box from the first call. The next
        // assertion can pass only if Collect empties the list before filling it.
        h.Runtime.PressTargets.Collect(h.Scene, targets);
        Assert.DoesNotContain(targets, t => t.Name == "Box");
        Assert.Equal("Panel", h.Runtime.PressTargets.At(h.Scene, new Vector2(640f, 400f))?.Name);
    }
}
