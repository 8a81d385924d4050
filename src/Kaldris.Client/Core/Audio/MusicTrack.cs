using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Audio;

/// <summary>
/// One of the game's music tracks on its own source, kept across scenes. The source gets its clip only when the
/// track is first played, so tracks that are never heard are never made.
/// </summary>
public sealed class MusicTrack : Behaviour
{
    /// <summary>The track's name in the game's sounds.</summary>
    public string TrackName { get; private set; } = string.Empty;

    /// <summary>A silent, switched-off source for the track under the owner, playing through the group when switched on.</summary>
    public static AudioSource Create(SceneObject owner, string trackName, AudioMixerGroup? group)
    {
        var track = new SceneObject(owner.World, "Music " + trackName);
        track.Transform.SetParent(owner.Transform, worldPositionStays: false);
        track.AddComponent<MusicTrack>().TrackName = trackName;
        var source = track.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Volume = 0f;
        source.OutputAudioMixerGroup = group;
        source.Enabled = false;
        return source;
    }

    /// <summary>Gives the source of a track its clip, made now if it was not before.</summary>
    public static void Load(AudioSource source)
    {
        if (source.Clip is null && source.GetComponent<MusicTrack>() is { } track)
        {
            source.Clip = GameSounds.Clip(track.TrackName);
        }
    }
}
