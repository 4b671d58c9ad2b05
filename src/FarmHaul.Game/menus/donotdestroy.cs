using FarmHaul.Engine.Core;

namespace FarmHaul.Game.menus;

/// <summary>Keeps one object alive for the run; a copy from a scene loaded again removes itself.</summary>
public sealed class donotdestroy : Component
{
    [ThreadStatic]
    public static donotdestroy? request;

    protected override void OnCreate()
    {
        if (request is null || request.GameObject.IsDestroyed)
        {
            request = this;
            Scene.KeepAcrossLoads(GameObject);
            return;
        }
        GameObject.Scene?.Destroy(GameObject);
    }

    internal static void ResetForNewRun() => request = null;
}
