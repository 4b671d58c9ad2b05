using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.driving;
using FarmHaul.Game.level;
using FarmHaul.Game.level.tools;

namespace FarmHaul.Game.world;

/// <summary>
/// The reset key "r": puts <see cref="target"/> (the player's vehicle) back at (0, 0.2, 0) facing
/// north, which every level lays out as its start on the road. What rides on it comes along, and so
/// does a coupled tool with its load.
/// </summary>
public sealed class resetCar : Component
{
    public static readonly Vector3 ResetPoint = new(0f, 0.2f, 0f);

    public GameObject? target;

    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Rigidbody> _tool = [];
    private readonly List<WheelCollider> _wheels = [];

    protected override void OnFrame()
    {
        if (target is null || target.IsDestroyed || !DrivingKeys.AnyDown(Runtime.Input, Keys.Reset))
            return;
        var t = target.Transform;
        var from = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
        Matrix4x4.Invert(from, out var toLocal);
        var to = Matrix4x4.CreateTranslation(ResetPoint);

        // Crates on the bed and a trailer on the hitch keep their place on the vehicle; goods already lost stay where they fell.
        _bodies.Clear();
        target.GetComponentsInChildren(_bodies);
        // A coupled tool and its load are bodies of their own, not the vehicle's children: they come along too.
        if (target.GetComponent<ToolHitch>()?.Coupled is { } tool)
        {
            _tool.Clear();
            tool.GameObject.GetComponentsInChildren(_tool);
            _bodies.AddRange(_tool);
        }
        var poses = new (Vector3 Position, Quaternion Rotation)[_bodies.Count];
        for (var i = 0; i < _bodies.Count; i++)
        {
            var bt = _bodies[i].Transform;
            var relative = Matrix4x4.CreateFromQuaternion(bt.Rotation) * Matrix4x4.CreateTranslation(bt.Position) * toLocal * to;
            Matrix4x4.Decompose(relative, out _, out var rotation, out var position);
            poses[i] = (position, rotation);
        }

        t.Position = ResetPoint;
        t.Rotation = Quaternion.Identity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.GameObject == target)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            else if (body.GameObject.GetComponent<GoodsHitHandler>() is not { isOnGround: true })
            {
                body.Teleport(poses[i].Position, poses[i].Rotation);
            }
        }
        _wheels.Clear();
        target.GetComponentsInChildren(_wheels);
        foreach (var wheel in _wheels)
            wheel.StopSpin();
    }

    private DrivingKeys Keys => Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default;
}
