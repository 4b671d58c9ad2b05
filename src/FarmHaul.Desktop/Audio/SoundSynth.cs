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
        if (n.Contains("music", StringComparison.Ordinal))
            return n.Contains("level", StringComparison.Ordinal) ? SoundKind.LevelMusic : SoundKind.MenuMusic;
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
        SoundKind.MenuMusic => Tune(MenuTune),
        SoundKind.LevelMusic => Tune(LevelTune),
        _ => Tone(660f, 0.08f, 0.4f, 40f),
    };

    public static bool Loops(SoundKind kind) => kind is SoundKind.Engine or SoundKind.Rain or SoundKind.MenuMusic or SoundKind.LevelMusic;

    /// <summary>A looping tune: a melody over a bass line, in beats of a tempo, each line filling the whole loop.</summary>
    internal sealed record TuneScore(float BeatsPerMinute, (int Note, float Beats)[] Melody, (int Note, float Beats)[] Bass);

    /// <summary>No note: a rest.</summary>
    private const int Rest = int.MinValue;

    /// <summary>An easy-going country tune for the menus, 16 bars at 112 beats a minute (about 34 s).</summary>
    internal static readonly TuneScore MenuTune = new(112f,
        [
            (0, 1), (4, 1), (7, 1), (9, 1), (7, 2), (4, 2),
            (5, 1), (9, 1), (12, 1), (9, 1), (7, 4),
            (4, 1), (7, 1), (9, 1), (7, 1), (4, 2), (2, 2),
            (0, 1), (2, 1), (4, 1), (2, 1), (0, 3), (Rest, 1),
            (0, 1), (4, 1), (7, 1), (9, 1), (12, 2), (9, 2),
            (10, 1), (9, 1), (7, 1), (5, 1), (4, 4),
            (2, 1), (4, 1), (5, 1), (7, 1), (9, 2), (7, 2),
            (4, 1), (2, 1), (-1, 1), (2, 1), (0, 4),
        ],
        [(-24, 4), (-17, 4), (-19, 4), (-19, 4), (-24, 4), (-27, 4), (-17, 4), (-24, 4),
         (-24, 4), (-17, 4), (-19, 4), (-24, 4), (-22, 4), (-17, 4), (-17, 4), (-24, 4)]);

    /// <summary>A brisker tune for the levels, 8 bars at 136 beats a minute (about 14 s).</summary>
    internal static readonly TuneScore LevelTune = new(136f,
        [
            (7, 0.5f), (7, 0.5f), (9, 0.5f), (7, 0.5f), (4, 1), (0, 1),
            (2, 0.5f), (4, 0.5f), (2, 0.5f), (0, 0.5f), (-3, 2),
            (0, 0.5f), (0, 0.5f), (2, 0.5f), (4, 0.5f), (7, 1), (9, 1),
            (7, 0.5f), (4, 0.5f), (2, 1), (Rest, 2),
            (7, 0.5f), (7, 0.5f), (9, 0.5f), (12, 0.5f), (9, 1), (7, 1),
            (5, 0.5f), (4, 0.5f), (2, 0.5f), (4, 0.5f), (5, 2),
            (4, 0.5f), (2, 0.5f), (0, 0.5f), (2, 0.5f), (4, 1), (2, 1),
            (0, 2), (Rest, 2),
        ],
        [(-24, 2), (-17, 2), (-27, 2), (-20, 2), (-24, 2), (-19, 2), (-22, 2), (-17, 2),
         (-24, 2), (-17, 2), (-19, 2), (-24, 2), (-27, 2), (-22, 2), (-24, 2), (-17, 2)]);

    /// <summary>
    /// Renders a score to samples. Every note fades in and out inside its own length, so the loop's end
    /// meets its start at silence and repeats without a click.
    /// </summary>
    internal static float[] Tune(TuneScore score)
    {
        var secondsPerBeat = 60f / score.BeatsPerMinute;
        var beats = 0f;
        foreach (var (_, b) in score.Melody)
            beats += b;
        var s = new float[(int)(SampleRate * beats * secondsPerBeat)];
        Line(s, score.Melody, secondsPerBeat, 0.22f, 3f, pluck: true);
        Line(s, score.Bass, secondsPerBeat, 0.2f, 1.2f, pluck: false);
        return s;
    }

    private static void Line(float[] s, (int Note, float Beats)[] notes, float secondsPerBeat, float volume, float decay, bool pluck)
    {
        var at = 0f;
        foreach (var (note, beats) in notes)
        {
            var length = beats * secondsPerBeat;
            if (note != Rest)
            {
                // Semitones from C5 (523.25 Hz).
                var hz = 523.25f * MathF.Pow(2f, note / 12f);
                var start = (int)(SampleRate * at);
                var count = Math.Min((int)(SampleRate * length), s.Length - start);
                for (var i = 0; i < count; i++)
                {
                    var t = i / (float)SampleRate;
                    var env = MathF.Min(1f, t * 120f) * MathF.Exp(-t * decay) * MathF.Min(1f, (length - t) * 40f);
                    var wave = pluck
                        ? MathF.Sin(MathF.Tau * hz * t) + (0.35f * MathF.Sin(MathF.Tau * 2f * hz * t)) + (0.1f * MathF.Sin(MathF.Tau * 3f * hz * t))
                        : MathF.Sin(MathF.Tau * hz * t) + (0.2f * MathF.Sin(MathF.Tau * 2f * hz * t));
                    s[start + i] += volume * env * wave;
                }
            }
            at += length;
        }
    }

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
