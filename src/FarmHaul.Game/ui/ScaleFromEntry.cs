using FarmHaul.Engine.Core;
using FarmHaul.Engine.Tweens;

namespace FarmHaul.Game.ui;

/// <summary>The entry of a screen's small animation components: each object vanishes and springs back after its delay.</summary>
public static class ScaleFromEntry
{
    public static void Play(GameObject? target, float delay)
    {
        if (target?.Runtime is not { } runtime)
            return;
        TweenService.Of(runtime).ScaleFrom(target, default(TweenArgs).With("x", 0).With("y", 0).With("delay", delay).With("easetype", 22));
    }
}
