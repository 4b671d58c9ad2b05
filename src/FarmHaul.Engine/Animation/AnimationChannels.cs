namespace FarmHaul.Engine.Animation;

/// <summary>What a clip drives; a player writes only these, so a clip that tints never fights physics over the pose.</summary>
[Flags]
public enum AnimationChannels
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
    Tint = 8,
}
