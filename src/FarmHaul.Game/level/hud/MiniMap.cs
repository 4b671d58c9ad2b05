using System.Numerics;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Screen;
using FarmHaul.Game.scenes;
using FarmHaul.Game.state;

namespace FarmHaul.Game.level.hud;

/// <summary>
/// The small map in the HUD's top-right corner: the road, a dot for the player's vehicle and a flag
/// for the destination. It stays square whatever the window's shape and keeps clear of the buttons.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>The map's side as a fraction of the screen's height, and at most this fraction of its width.</summary>
    public const float HeightShare = 0.27f;
    public const float WidthShare = 0.2f;

    /// <summary>Gap to the screen's edges, as a fraction of the screen's height.</summary>
    public const float EdgeGap = 0.02f;

    public LevelMap? map;
    public ScreenSprite? backing;
    public ScreenSprite? vehicle;
    public ScreenSprite? destination;
    public Transform? destinationPoint;

    private Transform? _player;

    protected override void OnSceneStart() => Place();

    protected override void OnFrame() => Place();

    /// <summary>The map's rectangle in pixels from the bottom-left, on a screen of the given size.</summary>
    public static PixelRect Area(float width, float height)
    {
        var side = MathF.Min(HeightShare * height, WidthShare * width);
        var gap = EdgeGap * height;
        return new PixelRect(width - gap - side, height - gap - side, side, side);
    }

    private void Place()
    {
        if (map is null || backing is null)
            return;
        var w = Runtime.Screen.Width;
        var h = Runtime.Screen.Height;
        if (w <= 0f || h <= 0f)
            return;
        var area = Area(w, h);
        Put(backing, area.X + (area.Width / 2f), area.Y + (area.Height / 2f), area.Width, area.Height, w, h);
        if (_player is null || _player.GameObject.IsDestroyed || !_player.GameObject.ActiveInHierarchy)
            _player = Runtime.Scene?.FindWithTag(GameTags.Player)?.Transform;
        var dot = area.Width * 0.07f;
        if (vehicle is not null && _player is not null)
            Mark(vehicle, _player.Position, area, dot, w, h);
        if (destination is not null && destinationPoint is not null)
            Mark(destination, destinationPoint.Position, area, dot * 1.3f, w, h);
    }

    private void Mark(ScreenSprite sprite, Vector3 world, PixelRect area, float size, float w, float h)
    {
        var m = map!.ToMap(new Vector2(world.X, world.Z));
        // Whatever strays off the map's edge is held at it.
        m = Vector2.Clamp(m, new Vector2(0.03f), new Vector2(0.97f));
        Put(sprite, area.X + (m.X * area.Width), area.Y + ((1f - m.Y) * area.Height), size, size, w, h);
    }

    private static void Put(ScreenSprite sprite, float centreX, float centreY, float width, float height, float w, float h)
    {
        var t = sprite.Transform;
        t.LocalPosition = new Vector3(centreX / w, centreY / h, t.LocalPosition.Z);
        t.LocalScale = new Vector3(width / w, height / h, 1f);
    }
}
