using System.Numerics;
using FarmHaul.Engine.Audio;
using FarmHaul.Engine.Core;
using FarmHaul.Engine.Tweens;

namespace FarmHaul.Game.ui;

/// <summary>The click and the pop a pressed button gives.</summary>
public static class ButtonFeedback
{
    /// <summary>The scene object whose audio source carries the click.</summary>
    public const string ClickSoundObject = "ButtonclickSound";

    /// <summary>Plays the scene's click from the beginning; false when the scene has none.</summary>
    public static bool PlayClick(Scene scene)
    {
        var source = scene.Find(ClickSoundObject)?.GetComponent<AudioSource>();
        if (source is null)
            return false;
        source.Play();
        return true;
    }

    /// <summary>
    /// Grows the object by 0.02 of the screen with an overshoot, and after 0.05 s shrinks it linearly back
    /// to its rest; the second request takes over from the first when it starts. A sprite sized by its
    /// inset rests at no scale; a button sized by its scale (a fraction of the screen) rests at the
    /// scale it was made with, so it survives its own press.
    /// </summary>
    public static void Pop(GameObject btnEffect)
    {
        var runtime = btnEffect.Runtime;
        if (runtime is null)
            return;
        var tweens = TweenService.Of(runtime);
        var z = btnEffect.Transform.LocalScale.Z;
        var rest = btnEffect.GetComponent<CanvasButton>()?.RestScale is { } made ? new Vector3(made.X, made.Y, z) : new Vector3(0f, 0f, z);
        tweens.ScaleTo(btnEffect, default(TweenArgs).With("scale", rest + new Vector3(0.02f, 0.02f, 0f)).With("time", 0.1).With("easetype", 27));
        tweens.ScaleTo(btnEffect, default(TweenArgs).With("scale", rest).With("time", 0.1).With("delay", 0.05).With("easetype", 21));
    }
}
