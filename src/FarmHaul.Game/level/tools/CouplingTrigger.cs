using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// The tool's coupling trigger. When the player's vehicle comes into it, its hitch is watched step by
/// step until the drawbar's eye is within reach (the vehicle may come in nose first and turn round),
/// or the vehicle has gone again.
/// </summary>
public sealed class CouplingTrigger : Component
{
    /// <summary>Beyond this distance, in metres, a watched vehicle has left.</summary>
    public const float WatchRadius = 12f;

    public ToolsHandler? tool;

    private ToolHitch? _watched;

    protected override void OnTriggerBegin(GameObject other)
    {
        if (tool is not null && other.GetComponent<ToolHitch>() is { IsPlayer: true } hitch)
            _watched = hitch;
    }

    protected override void OnPhysicsStep()
    {
        if (_watched is not { } hitch || tool is null)
            return;
        if (hitch.GameObject.IsDestroyed || !tool.IsTriggerArmed || hitch.Coupled is not null
            || Vector3.Distance(hitch.HitchPosition, tool.CouplingPosition) > WatchRadius)
        {
            _watched = null;
            return;
        }
        if (hitch.TryCouple(tool))
            _watched = null;
    }
}
