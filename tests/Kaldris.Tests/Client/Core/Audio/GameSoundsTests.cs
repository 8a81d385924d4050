/*
 * Plays game sounds on a headless host whose audio device records each voice instead of sounding
 * it. The tests then read volume, clip and stopped state from those voices. Together they cover
 * the volume setting, the removal of finished sounds, the stopping of loops by their owner, and
 * unknown names.
 */
using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine.Audio;

namespace Kaldris.Tests.Client.Core.Audio;

public sealed class GameSoundsTests : IDisposable
{
    private readonly RecordingAudioDevice _device = new();
    private readonly HeadlessHost _host;
    private readonly AudioMixerSettingsLoader _mixer;

    public GameSoundsTests()
    {
        // The random part gives each test a data folder of its own, so no stored preferences carry
        // over between them.
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-test-" + Guid.NewGuid().ToString("N"));
        _host = HeadlessHost.Start(new HostOptions { DataFolder = folder, AudioDevice = _device });
        _mixer = new SceneObject(_host.World, "Mixer").AddComponent<AudioMixerSettingsLoader>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sound_setting_mutes_interface_and_3d_sounds_and_leaves_the_music()
    {
        GameSounds.Play(_host.World, SoundDesigns.UiClick);
        GameSounds.PlayAt(_host.World, VehicleSoundDesigns.CarExplosion, new Vector3(0f, 0f, 0.5f));
        var theme = new SceneObject(_host.World, "Theme").AddComponent<AudioSource>();
        theme.Clip = GameSounds.Clip(SoundDesigns.Victory);
        theme.OutputAudioMixerGroup = _mixer.MusicGroup;
        theme.Play();
        // Without this check the zeros expected below would prove nothing, since a voice could
        // have been silent from the start.
        Assert.All(_device.Voices, v => Assert.True(v.Volume > 0.5f));

        _mixer.Mixer.SetFloat(AudioMixerSettingsLoader.SoundsKey, AudioMixerGroup.SilentDb);
        _host.Step();

        // Voices are listed in the order they were played: the click, the explosion, then the
        // theme. Only the theme was routed to the music group, so it alone keeps its full volume.
        Assert.Equal(0f, _device.Voices[0].Volume);
        Assert.Equal(0f, _device.Voices[1].Volume);
        Assert.Equal(1f, _device.Voices[2].Volume);
    }

    [Fact]
    public void A_sound_is_removed_once_played_out_and_a_loop_stays_until_stopped()
    {
        var owner = new SceneObject(_host.World, "Weapon");
        var click = GameSounds.Play(_host.World, SoundDesigns.UiClick)!;
        var hum = GameSounds.PlayAt(_host.World, "PlasmaBeam", Vector3.Zero, owner.Transform, loop: true)!;

        // Thirty frames outlast the short click, while the loop has no end of its own and must
        // still be playing.
        _host.StepFrames(30);
        Assert.True(click.SceneObject == null);
        Assert.True(hum.IsPlaying);

        // The loop is found through the object it was attached to, not through its own source, and
        // is gone after one more step.
        GameSounds.StopAttached(owner);
        _host.Step();
        Assert.True(hum.SceneObject == null);
        Assert.True(_device.Voices.Single(v => v.Clip?.Name == "PlasmaBeam").Stopped);
    }

    [Fact]
    public void A_name_the_game_has_no_sound_for_plays_nothing()
    {
        Assert.Null(GameSounds.Play(_host.World, "NoSuchSound"));
        Assert.Empty(_device.Voices);
    }
}
