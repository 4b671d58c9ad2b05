/*
 * Checks the path of a clip from its name to WAV bytes: KindOf picks a sound, Make synthesises its
 * samples as floats, and WavFile.Encode packs them. The tests share no state, and take the kind as
 * text that is parsed into SoundKind. Looping kinds are also checked where the end meets the
 * start.
 */
using System.Buffers.Binary;
using FarmHaul.Desktop.Audio;

namespace FarmHaul.Desktop.Tests.Logic;

/// <summary>The synthesised clips: which name gets which sound, valid WAV data, seamless loops.</summary>
public sealed class SoundSynthTests
{
    /// <summary>
    /// Part of a name is enough and case does not matter; a name that matches nothing, such as
    /// "goat", falls back to Blip.
    /// </summary>
    [Theory]
    [InlineData("ButtonClick", "Click")]
    [InlineData("click", "Click")]
    [InlineData("EngineLoop", "Engine")]
    [InlineData("GoodsLostBlink", "Blink")]
    [InlineData("LevelComplete", "Success")]
    [InlineData("Success", "Success")]
    [InlineData("LevelFailed", "Failure")]
    [InlineData("GameOver", "Failure")]
    [InlineData("Rain", "Rain")]
    [InlineData("goat", "Blip")]
    public void A_clip_name_picks_its_sound(string name, string kind) => Assert.Equal(Enum.Parse<SoundKind>(kind), SoundSynth.KindOf(name));

    [Theory]
    [InlineData("Click")]
    [InlineData("Engine")]
    [InlineData("Blink")]
    [InlineData("Success")]
    [InlineData("Failure")]
    [InlineData("Rain")]
    [InlineData("Blip")]
    public void Every_sound_is_audible_in_range_pcm(string name)
    {
        var kind = Enum.Parse<SoundKind>(name);
        var samples = SoundSynth.Make(kind);
        // Between a fiftieth of a second and three seconds of samples.
        Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 3);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.1f, "too quiet to hear");
        var wav = WavFile.Encode(samples, SoundSynth.SampleRate);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        // In this WAV header the sample rate sits at byte 24 and the data length at byte 40, at
        // two bytes a sample.
        Assert.Equal(SoundSynth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(WavFile.HeaderSize + (samples.Length * 2), wav.Length);
    }

    [Theory]
    [InlineData("Engine")]
    [InlineData("Rain")]
    public void Loops_join_without_a_click(string name)
    {
        var kind = Enum.Parse<SoundKind>(name);
        Assert.True(SoundSynth.Loops(kind));
        var s = SoundSynth.Make(kind);
        // The jump from the last sample to the first is no bigger than steps inside the clip.
        var biggestStep = 0f;
        for (var i = 1; i < s.Length; i++)
            biggestStep = MathF.Max(biggestStep, MathF.Abs(s[i] - s[i - 1]));
        // The small constant keeps the limit above zero for a clip whose steps are tiny.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= biggestStep * 1.5f + 1e-3f, $"seam {MathF.Abs(s[0] - s[^1])} against steps of {biggestStep}");
    }
}
