using System.Numerics;

namespace FarmHaul.Game.driving;

/// <summary>
/// The on-screen pedals and steering: the outer quarters of the screen, each split in two. The HUD
/// draws them from these numbers and the driving input reads touches with the same ones, so what a
/// player sees is where a touch acts.
/// </summary>
public static class DrivingPads
{
    /// <summary>Height of the pictures' centres, as a fraction of the screen height from the bottom.</summary>
    public const float PictureY = 0.2f;

    /// <summary>The pictures' size as fractions of the screen's width and height.</summary>
    public static Vector2 PictureSize => new(0.1f, 0.22f);

    public static IReadOnlyList<DrivingPad> All { get; } =
    [
        new("SteerLeft", PadAction.SteerLeft, 0f, 1f / 8f),
        new("SteerRight", PadAction.SteerRight, 1f / 8f, 1f / 4f),
        new("Brake", PadAction.Brake, 3f / 4f, 7f / 8f),
        new("Gas", PadAction.Gas, 7f / 8f, 1f),
    ];

    /// <summary>The pad under a touch at <paramref name="x"/> pixels, or null.</summary>
    public static DrivingPad? At(float x, float screenWidth)
    {
        var pads = All;
        for (var i = 0; i < pads.Count; i++)
        {
            if (pads[i].Contains(x, screenWidth))
                return pads[i];
        }
        return null;
    }
}
