/*
 * Gives the stunt screens a shared backdrop: Build places the optional course world and the main
 * camera, and Heading lays two bold labels over it, both at the same x.
 */
using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Rendering;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.stunt.data;

namespace FarmHaul.Game.scenes;

/// <summary>The stunt screens' scenery: a course's world seen from a fixed camera, and a heading over it.</summary>
public static class StuntBackdrop
{
    public const string HeadingName = "Heading";
    public const string SubheadingName = "Subheading";

    public static void Build(Scene scene, CourseLayout? scenery, Vector3 camera, Vector3 lookAt)
    {
        // Without a course the camera is still made, so the screen works with no scenery.
        if (scenery is not null)
            CourseWorldBuilder.Build(scene, scenery);
        var go = scene.Create("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.LocalPosition = camera;
        // Must follow the position, since the direction is worked out from where the camera
        // stands.
        go.Transform.LookAt(lookAt);
        go.AddComponent<Camera>().FarClip = 700f;
    }

    public static void Heading(Scene scene, string heading, string subheading, float x = 0.5f)
    {
        var title = SceneKit.Label(scene, HeadingName, new Vector3(x, 0.86f, 5f), heading, 64, Color.FromBytes(255, 235, 120));
        title.Bold = true;
        var sub = SceneKit.Label(scene, SubheadingName, new Vector3(x, 0.77f, 5f), subheading, 26, Color.White);
        sub.Bold = true;
        sub.Anchor = TextAnchor.MiddleCenter;
    }
}
