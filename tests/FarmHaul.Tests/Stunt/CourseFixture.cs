using System.Numerics;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.stunt;
using FarmHaul.Game.stunt.data;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Stunt;

/// <summary>
/// A stunt course started from the command line's name for it ("stunt.LEVELn"), with real physics and
/// the car at the start. A test drives it with the axes or the autopilot, and moves it where it needs it.
/// </summary>
public sealed class CourseFixture : IDisposable
{
    public CourseFixture(int course, bool autodrive = false, int width = 1280, int height = 800, int fps = 60)
    {
        Game = new TestGame(scene: $"stunt.LEVEL{course}", width: width, height: height, fps: fps, autodrive: autodrive);
        Layout = CourseLayout.Build(CourseLibrary.LoadShipped().Courses.Single(c => c.Number == course));
        Game.Step();
        Assert.Equal($"stunt.LEVEL{course}", Game.SceneName);
    }

    public TestGame Game { get; }

    public CourseLayout Layout { get; }

    public carscene3 Car => Game.Scene.Find(StuntCarPrefab.Name)!.GetComponent<carscene3>()!;

    public Rigidbody Body => Car.GameObject.GetComponent<Rigidbody>()!;

    public CourseAutopilot Autopilot => Car.GameObject.GetComponent<CourseAutopilot>()!;

    public Vector3 Position => Car.Transform.Position;

    /// <summary>The texts of the GUI buttons drawn in the last pass, in drawing order.</summary>
    public List<string> Buttons => Game.Runtime.Gui.Buttons.Select(b => b.Name).ToList();

    /// <summary>Holds both axes from the next frame on.</summary>
    public void Hold(float horizontal, float vertical)
    {
        Game.SetAxis("Horizontal", horizontal);
        Game.SetAxis("Vertical", vertical);
    }

    /// <summary>Puts the car down at a point of the course, facing along it, at rest.</summary>
    public void PlaceAt(Vector3 position)
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Car.Transform.EulerAngles = Vector3.Zero;
        Car.Transform.Position = position;
        Game.Step();
    }

    /// <summary>Backs off the deck, away from the finish, and waits until the car is caught below the fall line.</summary>
    public void DriveOffTheEdge()
    {
        Autopilot.Disengage();
        Hold(1f, -1f);
        Game.StepUntil(() => Car.levelfail, 60 * 15, "the car falling off the course");
        Hold(0f, 0f);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
