using FarmHaul.Engine.Core;

namespace FarmHaul.Engine.Tweens;

/// <summary>One coloured component a fade drives, with the alpha it had when the fade started.</summary>
internal readonly record struct FadeTarget(Component Component, float StartAlpha);
