using FarmHaul.Engine.Core;

namespace FarmHaul.Game.ui;

/// <summary>Stretches its object's x scale to the screen's aspect ratio.</summary>
public sealed class AutoScale : Component
{
    protected override void OnSceneStart() => Transform.LocalScale = ScaleController.setObjectScale(Transform);
}
