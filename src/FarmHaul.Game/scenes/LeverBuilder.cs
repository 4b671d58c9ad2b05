using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.driving.lever;

namespace FarmHaul.Game.scenes;

/// <summary>
/// The gear levers on the screen: the HUD's knob over its gate, which drives the player's vehicle,
/// and the sandbox's single knob. Both take the gear keys too.
/// </summary>
public static class LeverBuilder
{
    public const string GateName = "GearGate";
    public const string KnobName = "GearKnob";
    public const string SandboxKnobName = "SwipeKnob";

    /// <summary>The HUD lever; <paramref name="anchor"/> is the gate's lower left in screen fractions, z its drawing order.</summary>
    public static swipe1 HudLever(GameObject parent, Vector3 anchor)
    {
        var gate = Anchored(parent.AddChild(GateName), anchor, LevelTextures.GearGate);
        var knob = Anchored(gate.GameObject.AddChild(KnobName), new Vector3(0f, 0f, 1f), LevelTextures.GearDrive);
        knob.Pressable = false;
        var lever = gate.GameObject.AddComponent<swipe1>();
        lever.gearset = gate;
        lever.gear = knob;
        gate.GameObject.AddComponent<SwipeKeys>();
        var link = gate.GameObject.AddComponent<GearLever>();
        link.lever = lever;
        link.driveFace = LevelTextures.GearDrive;
        link.reverseFace = LevelTextures.GearReverse;
        link.parkFace = LevelTextures.GearPark;
        return lever;
    }

    /// <summary>The sandbox's single-knob lever at <paramref name="anchor"/>, with its starting height in pixels.</summary>
    public static swipe SandboxLever(Scene scene, Vector3 anchor, float knobHeight)
    {
        var knob = Anchored(scene.Create(SandboxKnobName), anchor, LevelTextures.GearDrive);
        knob.Inset = new PixelRect(0f, 0f, knobHeight, knobHeight);
        var lever = knob.GameObject.AddComponent<swipe>();
        lever.gear = knob;
        knob.GameObject.AddComponent<SwipeKeys>();
        return lever;
    }

    /// <summary>A sprite placed by its inset alone, from an anchor point.</summary>
    private static ScreenSprite Anchored(GameObject go, Vector3 at, Texture texture)
    {
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        var sprite = go.AddComponent<ScreenSprite>();
        sprite.Texture = texture;
        return sprite;
    }
}
