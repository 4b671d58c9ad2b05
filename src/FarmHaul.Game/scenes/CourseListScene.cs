using System.Globalization;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;
using FarmHaul.Game.stunt;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The course list over the first course seen from above: the ten course buttons, how many are open,
/// and a way back to the mode's home (the back key too).
/// </summary>
public static class CourseListScene
{
    public const string Back = "BACK";

    public static void Build(Scene scene, CourseLayout? scenery)
    {
        StuntBackdrop.Build(scene, scenery, CourseRules.Start + new Vector3(-14f, 14f, -22f), CourseRules.Start + new Vector3(0f, -2f, 45f));

        var open = Math.Min(levels.CourseCount, carscene3.levelcompletecheck);
        StuntBackdrop.Heading(scene, "COURSES",
            $"{open.ToString(CultureInfo.InvariantCulture)} OF {levels.CourseCount.ToString(CultureInfo.InvariantCulture)} OPEN", x: 0.82f);

        var list = scene.Create("CourseList").AddComponent<levels>();
        list.openStyle.Background = StuntTextures.Button;
        list.closedStyle.Background = StuntTextures.ClosedButton;

        var screen = scene.Create("StuntScreen").AddComponent<StuntScreen>();
        screen.buttonStyle.Background = StuntTextures.Button;
        screen.buttons.Add(new StuntScreenButton(Back, 0.03f, 0.86f, 0.14f, 0.1f, SceneNames.START));
        screen.backScene = SceneNames.START;
    }
}
