using System.Numerics;
using FarmHaul.Engine.Core;

namespace FarmHaul.Game.driving.lever;

/// <summary>
/// Keys for the lever on its object: each gear key swipes it the way that reaches its position from
/// anywhere in the gate (down-left to drive, up-left to reverse, down-right to park), so the lever
/// works without a drag. Like a real swipe, it keeps applying until the next one.
/// </summary>
public sealed class SwipeKeys : Component
{
    /// <summary>How far a key's swipe goes on each axis, in pixels: past the lever's threshold.</summary>
    public const float Reach = 100f;

    private ISwipeLever? _lever;

    protected override void OnSceneStart()
    {
        foreach (var c in GameObject.Components)
        {
            if (c is ISwipeLever lever)
                _lever = lever;
        }
    }

    protected override void OnFrame()
    {
        if (_lever is null)
            return;
        var input = Runtime.Input;
        var keys = Runtime.Services.Get<DrivingKeys>() ?? DrivingKeys.Default;
        if (DrivingKeys.AnyDown(input, keys.GearDrive))
            _lever.Swipe(Vector2.Zero, new Vector2(-Reach, -Reach));
        else if (DrivingKeys.AnyDown(input, keys.GearReverse))
            _lever.Swipe(Vector2.Zero, new Vector2(-Reach, Reach));
        else if (DrivingKeys.AnyDown(input, keys.GearPark))
            _lever.Swipe(Vector2.Zero, new Vector2(Reach, -Reach));
    }
}
