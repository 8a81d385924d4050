using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Core.Audio;

/// <summary>
/// Plays the menu theme whenever the menu scene becomes active and a random battle track when a match is about
/// to start, cross-fading over one second: the outgoing track fades out and stops, the incoming one fades in
/// from the volume it has. Tracks play through <see cref="MusicGroup"/>, so the music volume of the settings
/// reaches them.
/// </summary>
public sealed class MusicController : Behaviour
{
    /// <summary>Seconds of every fade.</summary>
    public const float FadeSeconds = 1f;

    private const string MenuSceneName = "Main";

    private AudioSource? currentMusic;
    private Tween? _tweener;

    /// <summary>The mixer group of every track that names none of its own.</summary>
    public AudioMixerGroup? MusicGroup { get; set; }

    /// <summary>The source of the menu theme.</summary>
    public AudioSource? MenuMusic { get; set; }

    /// <summary>One source per battle track.</summary>
    public List<AudioSource> BattleMusic { get; } = [];

    /// <summary>The source that plays now, or null before the first track.</summary>
    public AudioSource? CurrentMusic => currentMusic;

    /// <summary>Fades the current track out and the menu theme in.</summary>
    public void PlayMenuMusic() => FadeIn(MenuMusic!);

    /// <summary>Fades the current track out and a battle track picked at random in.</summary>
    public void PlayRandomBattleMusic() => FadeIn(BattleMusic[World.Random.Next(BattleMusic.Count)]);

    /// <summary>Fades the current track out and stops it at the end of the fade.</summary>
    public void StopMusic()
    {
        if (currentMusic == null)
        {
            return;
        }

        var outgoing = currentMusic;
        _tweener = Fade(outgoing, 0f).OnComplete(() => outgoing.Enabled = false);
    }

    /// <summary>Stops the running fade where it is.</summary>
    public void KillTweener()
    {
        _tweener?.Kill();
        _tweener = null;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        World.Scenes.ActiveSceneChanged += SceneManagerOnActiveSceneChanged;
        SceneManagerOnActiveSceneChanged(World.Scenes.ActiveScene, World.Scenes.ActiveScene);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => World.Scenes.ActiveSceneChanged -= SceneManagerOnActiveSceneChanged;

    private void SceneManagerOnActiveSceneChanged(Scene previous, Scene active)
    {
        KillTweener();
        if (MenuMusic != null && !MenuMusic.Enabled && active.Name == MenuSceneName)
        {
            PlayMenuMusic();
        }
    }

    private void FadeIn(AudioSource source)
    {
        StopMusic();
        currentMusic = source;
        source.OutputAudioMixerGroup ??= MusicGroup;
        MusicTrack.Load(source);
        source.Enabled = true;
        _tweener = Fade(source, 1f);
    }

    private static Tween Fade(AudioSource source, float volume) =>
        Tweening.To(() => source.Volume, v => source.Volume = v, volume, FadeSeconds).SetTarget(source);
}
