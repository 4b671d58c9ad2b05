using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.level;
using FarmHaul.Game.state;

namespace FarmHaul.Game.driving.lever;

/// <summary>
/// Puts the lever's position into the player's vehicle: up is reverse, right is park. The knob shows
/// the gear it stands in. Paused or behind a result the lever and its keys rest, as the vehicle's
/// other controls do.
/// </summary>
public sealed class GearLever : Component
{
    public swipe1? lever;
    public Texture? driveFace;
    public Texture? reverseFace;
    public Texture? parkFace;

    private PlayerDriver? _driver;
    private SwipeKeys? _keys;

    protected override void OnSceneStart() => _keys = GameObject.GetComponent<SwipeKeys>();

    protected override void OnFrame()
    {
        var playing = GameHandler.Instance(Runtime)?.IsPlaying ?? true;
        if (lever is not null)
        {
            lever.Enabled = playing;
            lever.FollowScreenSize();
        }
        if (_keys is not null)
            _keys.Enabled = playing;
        var reverse = !swipe1.swipegear;
        var parked = swipe1.park;
        if (GameHandler.Instance(Runtime) is { } game)
            game.mb_IsReverse = reverse;
        if (_driver is null || _driver.GameObject.IsDestroyed || !_driver.IsPlayer)
            _driver = GameObject.Scene?.FindWithTag(GameTags.Player)?.GetComponent<PlayerDriver>();
        if (_driver is not null)
        {
            _driver.ReverseGear = reverse;
            _driver.Parked = parked;
        }
        if (lever?.gear is { } knob)
            knob.Texture = parked ? parkFace : reverse ? reverseFace : driveFace;
    }
}
