using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Game.state;

namespace FarmHaul.Game.world;

/// <summary>
/// A chase camera that swings round behind its target and eases to a height above it: the player's
/// vehicle, or else the scene object "CamLookAt".
/// </summary>
public sealed class SmooothCameraold : Component
{
    public const string PlayerTag = "Player";
    public const string FallbackTargetName = "CamLookAt";

    /// <summary>Horizontal distance behind the target.</summary>
    public float distance = 10f;

    /// <summary>Height above the target.</summary>
    public float height = 5f;

    public float heightDamping = 2f;

    public float rotationDamping = 3f;

    private Transform? target;

    protected override void OnSceneStart() => target = GameObject.Scene?.FindWithTag(GameTags.Player)?.Transform;

    protected override void OnEndOfFrame()
    {
        if (target is null || target.GameObject.IsDestroyed)
            target = GameObject.Scene?.Find(FallbackTargetName)?.Transform;
        if (target is null)
            return;
        var dt = Runtime.Time.DeltaTime;
        var aim = target.Position;
        var yaw = CameraBlend.LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        var y = CameraBlend.Lerp(Transform.Position.Y, aim.Y + height, heightDamping * dt);
        var radians = yaw * MathF.PI / 180f;
        var back = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance;
        Transform.Position = new Vector3(aim.X - back.X, y, aim.Z - back.Z);
        Transform.LookAt(aim);
    }
}
