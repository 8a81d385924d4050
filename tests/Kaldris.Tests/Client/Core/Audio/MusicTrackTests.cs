/*
 * Checks that music is made only when needed: tracks are created by name without a clip, and the
 * clip appears once the controller plays the track. The chosen track must then reach full volume
 * through the mixer's music group.
 */
using Kaldris.Client.Core.Audio;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Audio;

public sealed class MusicTrackTests
{
    [Fact]
    public void A_track_gets_its_music_when_first_played_and_plays_it_on_through_the_music_group()
    {
        using var game = HeadlessGame.Start();
        var mixer = game.Spawn<AudioMixerSettingsLoader>();
        var music = game.Spawn<MusicController>();
        SceneObject.DontDestroyOnLoad(music.SceneObject);
        music.MusicGroup = mixer.MusicGroup;
        music.BattleMusic.AddRange(MusicDesigns.BattleTracks.Select(name => MusicTrack.Create(music.SceneObject, name, music.MusicGroup)));
        game.Step();
        Assert.All(music.BattleMusic, track => Assert.Null(track.Clip));

        music.PlayRandomBattleMusic();
        game.StepSeconds(MusicController.FadeSeconds + 0.1);

        var playing = music.CurrentMusic!;
        // The pick is random, so either battle track is accepted.
        Assert.Contains(playing.Clip!.Name, MusicDesigns.BattleTracks);
        Assert.True(playing.IsPlaying);
        Assert.Equal(1f, playing.Volume, 3);
        Assert.Same(mixer.MusicGroup, playing.OutputAudioMixerGroup);
        // Only the chosen track may have been given a clip; the other one still has none.
        Assert.Single(music.BattleMusic, track => track.Clip is not null);
    }
}
