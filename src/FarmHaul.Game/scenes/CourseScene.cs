using System.Globalization;
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Engine.Vehicles;
using FarmHaul.Game.menus;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;
using FarmHaul.Game.stunt;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.scenes;

/// <summary>
/// A stunt course: its world, the car at the start with its result text and the course's buttons,
/// the chase camera, and the back key that leads home.
/// </summary>
public static class CourseScene
{
    public const string ResultName = "gtext";
    public const string TitleName = "CourseTitle";

    public static void Build(Scene scene, CourseLayout layout)
    {
        CourseWorldBuilder.Build(scene, layout);

        var car = StuntCarPrefab.Create(scene);
        car.GameObject.GetComponent<CourseAutopilot>()!.Route = layout.Route;
        car.buttonStyle.Background = StuntTextures.Button;
        var result = SceneKit.Label(scene, ResultName, new Vector3(0.5f, 0.55f, 5f), string.Empty, 44, Color.FromBytes(255, 225, 60));
        result.Bold = true;
        car.gtext = result;

        var course = layout.Course;
        var title = SceneKit.Label(scene, TitleName, new Vector3(0.02f, 0.04f, 5f),
            $"COURSE {course.Number.ToString(CultureInfo.InvariantCulture)}: {course.Title.ToUpperInvariant()}", 22, Color.White);
        title.Anchor = TextAnchor.MiddleLeft;
        title.Bold = true;

        var cameraObject = scene.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = CourseRules.Start + new Vector3(0f, 3f, -8f);
        cameraObject.AddComponent<Camera>().FarClip = 700f;
        var chase = cameraObject.AddComponent<ChaseCamera>();
        // 8 m behind and 3 m up, looking at a point 0.8 m above the car.
        chase.PivotHeight = 0.8f;
        chase.Pitch = 15.4f;
        chase.Offset = new Vector3(0f, 0f, -8.3f);
        chase.FindTarget = () => scene.FindWithTag(GameTags.Player)?.Transform;

        scene.Create("StuntScreen").AddComponent<StuntScreen>().backScene = SceneNames.START;
    }
}
