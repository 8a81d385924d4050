/*
 * Exercises sound sources without any sound hardware. The timing tests step a headless game and
 * read the source's own clock and the world's list of playing sources. The volume and pan tests
 * start a host with a RecordingAudioDevice instead, and read the numbers that reach its voice.
 * Source and SpatialScene build the two setups, and changes made after Play need a host step
 * before the voice is checked.
 */
using System.Numerics;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Hosting;

namespace Kaldris.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// One second of tone, shared by the tests; the time windows below are worked out from this
    /// length.
    /// </summary>
    private static readonly AudioClip OneSecond = Synth.Tone("tone", 440f, 1f, frequency: 8000);

    private static AudioSource Source(HeadlessGame game, AudioClip? clip = null)
    {
        var source = game.Spawn<AudioSource>();
        source.Clip = clip ?? OneSecond;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_a_machine_without_sound()
    {
        using var game = HeadlessGame.Start();
        var source = Source(game);
        source.Play();
        game.StepSeconds(0.5);
        Assert.True(source.IsPlaying);
        // The range leaves room for whole frames, which need not add up to exactly half a second.
        Assert.InRange(source.Time, 0.45f, 0.55f);
        // In total 1.1 seconds have now passed, more than the clip lasts, so it must have ended by
        // itself.
        game.StepSeconds(0.6);
        Assert.False(source.IsPlaying);
        Assert.Empty(game.World.Audio.PlayingSources);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        using var game = HeadlessGame.Start();
        var source = Source(game);
        source.Loop = true;
        source.Play();
        game.StepSeconds(2.5);
        Assert.True(source.IsPlaying);
        // After 2.5 seconds the clip has gone round twice and stands half a second into its third
        // pass.
        Assert.InRange(source.Time, 0.45f, 0.55f);
    }

    [Fact]
    public void Disabling_stops_and_enabling_plays_again_when_asked_to()
    {
        using var game = HeadlessGame.Start();
        var source = Source(game);
        source.PlayOnEnable = true;
        // Enabled is switched off and on again because PlayOnEnable acts on that change, and the
        // source was already enabled when it was set.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.False(source.IsPlaying); // a disabled source stays silent
    }

    [Fact]
    public void A_paused_source_keeps_its_place()
    {
        using var game = HeadlessGame.Start();
        var source = Source(game);
        source.Play();
        game.StepSeconds(0.3);
        source.Pause();
        var at = source.Time;
        // Two seconds is longer than the clip, so a clock that kept running would show.
        game.StepSeconds(2);
        Assert.Equal(at, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_end_by_themselves()
    {
        using var game = HeadlessGame.Start();
        var source = Source(game);
        source.PlayOneShot(Synth.Noise("hit", 0.2f));
        // IsPlaying speaks for the main clip only; a one-shot shows up in PlayingSources instead.
        Assert.False(source.IsPlaying);
        Assert.Contains(source, game.World.Audio.PlayingSources);
        game.StepSeconds(0.3);
        Assert.Empty(game.World.Audio.PlayingSources);
    }

    [Fact]
    public void The_device_hears_volume_times_mixer_times_master_and_follows_mixer_changes()
    {
        var device = new RecordingAudioDevice();
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        using var host = HeadlessHost.Start(new HostOptions { DataFolder = folder, AudioDevice = device });
        var mixer = new AudioMixer();
        var sounds = mixer.AddGroup("Sounds");
        mixer.ExposeVolume("Sounds", sounds);
        mixer.SetFloat("Sounds", -6.0206f);
        host.World.Audio.MasterVolume = 0.5f;
        var source = new Kaldris.Engine.Scenes.SceneObject(host.World, "speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        source.OutputAudioMixerGroup = sounds;
        source.Volume = 0.8f;
        source.Play();
        // The source's 0.8, the group's 0.5 (-6.0206 dB) and the master's 0.5 multiply to 0.2.
        Assert.Equal(0.2f, device.Voices.Single().Volume, 4);

        mixer.SetFloat("Sounds", -80f);
        // The mixer change reaches a voice that is already playing during the step.
        host.Step();
        // Single also shows that the change adjusted the existing voice instead of starting
        // another.
        Assert.Equal(0f, device.Voices.Single().Volume);
        source.Stop();
        Assert.True(device.Voices.Single().Stopped);
    }

    /// <summary>
    /// The gains fit a minimum distance of 1. Logarithmic is 1 / 4 = 0.25 and is held at 1 when
    /// closer; linear is (21 - 11) / (21 - 1) = 0.5 and is 0 beyond the maximum of 21.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 30f, 0f)]
    public void A_3d_source_fades_with_its_distance_from_the_listener(AudioRolloffMode rolloff, float distance, float gain)
    {
        var (host, device, source) = SpatialScene();
        // The host comes out of a tuple, which cannot be declared with using, so this second
        // variable disposes it at the end of the test.
        using var _ = host;
        source.RolloffMode = rolloff;
        source.MaxDistance = 21f;
        source.Transform.Position = new Vector3(0f, 0f, distance);
        source.Play();
        Assert.Equal(gain, device.Voices.Single().Volume, 3);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-5f, -1f)]
    public void A_3d_source_is_heard_on_the_side_it_stands(float x, float pan)
    {
        var (host, device, source) = SpatialScene();
        using var _ = host;
        source.Transform.Position = new Vector3(x, 0f, 0f);
        source.Play();
        Assert.Equal(pan, device.Voices.Single().Pan, 3);
        // Without spatial blend the position no longer counts: the pan returns to the middle and
        // the volume is full, though the source still stands 5 units away.
        source.SpatialBlend = 0f;
        host.Step();
        Assert.Equal(0f, device.Voices.Single().Pan);
        Assert.Equal(1f, device.Voices.Single().Volume, 3);
    }

    /// <summary>
    /// Puts a listener and a fully spatial source in one world; the caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioDevice Device, AudioSource Source) SpatialScene()
    {
        var device = new RecordingAudioDevice();
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        var host = HeadlessHost.Start(new HostOptions { DataFolder = folder, AudioDevice = device });
        new Kaldris.Engine.Scenes.SceneObject(host.World, "ears").AddComponent<AudioListener>();
        var source = new Kaldris.Engine.Scenes.SceneObject(host.World, "speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        source.SpatialBlend = 1f;
        return (host, device, source);
    }
}
