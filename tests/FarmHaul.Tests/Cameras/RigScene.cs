using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.level;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;
using FarmHaul.Game.world;
using FarmHaul.Tests.Host;

namespace FarmHaul.Tests.Cameras;

/// <summary>
/// A level scene cut down to the camera: the player's vehicle with the built rig, and the level
/// controller with the level's camera mode. The finger is the primary pointer; positions are pixels from the bottom-left.
/// </summary>
public sealed class RigScene : IDisposable
{
    public const float Heading = 90f;

    private Vector2 _finger;

    public RigScene(int cameraIndex = 0, bool withLevelController = true, int width = 1280, int height = 800)
    {
        GlobalVariables.ResetForNewRun();
        Harness = new EngineHarness(scene =>
        {
            var vehicle = scene.Create("Tractor");
            vehicle.Tag = "Player";
            vehicle.Transform.LocalEulerAngles = new Vector3(0f, Heading, 0f);
            CameraRigBuilder.Build(scene, vehicle);
            if (withLevelController)
                scene.Create("GameHandler").AddComponent<GameHandler>().cameraIndex = cameraIndex;
        });
        Harness.Runtime.Resize(width, height);
        Rig = Harness.Scene.Find(CameraRigBuilder.RigName)!;
        Control = Rig.GetComponent<CameraTouchMovementControl>()!;
    }

    public EngineHarness Harness { get; }

    public GameRuntime Runtime => Harness.Runtime;

    public GameObject Rig { get; }

    public CameraTouchMovementControl Control { get; }

    public GameObject CameraObject => Rig.Transform.GetChild(0)!.GameObject;

    public float Yaw => Rig.Transform.EulerAngles.Y;

    public float Pitch => Rig.Transform.EulerAngles.X;

    /// <summary>Sets the rig's pitch before the first frame; its mount then carries the vehicle's heading.</summary>
    public void Pose(float pitch) => Rig.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Down(float x, float y)
    {
        _finger = new Vector2(x, y);
        var at = _finger;
        Harness.Input.Enqueue(s => s.PressPointer(at));
        Step();
    }

    /// <summary>Moves the finger by (dx, dy) pixels in one frame.</summary>
    public void Drag(float dx, float dy)
    {
        _finger += new Vector2(dx, dy);
        var at = _finger;
        Harness.Input.Enqueue(s => s.MovePointer(at));
        Step();
    }

    public void Up()
    {
        var at = _finger;
        Harness.Input.Enqueue(s => s.ReleasePointer(at));
        Step();
    }

    /// <summary>The yaw the frame after adds, wrapped to -180..180.</summary>
    public float YawTurnOf(Action frame)
    {
        var before = Yaw;
        frame();
        var d = (Yaw - before) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    public float PitchTurnOf(Action frame)
    {
        var before = Pitch;
        frame();
        return Pitch - before;
    }

    public void AssertNoErrors() => Assert.True(Runtime.Log.Errors.Count == 0, string.Join("\n", Runtime.Log.Errors));

    public void Dispose()
    {
        GlobalVariables.ResetForNewRun();
        CameraTouchMovementControl.ForgetInstance();
        Harness.Dispose();
    }
}
