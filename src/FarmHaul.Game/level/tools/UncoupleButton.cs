using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level.tools;

/// <summary>The HUD's button that takes the coupled tool off: it shows only while the player's vehicle has one.</summary>
public sealed class UncoupleButton : Component
{
    private ScreenSprite? _sprite;
    private ToolHitch? _hitch;

    /// <summary>The player's vehicle's hitch, found again when the player's vehicle changed.</summary>
    public ToolHitch? Hitch
    {
        get
        {
            if (_hitch is null || _hitch.GameObject.IsDestroyed || !_hitch.IsPlayer)
                _hitch = GameObject.Scene?.FindWithTag(GameTags.Player)?.GetComponent<ToolHitch>();
            return _hitch;
        }
    }

    protected override void OnSceneStart() => _sprite = GameObject.GetComponent<ScreenSprite>();

    protected override void OnFrame()
    {
        if (_sprite is not null)
            _sprite.Enabled = Hitch?.Coupled is not null;
    }

    public void Press() => Hitch?.Uncouple();
}
