/*
 * Pins down the mixer's arithmetic and its naming rules: decibels turn into factors, factors
 * multiply up the chain of parents, and exposed parameters drive a group's volume by name.
 */
using Kaldris.Engine.Audio;

namespace Kaldris.Tests.Engine.Audio;

public sealed class MixerTests
{
    /// <summary>
    /// The factor is 10 ^ (dB / 20), so -20 gives 0.1. At -80 and below the result is silence, and
    /// above 20 dB it is held at 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    public void Decibels_become_a_volume_factor(float db, float factor) =>
        Assert.Equal(factor, AudioMixerGroup.DbToLinear(db), 3);

    [Fact]
    public void A_group_is_scaled_by_its_parents()
    {
        var mixer = new AudioMixer();
        var sounds = mixer.AddGroup("Sounds");
        var ui = mixer.AddGroup("UI", sounds);
        mixer.Master.VolumeDb = -6.0206f;
        sounds.VolumeDb = -20f;
        // Master's 0.5 times the Sounds group's 0.1 gives 0.05; the UI group adds no change of its
        // own.
        Assert.Equal(0.05f, ui.EffectiveVolume, 4);
    }

    [Fact]
    public void Exposed_parameters_set_group_volumes_and_can_be_cleared()
    {
        var mixer = new AudioMixer();
        var music = mixer.AddGroup("MusicGroup");
        music.VolumeDb = -3f;
        mixer.ExposeVolume("Music", music);

        Assert.True(mixer.SetFloat("Music", -80f));
        Assert.Equal(0f, music.EffectiveVolume);
        Assert.True(mixer.GetFloat("Music", out var value));
        Assert.Equal(-80f, value);
        Assert.True(mixer.ClearFloat("Music"));
        // Clearing brings back the -3 dB the group had before SetFloat overrode it.
        Assert.Equal(-3f, music.VolumeDb);
    }

    [Fact]
    public void Unknown_parameters_are_reported_not_thrown()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("Sounds", 0f));
        Assert.False(mixer.GetFloat("Sounds", out _));
    }

    [Fact]
    public void Group_names_are_unique()
    {
        var mixer = new AudioMixer();
        mixer.AddGroup("Music");
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Music"));
        // A new mixer already has its Master group, so that name is taken from the start.
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Master"));
    }
}
