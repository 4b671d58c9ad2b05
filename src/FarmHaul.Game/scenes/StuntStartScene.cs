using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.stunt;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The stunt mode's home: the car turning on the first course's start deck over the canyon, the
/// mode's name, a button to the course list and one back to the farm's menu (the back key too).
/// </summary>
public static class StuntStartScene
{
    public const string Courses = "COURSES";
    public const string Farm = "FARM";

    public static void Build(Scene scene, CourseLayout? scenery)
    {
        StuntBackdrop.Build(scene, scenery, CourseRules.Start + new Vector3(4.5f, 1.6f, 6.5f), CourseRules.Start + new Vector3(1.2f, 0.2f, 0f));

        var show = StuntCarPrefab.Model(scene, "ShowCar");
        show.Transform.LocalPosition = CourseRules.Start;
        show.AddComponent<Turntable>().speed = 25f;

        StuntBackdrop.Heading(scene, "STUNT COURSE", "Jump the gaps, pass a checkpoint, reach the finish");
        var screen = scene.Create("StuntScreen").AddComponent<StuntScreen>();
        screen.buttonStyle.Background = StuntTextures.Button;
        screen.buttons.Add(new StuntScreenButton(Courses, 0.64f, 0.42f, 0.26f, 0.13f, SceneNames.LEVELSELECTION));
        screen.buttons.Add(new StuntScreenButton(Farm, 0.64f, 0.6f, 0.26f, 0.11f, SceneNames.Menu));
        screen.backScene = SceneNames.Menu;
    }
}
