/*
 * Tests how the music controller moves between the menu theme and battle tracks, and how stored
 * volumes reach the mixer. The constructor gives the controller silent, disabled tracks, so a
 * volume or enabled state seen later is the controller's doing. Tests switch scenes or start a
 * battle track, step past the fade time and compare volumes.
 */
using Kaldris.Client.Core.Audio;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Audio;

public sealed class MusicTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly MusicController _music;

    public MusicTests()
    {
        _game.Scenes.RegisterScene("Main", _ => { });
        _game.Scenes.RegisterScene("arena", _ => { });
        _music = _game.Spawn<MusicController>();
        // The controller, like the tracks, must outlive the scene loads that the tests use to
        // trigger it.
        SceneObject.DontDestroyOnLoad(_music.SceneObject);
        _music.MenuMusic = Track("menu");
        _music.BattleMusic.AddRange([Track("battle1"), Track("battle2")]);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Menu_scene_fades_the_theme_in()
    {
        Activate("Main");

        Assert.Same(_music.MenuMusic, _music.CurrentMusic);
        Assert.True(_music.MenuMusic!.Enabled);
        _game.StepSeconds(MusicController.FadeSeconds + 0.1);
        Assert.Equal(1f, _music.MenuMusic.Volume, 3);
    }

    [Fact]
    public void Battle_track_cross_fades_with_the_theme_and_the_theme_stops()
    {
        // The theme is first brought to full volume, so that its later silence can only come from
        // the cross-fade.
        Activate("Main");
        _game.StepSeconds(MusicController.FadeSeconds + 0.1);

        _music.PlayRandomBattleMusic();
        _game.StepSeconds(MusicController.FadeSeconds + 0.1);

        Assert.Contains(_music.CurrentMusic!, _music.BattleMusic);
        Assert.Equal(1f, _music.CurrentMusic!.Volume, 3);
        Assert.False(_music.MenuMusic!.Enabled);
        Assert.Equal(0f, _music.MenuMusic.Volume, 3);
    }

    [Fact]
    public void Activating_the_menu_while_the_theme_plays_only_stops_the_fade()
    {
        Activate("Main");
        // Stops half way through the fade. A fade that ran on after the return to the menu would
        // have brought the volume to 1 by the end, so finding the half-way value again shows it
        // was stopped.
        _game.StepSeconds(MusicController.FadeSeconds / 2);
        var reached = _music.MenuMusic!.Volume;

        Activate("arena");
        Activate("Main");
        _game.StepSeconds(MusicController.FadeSeconds);

        Assert.Equal(reached, _music.MenuMusic.Volume, 2);
        Assert.Same(_music.MenuMusic, _music.CurrentMusic);
    }

    /// <summary>
    /// With nothing stored, both mixer volumes become 0 dB and the master volume 1. In the second
    /// row the stored values arrive unchanged, and the normalized one becomes the master volume.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 0f, 0f, 1f)]
    [InlineData(-20f, -5f, 0.4f, -20f, -5f, 0.4f)]
    public void Stored_volumes_reach_the_mixer_and_the_master_volume(float? sounds, float? music, float? normalized, float mixerSounds, float mixerMusic, float master)
    {
        var prefs = _game.World.Preferences;
        if (sounds is { } s) prefs.SetFloat(AudioMixerSettingsLoader.SoundsKey, s);
        if (music is { } m) prefs.SetFloat(AudioMixerSettingsLoader.MusicKey, m);
        if (normalized is { } n) prefs.SetFloat(AudioMixerSettingsLoader.SoundsNormalizedKey, n);
        var mixer = new AudioMixer();
        mixer.ExposeVolume("Sounds", mixer.AddGroup("SFX"));
        mixer.ExposeVolume("Music", mixer.AddGroup("Music"));
        // Neither row expects 7, so a loader that failed to write a value would be caught, also in
        // the row where nothing is stored.
        mixer.SetFloat("Sounds", 7f);
        mixer.SetFloat("Music", 7f);

        // The preferences and the mixer are both in place before the step in which the loader
        // applies them.
        _game.Spawn<AudioMixerSettingsLoader>().Mixer = mixer;
        _game.Step();

        Assert.True(mixer.GetFloat("Sounds", out var actualSounds));
        Assert.True(mixer.GetFloat("Music", out var actualMusic));
        Assert.Equal((mixerSounds, mixerMusic, master), (actualSounds, actualMusic, _game.World.Audio.MasterVolume));
    }

    private AudioSource Track(string name)
    {
        var source = _game.Spawn<AudioSource>(name);
        SceneObject.DontDestroyOnLoad(source.SceneObject);
        source.Loop = true;
        source.Volume = 0f;
        source.Enabled = false;
        return source;
    }

    /// <summary>
    /// Two frames follow the request, so that the scene change and the controller's response to it
    /// are over before a test reads the result.
    /// </summary>
    private void Activate(string scene)
    {
        _game.Scenes.LoadScene(scene);
        _game.Step();
        _game.Step();
    }
}
