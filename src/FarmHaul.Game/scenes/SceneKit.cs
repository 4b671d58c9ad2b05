using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;

namespace FarmHaul.Game.scenes;

/// <summary>Small builders the scene files share.</summary>
public static class SceneKit
{
    /// <summary>A named screen sprite anchored at a normalised point (z orders it) with a reference inset.</summary>
    public static ScreenSprite Sprite(Scene scene, string name, Vector3 anchor, PixelRect inset, Texture? texture)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = anchor;
        go.Transform.LocalScale = Vector3.Zero;
        var sprite = go.AddComponent<ScreenSprite>();
        sprite.Inset = inset;
        sprite.Texture = texture;
        return sprite;
    }

    public static TextLabel Label(Scene scene, string name, Vector3 anchor, string text, int size, Color color)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = anchor;
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
