/*
 * Runs two games of the same screen, one resized after it settled and one opened at the final
 * size, and compares what they draw. Layout reduces each game to a dictionary from element name to
 * rectangle, gathered from sprites, labels and GUI commands in one top-left pixel space. The key
 * sets must match first, then each pair of rectangles within a small tolerance. Both games run the
 * same number of frames, so animations are compared at the same age.
 */
using System.Numerics;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.menus;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Screens;

/// <summary>
/// A screen whose window changes size (a drag, F11) places itself again: every sprite, label and GUI
/// element ends up where it is on the same screen opened at the new size.
/// </summary>
public sealed class ResizeLayoutTests
{
    private const int Fps = 15;

    /// <summary>
    /// Each row is the screen name, the starting width and height, then the final width and height.
    /// Screens in TapScreen.All get a turn from landscape to portrait and a growth between two
    /// landscape shapes; the rows after the loop add wider windows and Boot, which that list lacks.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Rows()
    {
        var data = new TheoryData<string, int, int, int, int>();
        foreach (var screen in TapScreen.All)
        {
            data.Add(screen.Name, 1280, 800, 800, 1280);
            data.Add(screen.Name, 900, 600, 1280, 800);
        }
        data.Add("Boot", 1280, 800, 800, 1280);
        data.Add("WorldSelection", 1280, 800, 2560, 1080);
        data.Add("settingsnew", 1280, 800, 1920, 1080);
        data.Add("TruckSelection, a vehicle not owned", 1280, 800, 2560, 1080);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_resized_screen_is_laid_out_as_one_opened_at_the_new_size(string name, int fromWidth, int fromHeight, int width, int height)
    {
        var screen = TapScreen.All.SingleOrDefault(s => s.Name == name) ?? TapScreen.At(name, []);
        // Boot passes on by itself, so it is measured after 5 frames; other screens wait out their
        // entry animation, 65 frames at 15 per second.
        var settle = name == "Boot" ? 5 : (int)Math.Ceiling(TapScreen.SettleSeconds * Fps);
        using var resized = Open(screen, fromWidth, fromHeight, settle);
        resized.Runtime.Resize(width, height);
        // One second for the new layout to take hold. The other game below steps the same extra
        // second, which keeps the two in step.
        resized.Step(Fps);
        using var opened = Open(screen, width, height, settle);
        opened.Step(Fps);
        Assert.Equal(opened.SceneName, resized.SceneName);

        var expected = Layout(opened);
        var actual = Layout(resized);
        Assert.NotEmpty(expected);
        var where = $"{name} resized from {fromWidth}x{fromHeight} to {width}x{height}";
        // Names are compared before positions, so a missing or extra element is reported with both
        // lists, and the lookup in the loop below cannot fail on an absent key.
        Assert.True(expected.Keys.Order(StringComparer.Ordinal).SequenceEqual(actual.Keys.Order(StringComparer.Ordinal)),
            $"{where}: shows [{string.Join(", ", actual.Keys)}], opened at that size [{string.Join(", ", expected.Keys)}]");
        foreach (var (element, rect) in expected)
        {
            var got = actual[element];
            Assert.True(Near(rect, got), $"{where}: {element} is at {got}, opened at that size it is at {rect}");
        }
    }

    private static TestGame Open(TapScreen screen, int width, int height, int settle)
    {
        var game = new TestGame(screen.Scene, width, height, fps: Fps);
        // The loading scene needs a target before its first frame, and the target is static, so it
        // is set here for each game opened on that scene.
        if (screen.Scene == SceneNames.Loading)
            Loading.levelName = SceneNames.Menu;
        game.Step();
        screen.Prepare(game);
        game.Step(settle);
        return game;
    }

    /// <summary>Every visible sprite, label and GUI draw by name, in top-left pixels.</summary>
    private static Dictionary<string, PixelRect> Layout(TestGame game)
    {
        var runtime = game.Runtime;
        var (w, h) = (runtime.Screen.Width, runtime.Screen.Height);
        var layout = new Dictionary<string, PixelRect>();
        var sprites = new List<ScreenSprite>();
        runtime.CollectSprites(game.Scene, sprites);
        foreach (var sprite in sprites.Where(s => s.IsVisible && s.Texture is not null))
        {
            // Sprite rectangles count y from the bottom, so the top edge becomes h - YMax: in a
            // window 800 high, a YMax of 700 gives a top of 100.
            var r = sprite.ScreenRect(w, h);
            Add(layout, "sprite " + sprite.GameObject.Name, new PixelRect(r.X, h - r.YMax, r.Width, r.Height));
        }
        var labels = new List<TextLabel>();
        game.Scene.FindAll(labels);
        foreach (var label in labels.Where(l => l.IsVisible))
        {
            var p = label.ScreenPoint(w, h);
            // A label has a point and no measured extent here, so its font size stands in for
            // width and height; a wrong scale then shows up as a wrong size.
            Add(layout, "label " + label.GameObject.Name, new PixelRect(p.X, h - p.Y, label.FontSize, label.FontSize));
        }
        foreach (var command in runtime.Gui.Commands.Where(c => c.Kind != GuiCommandKind.Label || !string.IsNullOrEmpty(c.Text)))
        {
            // GUI rectangles are in the command's own space. Both corners go through its matrix,
            // so the size compared is the one in pixels.
            var a = Vector2.Transform(new Vector2(command.Rect.X, command.Rect.Y), command.Matrix);
            var b = Vector2.Transform(new Vector2(command.Rect.XMax, command.Rect.YMax), command.Matrix);
            Add(layout, $"gui {command.Kind} {command.Texture?.Name ?? command.Text}", new PixelRect(a.X, a.Y, b.X - a.X, b.Y - a.Y));
        }
        return layout;
    }

    /// <summary>
    /// Repeated names are numbered in the order they are met: a second "sprite star" becomes
    /// "sprite star #2". The pairs match only if both games list same-named elements in the same
    /// order.
    /// </summary>
    private static void Add(Dictionary<string, PixelRect> layout, string name, PixelRect rect)
    {
        var key = name;
        for (var n = 2; layout.ContainsKey(key); n++)
            key = $"{name} #{n}";
        layout[key] = rect;
    }

    /// <summary>
    /// Position and size must each differ by less than 1.5 pixels, which leaves room for rounding.
    /// </summary>
    private static bool Near(PixelRect a, PixelRect b) =>
        MathF.Abs(a.X - b.X) < 1.5f && MathF.Abs(a.Y - b.Y) < 1.5f && MathF.Abs(a.Width - b.Width) < 1.5f && MathF.Abs(a.Height - b.Height) < 1.5f;
}
