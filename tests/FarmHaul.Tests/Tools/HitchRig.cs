using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Input;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.driving;
using FarmHaul.Game.level.tools;
using FarmHaul.Game.scenes.prefabs;
using FarmHaul.Game.state;
using FarmHaul.Tests.Physics;

namespace FarmHaul.Tests.Tools;

/// <summary>A vehicle on flat ground with a tool parked behind it, its drawbar's eye a little behind the hitch; driven by keys.</summary>
public sealed class HitchRig
{
    /// <summary>With a <paramref name="route"/> the autopilot drives from the start, and fetches the tool first.</summary>
    public HitchRig(int vehicle = 1, eTOOLTYPE kind = eTOOLTYPE.TractorTrailor_1, float gap = 1.5f, Action<Scene>? extra = null, IReadOnlyList<Vector3>? route = null)
    {
        Harness = new PhysicsHarness(s =>
        {
            TestBodies.Ground(s, size: 600f);
            var v = VehiclePrefab.Create(s, vehicle, new Vector3(0f, 0.05f, 0f), 0f);
            var hitchZ = v.Transform.TransformPoint(v.GetComponent<ToolHitch>()!.hitchPoint!.LocalPosition).Z;
            Tool = ToolPrefab.Create(s, kind, new Vector3(0f, 0f, hitchZ - gap - ToolPrefab.EyeAhead), 0f);
            Tool._Tractor = v;
            if (route is not null)
            {
                s.Create("Route").AddComponent<DrivingRoute>().Points.AddRange(route);
                v.GetComponent<PlayerDriver>()!.AutopilotOnStart = true;
                v.GetComponent<ToolHitch>()!.fetch = Tool;
            }
            extra?.Invoke(s);
        });
        Vehicle = Harness.Find($"Tracter{vehicle}");
        Hitch = Vehicle.GetComponent<ToolHitch>()!;
        Harness.Seconds(1f);
    }

    public PhysicsHarness Harness { get; }

    public GameObject Vehicle { get; }

    public ToolHitch Hitch { get; }

    public ToolsHandler Tool { get; private set; } = null!;

    public float Gap => Vector3.Distance(Hitch.HitchPosition, Tool.CouplingPosition);

    /// <summary>Holds a key for up to <paramref name="seconds"/>, stopping early when <paramref name="until"/> holds.</summary>
    public void Hold(Key key, float seconds, Func<bool>? until = null, Action? everyFrame = null)
    {
        Harness.Input.Enqueue(s => s.PressKey(key));
        var frames = (int)(seconds * 60f);
        for (var i = 0; i < frames && !(until?.Invoke() ?? false); i++)
        {
            Harness.Step();
            everyFrame?.Invoke();
        }
        Harness.Input.Enqueue(s => s.ReleaseKey(key));
        Harness.Step();
    }

    public void Press(Key key)
    {
        Harness.Input.Enqueue(s => s.PressKey(key));
        Harness.Input.EnqueueLater(s => s.ReleaseKey(key));
        Harness.Step(2);
    }

    /// <summary>Brakes to a stop.</summary>
    public void Stop() => Hold(Key.Space, 5f, () => Vehicle.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
}
