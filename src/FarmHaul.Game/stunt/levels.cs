using System.Globalization;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Gui;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.stunt;

/// <summary>
/// The course list: ten buttons in three columns. Course 1 is always open; course N opens once N - 1
/// courses have been completed in this run, which is what the car's completion count holds. Nothing
/// of it is saved: a new run starts with course 1 alone.
/// </summary>
public sealed class levels : Component
{
    public const int CourseCount = 10;

    private static readonly IReadOnlyList<string> Texts = BuildTexts("LEVEL ");
    private static readonly IReadOnlyList<string> Scenes = BuildTexts("LEVEL");

    private int levelcompletecheck1;

    /// <summary>An open course's button.</summary>
    public GuiStyle openStyle = new() { Bold = true };

    /// <summary>A closed course's button: drawn, but a press does nothing.</summary>
    public GuiStyle closedStyle = new() { Bold = true, TextColor = new Color(0.75f, 0.75f, 0.75f) };

    /// <summary>The number up to which courses are open.</summary>
    public int OpenUpTo => levelcompletecheck1;

    protected override void OnSceneStart() => levelcompletecheck1 = carscene3.levelcompletecheck;

    protected override void OnGui()
    {
        var gui = Runtime.Gui;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        float width = w / 8, height = h / 8;
        openStyle.FontSize = closedStyle.FontSize = Math.Max(12, h / 32);
        for (var n = 1; n <= CourseCount; n++)
        {
            var (x, y) = Place(n, w, h);
            var open = n == 1 || levelcompletecheck1 >= n;
            if (gui.Button(new PixelRect(x, y, width, height), Texts[n - 1], open ? openStyle : closedStyle) && open)
                Runtime.Scenes.Load(Scenes[n - 1]);
        }
    }

    /// <summary>Where course <paramref name="n"/>'s button sits: three columns, the tenth alone under the middle one.</summary>
    public static (float X, float Y) Place(int n, int w, int h)
    {
        var row = (n - 1) / 3;
        var column = n == CourseCount ? 1 : (n - 1) % 3;
        float x = column switch
        {
            0 => w / 6,
            1 => w / 3,
            _ => w / 2,
        };
        var y = row switch
        {
            0 => h / 8,
            1 => h / 3.5f,
            2 => h / 2.25f,
            _ => h / 1.6f,
        };
        return (x, y);
    }

    private static IReadOnlyList<string> BuildTexts(string prefix)
    {
        var texts = new string[CourseCount];
        for (var i = 0; i < CourseCount; i++)
            texts[i] = prefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
