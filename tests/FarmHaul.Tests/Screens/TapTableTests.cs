/*
 * Opens each TapScreen at the size a derived class gives and checks its controls in two passes.
 * The first collects the reachable controls, compares them with the lists in TapScreen and checks
 * that the flat ones lie inside the window. The second presses each at its collected point and
 * expects that one name back, reusing the running game while the screen stays unchanged. Points
 * are kept in top-left pixels and flipped by BottomLeft where the engine's hit test needs the
 * other origin.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Screens;

/// <summary>
/// Every screen's controls at one window shape: each is listed where a press reaches it, lies inside
/// the window, and a press there acts on that control and nothing else. The shapes are the classes
/// that inherit this one, so they run side by side.
/// </summary>
public abstract class TapTableTests
{
    private const int Fps = 15;

    protected abstract int Width { get; }

    protected abstract int Height { get; }

    /// <summary>
    /// Passes names rather than records, and the test looks the screen up again with Single, so
    /// names in TapScreen.All must be unique. Being static it knows no window size: each shape runs
    /// the same screens.
    /// </summary>
    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var screen in TapScreen.All)
            data.Add(screen.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_the_screen_is_inside_the_window_and_a_press_on_it_acts_on_it_alone(string name)
    {
        var screen = TapScreen.All.Single(s => s.Name == name);
        var where = $"{screen.Name} at {Width}x{Height}";
        List<(string Name, Vector2 Point)> controls;
        using (var game = Open(screen))
        {
            controls = Controls(game, out var flat);
            // Flat controls must match exactly, so an unlisted or doubled button fails as well as
            // a missing one. Sorting makes the order of collection irrelevant. The 3D buttons are
            // only a minimum: others may be present.
            var expected = string.Join(", ", screen.Controls.Order(StringComparer.Ordinal));
            var listed = string.Join(", ", flat.Order(StringComparer.Ordinal));
            Assert.True(expected == listed, $"{where}: the screen shows the controls [{listed}], not [{expected}]");
            foreach (var world in screen.WorldControls)
                Assert.True(controls.Any(c => c.Name == world), $"{where}: {world} is not where a press reaches it; there are {string.Join(", ", controls.Select(c => c.Name))}");
            foreach (var control in flat)
                AssertInside(game, control, where);
            game.AssertNoErrors();
        }

        TestGame? current = null;
        try
        {
            // The points come from the first game, which is already disposed. They hold for later
            // ones because each is opened with the same size and the same number of frames.
            foreach (var (control, point) in controls)
            {
                // Opened only when needed: at the first control, and after a press that changed
                // the screen.
                current ??= Open(screen);
                var acted = PressAt(current, point);
                Assert.True(acted.Count == 1 && acted[0] == control, $"{where}: a press on {control} at {point} acted on [{string.Join(", ", acted)}]");
                // A control that leads elsewhere or changes the screen gets a fresh screen for the next one.
                var before = current.SceneName;
                // Gives the press a second to take effect before asking whether the screen is
                // still the same; a load may still be pending then, so that is checked too.
                current.Step(Fps);
                if (current.SceneName != before || current.Runtime.Scenes.HasPendingLoad || !SameControls(current, controls))
                {
                    current.Dispose();
                    current = null;
                }
            }
        }
        finally
        {
            current?.Dispose();
        }
    }

    private TestGame Open(TapScreen screen)
    {
        var game = new TestGame(screen.Scene, Width, Height, fps: Fps);
        game.Step();
        screen.Prepare(game);
        game.Step((int)Math.Ceiling(TapScreen.SettleSeconds * Fps));
        return game;
    }

    /// <summary>The controls a press can reach: GUI buttons, sprite buttons and 3D buttons; <paramref name="flat"/> the first two.</summary>
    private static List<(string Name, Vector2 Point)> Controls(TestGame game, out List<string> flat)
    {
        var targets = new List<PressTarget>();
        var runtime = game.Runtime;
        runtime.PressTargets.Collect(game.Scene, targets);
        var controls = new List<(string, Vector2)>();
        flat = [];
        foreach (var (name, point) in targets)
        {
            // Each collected point is sent back through the hit test and must land on the control
            // it was collected for, so one covered by another fails here.
            var landing = runtime.PressTargets.Land(game.Scene, BottomLeft(game, point));
            Assert.Equal(name, landing.Name);
            // Anything hit on the screen plane counts as flat. A 3D object is kept only if it is a
            // button; other pressable objects are left out of both lists.
            if (landing.OnScreen)
                flat.Add(name);
            else if (!PressTargets.IsButton(landing.Object!))
                continue;
            controls.Add((name, point));
        }
        return controls;
    }

    /// <summary>
    /// Compares names only, so a control that moved but stayed on screen does not count as a
    /// change.
    /// </summary>
    private static bool SameControls(TestGame game, List<(string Name, Vector2 Point)> before)
    {
        var now = Controls(game, out _);
        return now.Select(c => c.Name).Order(StringComparer.Ordinal).SequenceEqual(before.Select(c => c.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>Presses at a point and reports what acted in that frame: the controls that answered, and a driving pad the driver read.</summary>
    private List<string> PressAt(TestGame game, Vector2 point)
    {
        // The press is queued for the next frame, and both the answers and the driving input are
        // read before the release is queued, while the pointer is still down.
        game.Input.Enqueue(s => s.PressPointer(s.FromTopLeft(point.X, point.Y)));
        game.Step();
        var acted = game.Runtime.PressTargets.Answered.ToList();
        var drive = DrivingControls.Read(game.Runtime.Input, Width, DrivingKeys.Default);
        // Driving pads are read by the driver and do not answer a press themselves, so they are
        // added by hand. The pad is found from x alone, so it counts only if its object is in the
        // scene and the driving input really moved its way, such as a negative steer for
        // SteerLeft.
        if (DrivingPads.At(point.X, Width) is { } pad && game.Scene.Find(pad.Name) is not null)
        {
            var read = pad.Action switch
            {
                PadAction.SteerLeft => drive.Steer < 0f,
                PadAction.SteerRight => drive.Steer > 0f,
                PadAction.Brake => drive.Throttle < 0f,
                _ => drive.Throttle > 0f,
            };
            if (read)
                acted.Add(pad.Name);
        }
        game.Input.Enqueue(s => s.ReleasePointer(s.FromTopLeft(point.X, point.Y)));
        game.Step();
        return acted;
    }

    private void AssertInside(TestGame game, string control, string where)
    {
        var runtime = game.Runtime;
        // Half a pixel of slack on every side, from -0.5 to Width + 0.5, so rounding at an edge
        // does not fail.
        var window = new PixelRect(-0.5f, -0.5f, Width + 1f, Height + 1f);
        // A GUI button is looked for first, and its visible rectangle is brought to pixels by its
        // matrix. Only when no GUI button has the name is the control taken to be a sprite.
        foreach (var button in runtime.Gui.Buttons.Where(b => b.Name == control))
        {
            var a = Vector2.Transform(new Vector2(button.Visible.X, button.Visible.Y), button.Matrix);
            var b = Vector2.Transform(new Vector2(button.Visible.XMax, button.Visible.YMax), button.Matrix);
            Assert.True(window.Contains(a.X, a.Y) && window.Contains(b.X, b.Y), $"{where}: the button {control} reaches out of the window ({a} to {b})");
            return;
        }
        var sprite = game.Scene.Find(control)!.GetComponent<ScreenSprite>()!;
        // Sprite rectangles count y from the bottom, but the window is symmetric top to bottom, so
        // no flip is needed.
        var r = sprite.ScreenRect(Width, Height);
        Assert.True(window.Contains(r.X, r.Y) && window.Contains(r.XMax, r.YMax), $"{where}: {control} reaches out of the window ({r})");
    }

    /// <summary>
    /// In a window 800 high, a point 100 below the top becomes y = 700; x stays as it is.
    /// </summary>
    private static Vector2 BottomLeft(TestGame game, Vector2 topLeft) => new(topLeft.X, game.Runtime.Screen.Height - topLeft.Y);
}
