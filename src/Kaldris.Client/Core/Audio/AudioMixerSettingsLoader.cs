using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Audio;

/// <summary>
/// Owns the game's mixer, with a "Sounds" and a "Music" group under the master whose volumes are the exposed
/// parameters of the same names, routes the game's sounds through "Sounds", and applies the player's stored volumes to it when the game starts.
/// </summary>
public sealed class AudioMixerSettingsLoader : Behaviour
{
    /// <summary>Stored value of the mixer parameter "Sounds".</summary>
    public const string SoundsKey = "Sounds";

    /// <summary>Stored value of the mixer parameter "Music".</summary>
    public const string MusicKey = "Music";

    /// <summary>Stored position of the sound slider, 0 to 1: the master volume.</summary>
    public const string SoundsNormalizedKey = "SoundsNormalized";

    /// <summary>The game's mixer, with the exposed parameters "Sounds" and "Music".</summary>
    public AudioMixer Mixer { get; set; } = CreateMixer();

    /// <summary>The group the music plays through.</summary>
    public AudioMixerGroup? MusicGroup => Mixer.FindGroup(MusicKey);

    /// <summary>The group every sound that is not music plays through.</summary>
    public AudioMixerGroup? SoundsGroup => Mixer.FindGroup(SoundsKey);

    /// <inheritdoc />
    protected override void Created() => GameSounds.Route(World, SoundsGroup);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        // The scene may have handed the loader a mixer of its own since it was created.
        GameSounds.Route(World, SoundsGroup);
        var prefs = World.Preferences;
        Mixer.SetFloat(SoundsKey, prefs.GetFloat(SoundsKey, 0f));
        Mixer.SetFloat(MusicKey, prefs.GetFloat(MusicKey, 0f));
        World.Audio.MasterVolume = prefs.GetFloat(SoundsNormalizedKey, 1f);
    }

    private static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("Game");
        mixer.ExposeVolume(SoundsKey, mixer.AddGroup(SoundsKey));
        mixer.ExposeVolume(MusicKey, mixer.AddGroup(MusicKey));
        return mixer;
    }
}
