using Kaldris.Engine.Audio;

namespace Kaldris.Tests.Engine.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void A_tone_has_its_pitch_length_and_volume(Waveform shape)
    {
        var clip = Synth.Tone("beep", 440f, 0.5f, shape, volume: 0.4f, frequency: 22050);
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.35f, 0.4001f);
        Assert.InRange(RisingZeroCrossings(clip.Samples), 215, 225); // 440 Hz for half a second
    }

    [Fact]
    public void Clips_start_and_end_silently_so_they_do_not_click()
    {
        var clip = Synth.Tone("beep", 1000f, 0.1f, Waveform.Square);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(0f, clip.Samples[^1], 3);
    }

    [Fact]
    public void Noise_repeats_for_the_same_seed_only()
    {
        var a = Synth.Noise("hiss", 0.05f, seed: 7);
        var b = Synth.Noise("hiss", 0.05f, seed: 7);
        var c = Synth.Noise("hiss", 0.05f, seed: 8);
        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
    }

    [Fact]
    public void Pcm_samples_are_clamped_to_the_16_bit_range()
    {
        var clip = new AudioClip("loud", [2f, -2f, 0.5f], 1, 8000);
        Assert.Equal(new short[] { 32767, -32767, 16384 }, clip.ToPcm16());
    }

    [Fact]
    public void A_clip_of_no_length_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone("none", 440f, 0f));

    private static int RisingZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }
}
