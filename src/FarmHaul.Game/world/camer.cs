using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.world;

/// <summary>
/// A follow camera that hangs at a fixed world-space offset beside the player and eases towards it
/// at every physics step, turning to look at the player.
/// </summary>
public sealed class camer : Component
{
    /// <summary>The offset the camera settles at; it does not turn with the player.</summary>
    public static readonly Vector3 RestingOffset = new(5f, 2f, -1f);

    public float smooth = 3f;

    /// <summary>The followed object.</summary>
    public GameObject? player;

    /// <summary>The current offset from the player, easing towards <see cref="RestingOffset"/>.</summary>
    public Vector3 relCameraPos;

    protected override void OnPhysicsStep()
    {
        if (player is null || player.IsDestroyed)
            return;
        var step = Runtime.Time.FixedDeltaTime;
        relCameraPos = Vector3.Lerp(relCameraPos, RestingOffset, CameraBlend.Factor(0.5f * step));
        var target = player.Transform.Position;
        var t = CameraBlend.Factor(smooth * step);
        Transform.Position = Vector3.Lerp(Transform.Position, target + relCameraPos, t);
        var look = target - Transform.Position;
        if (look.LengthSquared() > 1e-12f)
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, EulerMath.LookRotation(look, Vector3.UnitY), t);
    }
}
