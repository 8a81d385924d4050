/*
 * Checks generated audio by examining the samples themselves: tones, noise, rendered functions,
 * normalizing and envelopes. Each test makes its own clip or noise source, so the tests share
 * nothing but RisingZeroCrossings, which estimates pitch by counting cycles. Where a check picks a
 * sample by index, the index divided by the sample rate gives its time.
 */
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
        // The peak may fall between two samples, hence the looser lower bound; the upper one
        // allows only for float rounding.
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
        // Samples are held to -1..1 and multiplied by 32767, so -2 becomes -32767 and 0.5 becomes
        // 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 32767, -32767, 16384 }, clip.ToPcm16());
    }

    [Fact]
    public void A_clip_of_no_length_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone("none", 440f, 0f));

    [Fact]
    public void A_rendered_clip_turns_what_is_not_a_number_into_silence_and_holds_the_rest_to_full_scale()
    {
        // At 8000 Hz the samples checked below lie at 0.0125, 0.05 and 0.0875 seconds, one in each
        // branch: NaN turns to 0, 5 is held to 1, and negative infinity turns to 0, not to -1.
        var clip = Synth.Render("wild", 0.1f, t => t < 0.03 ? float.NaN : t < 0.06 ? 5f : float.NegativeInfinity, frequency: 8000);

        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(0f, clip.Samples[100]);
        Assert.Equal(1f, clip.Samples[400]);
        Assert.Equal(0f, clip.Samples[700]);
    }

    [Fact]
    public void A_rendered_clip_fades_at_its_ends_and_a_loop_does_not()
    {
        var once = Synth.Render("hum", 0.2f, _ => 0.5f, frequency: 8000);
        var loop = Synth.RenderLoop("hum", 0.2f, _ => 0.5f, frequency: 8000);

        Assert.Equal(0f, once.Samples[0]);
        Assert.Equal(0f, once.Samples[^1], 3);
        // Sample 800 of 1600 is the middle of the clip, clear of both fades.
        Assert.Equal(0.5f, once.Samples[800]);
        // A loop is joined end to start, so a fade would be heard as a dip on each pass.
        Assert.All(loop.Samples, s => Assert.Equal(0.5f, s));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void Normalizing_scales_the_loudest_sample_to_the_peak(float peak)
    {
        var clip = Synth.Normalize(new AudioClip("quiet", [0.1f, -0.2f, 0.05f], 1, 8000), peak);

        // The loudest sample is 0.2 in size, so a peak of 0.5 scales by 2.5 and gives 0.25, -0.5
        // and 0.125; signs are kept.
        Assert.Equal(new[] { peak / 2f, -peak, peak / 4f }, clip.Samples, (a, b) => MathF.Abs(a - b) < 1e-6f);
        // A silent clip has no loudest sample to scale by and must come back as zeros.
        Assert.Equal(new float[3], Synth.Normalize(new AudioClip("none", new float[3], 1, 8000), peak).Samples);
    }

    [Fact]
    public void Smooth_noise_repeats_after_its_period_and_for_its_seed_only()
    {
        var noise = new SmoothNoise(seed: 3, period: 16);

        // 18.25 is 2.25 plus one period of 16.
        Assert.Equal(noise.At(2.25), noise.At(18.25), 5);
        Assert.Equal(noise.At(2.25), new SmoothNoise(seed: 3, period: 16).At(2.25));
        Assert.NotEqual(noise.At(2.25), new SmoothNoise(seed: 4, period: 16).At(2.25));
        // Times a thousandth apart may differ by at most 0.01, so the noise has no jump there.
        Assert.InRange(Math.Abs(noise.At(5.0) - noise.At(5.001)), 0f, 0.01f);
    }

    [Fact]
    public void A_struck_envelope_rises_over_the_attack_then_dies_away()
    {
        Assert.Equal(0f, Envelope.Strike(-0.1, 0.01, 0.1));
        // Halfway through the 0.01 attack the level is 0.5, and before the strike it is 0.
        Assert.Equal(0.5f, Envelope.Strike(0.005, 0.01, 0.1), 4);
        Assert.Equal(1f, Envelope.Strike(0.01, 0.01, 0.1), 4);
        // This is 0.1 seconds after the attack ends, one decay time, so the level has dropped to 1
        // / e, about 0.37.
        Assert.Equal((float)Math.Exp(-1), Envelope.Strike(0.11, 0.01, 0.1), 4);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle; a leading zero sample is not
    /// counted because the sample before must be negative.
    /// </summary>
    private static int RisingZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }
}
