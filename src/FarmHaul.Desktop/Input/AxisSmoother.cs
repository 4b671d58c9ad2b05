namespace FarmHaul.Desktop.Input;

/// <summary>
/// Turns a digital -1/0/1 key axis into the ramped value players expect from driving games: it
/// rises toward the pressed direction, falls back to rest when released, and snaps through zero
/// when the direction reverses, so a quick change of steering answers at once.
/// </summary>
internal sealed class AxisSmoother
{
    /// <summary>Units per second toward a pressed direction (full lock in a third of a second).</summary>
    public const float Sensitivity = 3f;

    /// <summary>Units per second back to rest once released.</summary>
    public const float Gravity = 3f;

    public float Value { get; private set; }

    public float Step(float target, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            seconds = 0f;
        target = Math.Clamp(target, -1f, 1f);
        if (target != 0f && Value != 0f && MathF.Sign(target) != MathF.Sign(Value))
            Value = 0f;
        var rate = target == 0f ? Gravity : Sensitivity;
        var delta = target - Value;
        var step = rate * seconds;
        Value = MathF.Abs(delta) <= step ? target : Value + (MathF.Sign(delta) * step);
        return Value;
    }

    public void Reset() => Value = 0f;
}
