using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level;

/// <summary>Makes the level's on-screen driving controls known, so pause and the result screens can hide them.</summary>
public sealed class ControlaActivate : Component
{
    [ThreadStatic]
    public static ControlaActivate? instance;

    public GameObject? ingameControls;

    protected override void OnSceneStart() => instance = this;

    /// <summary>Drops the remembered controls, so they never keep an unloaded scene alive.</summary>
    internal static void ForgetInstance() => instance = null;
}
