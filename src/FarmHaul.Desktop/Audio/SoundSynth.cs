namespace FarmHaul.Desktop.Audio;

/// <summary>
/// Makes the game's sounds in code, so no sound files ship: samples at 22,050 Hz, mono, -1..1.
/// Loops (engine, rain) are whole numbers of periods or cross-faded, so they repeat without a click.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>Which sound a clip name asks for ("ButtonClick", "engine", "GoodsLostBlink", "Success"...).</summary>
    public static SoundKind KindOf(string clipName)
    {
        var n = clipName.ToLowerInvariant();
        if (n.Contains("engine", StringComparison.Ordinal) || n.Contains("motor", StringComparison.Ordinal))
            return SoundKind.Engine;
        if (n.Contains("rain", StringComparison.Ordinal))
            return SoundKind.Rain;
        if (n.Contains("click", StringComparison.Ordinal) || n.Contains("button", StringComparison.Ordinal) || n.Contains("tap", StringComparison.Ordinal))
            return SoundKind.Click;
        if (n.Contains("blink", StringComparison.Ordinal) || n.Contains("lost", StringComparison.Ordinal) || n.Contains("drop", StringComparison.Ordinal))
            return SoundKind.Blink;
        if (n.Contains("fail", StringComparison.Ordinal) || n.Contains("over", StringComparison.Ordinal) || n.Contains("lose", StringComparison.Ordinal))
            return SoundKind.Failure;
        if (n.Contains("success", StringComparison.Ordinal) || n.Contains("complete", StringComparison.Ordinal) || n.Contains("win", StringComparison.Ordinal) || n.Contains("coin", StringComparison.Ordinal))
            return SoundKind.Success;
        return SoundKind.Blip;
    }

    public static float[] Make(SoundKind kind) => kind switch
    {
        SoundKind.Click => Click(),
        SoundKind.Engine => Engine(),
        SoundKind.Blink => Blink(),
        SoundKind.Success => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.11f, 0.35f),
        SoundKind.Failure => Arpeggio([392f, 329.63f, 261.63f], 0.2f, 0.45f),
        SoundKind.Rain => Rain(),
        _ => Tone(660f, 0.08f, 0.4f, 40f),
    };

    public static bool Loops(SoundKind kind) => kind is SoundKind.Engine or SoundKind.Rain;

    private static float[] Click()
    {
        var s = new float[(int)(SampleRate * 0.05f)];
        var noise = new Noise(7);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Exp(-t * 90f);
            s[i] = env * ((0.55f * MathF.Sin(MathF.Tau * 1700f * t)) + (0.25f * noise.Next() * MathF.Exp(-t * 400f)));
        }
        return s;
    }

    /// <summary>One second of a low four-stroke rumble: 30 Hz firing with harmonics, all whole periods.</summary>
    private static float[] Engine()
    {
        var s = new float[SampleRate];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var firing = MathF.Pow(0.5f + (0.5f * MathF.Sin(MathF.Tau * 30f * t)), 3f);
            var body = (0.5f * MathF.Sin(MathF.Tau * 60f * t)) + (0.3f * MathF.Sin(MathF.Tau * 90f * t)) + (0.15f * MathF.Sin(MathF.Tau * 150f * t));
            s[i] = 0.45f * body * (0.55f + (0.45f * firing));
        }
        return s;
    }

    private static float[] Blink()
    {
        var a = Tone(880f, 0.09f, 0.35f, 12f);
        var b = Tone(660f, 0.12f, 0.35f, 12f);
        var gap = (int)(SampleRate * 0.04f);
        var s = new float[a.Length + gap + b.Length];
        a.CopyTo(s, 0);
        b.CopyTo(s, a.Length + gap);
        return s;
    }

    private static float[] Arpeggio(float[] notes, float step, float volume)
    {
        var tail = 0.35f;
        var s = new float[(int)(SampleRate * ((notes.Length * step) + tail))];
        for (var n = 0; n < notes.Length; n++)
        {
            var start = (int)(SampleRate * n * step);
            var length = n == notes.Length - 1 ? step + tail : step * 1.6f;
            var tone = Tone(notes[n], length, volume, 6f);
            for (var i = 0; i < tone.Length && start + i < s.Length; i++)
                s[start + i] += tone[i];
        }
        return s;
    }

    /// <summary>A soft square-ish tone (fundamental and two odd harmonics) with a quick attack and a decay.</summary>
    private static float[] Tone(float hz, float seconds, float volume, float decay)
    {
        var s = new float[(int)(SampleRate * seconds)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)SampleRate;
            var env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * decay) * MathF.Min(1f, (seconds - t) * 100f);
            var wave = MathF.Sin(MathF.Tau * hz * t) + (0.3f * MathF.Sin(MathF.Tau * 3f * hz * t)) + (0.12f * MathF.Sin(MathF.Tau * 5f * hz * t));
            s[i] = volume * env * wave / 1.42f;
        }
        return s;
    }

    /// <summary>Two seconds of low-passed noise, its ends cross-faded so the loop has no seam.</summary>
    private static float[] Rain()
    {
        var length = SampleRate * 2;
        var fade = SampleRate / 4;
        var raw = new float[length + fade];
        var noise = new Noise(11);
        var low = 0f;
        for (var i = 0; i < raw.Length; i++)
        {
            low += 0.25f * (noise.Next() - low);
            raw[i] = 0.5f * low;
        }
        var s = new float[length];
        for (var i = 0; i < length; i++)
            s[i] = raw[i];
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)fade;
            s[i] = (raw[i] * t) + (raw[length + i] * (1f - t));
        }
        return s;
    }

    /// <summary>A repeatable white noise source (the same sound every run).</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return ((_state & 0xFFFF) / 32767.5f) - 1f;
        }
    }
}
