using System.Numerics;
using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;

namespace FarmHaul.Game.world;

/// <summary>
/// A goat by the road: it idles with random clips (five idles, eating, bleating) while its limbs,
/// each a rigid body, follow the animation; struck, it drops its animation and falls as a ragdoll.
/// </summary>
public sealed class EnemyGoatCharacter : Component
{
    /// <summary>How the fade from one clip to the next takes, in seconds.</summary>
    public const float CrossFadeSeconds = 0.25f;

    /// <summary>A clip is followed by the next this long before its end.</summary>
    public const float EarlyStart = 0.15f;

    /// <summary>The impulse each limb takes is the force times this.</summary>
    public const float ImpulsePerForce = 10f;

    public AnimationClip? idleAnimation1;
    public AnimationClip? idleAnimation2;
    public AnimationClip? idleAnimation3;
    public AnimationClip? idleAnimation4;
    public AnimationClip? idleAnimation5;
    public AnimationClip? eatAnimtion;
    public AnimationClip? roarAniamtion;
    public float mf_Idle1Speed = 1f;
    public float mf_Idle2Speed = 1f;
    public float mf_Idle3Speed = 1f;
    public float mf_Idle4Speed = 1f;
    public float mf_Idle5Speed = 1f;
    public float mf_EatSpeed = 1f;
    public float mf_RoarSpeed = 1f;
    public AnimationPlayer? m_Animtion;
    public Collider? _boxCollider;
    public bool mb_IsCollided;

    /// <summary>Seeds this goat's draws, so a level's goats differ from each other but every run is the same.</summary>
    public int Seed { get; set; } = 1;

    private readonly List<Rigidbody> _limbs = [];
    private readonly List<BallJoint> _joints = [];
    private Random? _random;
    // Game time of the next idle draw; a timer rather than a sequence, so idling allocates nothing.
    private double _nextIdle = double.PositiveInfinity;

    /// <summary>The clip of the last idle step, or null when none was played.</summary>
    public AnimationClip? LastClip { get; private set; }

    protected override void OnSceneStart()
    {
        _random = new Random(Seed);
        Ragdoll(false);
        IdleStep();
    }

    /// <summary>The goat's reaction to being struck: the force is the impact's direction times its strength.</summary>
    public void OnCollidedWithPlayer(Vector3 force)
    {
        _nextIdle = double.PositiveInfinity;
        mb_IsCollided = true;
        if (m_Animtion is not null)
        {
            GameObject.Scene?.Destroy(m_Animtion);
            m_Animtion = null;
        }
        if (_boxCollider is not null)
            _boxCollider.Enabled = false;
        Ragdoll(true);
        foreach (var limb in _limbs)
            limb.AddImpulse(force * ImpulsePerForce);
    }

    protected override void OnFrame()
    {
        if (Runtime.Time.Time >= _nextIdle)
            IdleStep();
    }

    private void IdleStep()
    {
        _nextIdle = double.PositiveInfinity;
        if (m_Animtion is null || m_Animtion.IsDestroyed)
            return;
        var (clip, speed) = (_random ??= new Random(Seed)).Next(0, 7) switch
        {
            0 => (idleAnimation1, mf_Idle1Speed),
            1 => (idleAnimation2, mf_Idle2Speed),
            2 => (eatAnimtion, mf_EatSpeed),
            3 => (roarAniamtion, mf_RoarSpeed),
            4 => (idleAnimation3, mf_Idle3Speed),
            5 => (idleAnimation4, mf_Idle4Speed),
            _ => (idleAnimation5, mf_Idle5Speed),
        };
        LastClip = clip;
        // A clip the goat was not given leaves it standing for a moment before the next draw.
        var length = 1f;
        if (clip is not null)
        {
            m_Animtion.CrossFade(clip.Name, CrossFadeSeconds);
            m_Animtion.Speed = speed;
            length = clip.Length;
        }
        _nextIdle = Runtime.Time.Time + MathF.Max(0f, length - EarlyStart);
    }

    /// <summary>Every limb of the goat moved by the animation (off) or by physics (on); the joints hold the limbs together once they are free.</summary>
    private void Ragdoll(bool on)
    {
        _limbs.Clear();
        GameObject.GetComponentsInChildren(_limbs);
        foreach (var limb in _limbs)
            limb.IsKinematic = !on;
        _joints.Clear();
        GameObject.GetComponentsInChildren(_joints);
        foreach (var joint in _joints)
            joint.Enabled = on;
    }
}
