using FarmHaul.Engine.Animation;
using FarmHaul.Engine.Core;
using FarmHaul.Game.scenes;

namespace FarmHaul.Game.level;

/// <summary>A goods item: lost, once, when it touches the ground or falls into a dead zone.</summary>
public sealed class GoodsHitHandler : Component
{
    public const string BlinkingEffect = "BlinkingEffect";

    public Transform? _goods;
    public bool isOnGround;

    protected override void OnSceneStart()
    {
        isOnGround = false;
        _goods = Transform;
    }

    protected override void OnCollisionBegin(Contact contact)
    {
        if (contact.Other.Name == LevelWorldBuilder.GroundName)
            Lose();
    }

    protected override void OnTriggerBegin(GameObject other)
    {
        if (other.Name == LevelWorldBuilder.DeadZoneName)
            Lose();
    }

    private void Lose()
    {
        // Once the level is complete its score is saved: what falls off afterwards no longer counts.
        if (GameHandler.Instance(Runtime) is { isLevelComplete: true } || isOnGround)
            return;
        isOnGround = true;
        SetToAnimationPlay();
    }

    /// <summary>Blinks the item and takes it off the count of goods on board.</summary>
    public void SetToAnimationPlay()
    {
        GameObject.GetComponent<AnimationPlayer>()?.Play(BlinkingEffect);
        if (GoodsHandler.Instance(Runtime) is { } goods)
            goods.rGoods -= 1;
    }

    /// <summary>Switches this item's handler off; the blink calls it when it ends.</summary>
    public void SelfDeactiveInHierarchy() => Enabled = false;
}
