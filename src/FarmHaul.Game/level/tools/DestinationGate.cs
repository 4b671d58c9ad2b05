using FarmHaul.Engine.Core;
using FarmHaul.Engine.Physics;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level.tools;

/// <summary>
/// In a level where the goods ride on a trailer, the destination counts the player's arrival only
/// with a tool coupled: its volume is live while the player's vehicle has one.
/// </summary>
public sealed class DestinationGate : Component
{
    private Collider? _volume;
    private ToolHitch? _hitch;

    protected override void OnSceneStart()
    {
        _volume = GameObject.GetComponent<Collider>();
        Apply();
    }

    protected override void OnPhysicsStep() => Apply();

    private void Apply()
    {
        if (_hitch is null || _hitch.GameObject.IsDestroyed || !_hitch.IsPlayer)
            _hitch = GameObject.Scene?.FindWithTag(GameTags.Player)?.GetComponent<ToolHitch>();
        if (_volume is not null)
            _volume.Enabled = _hitch?.Coupled is not null;
    }
}
