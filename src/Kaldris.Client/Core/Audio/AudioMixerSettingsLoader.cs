using Kaldris.Engine.Audio;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Audio;

/// <summary>Applies the player's stored volumes to the mixer and the master volume when the game starts.</summary>
public sealed class AudioMixerSettingsLoader : Behaviour
{
    /// <summary>Stored value of the mixer parameter "Sounds".</summary>
    public const string SoundsKey = "Sounds";

    /// <summary>Stored value of the mixer parameter "Music".</summary>
    public const string MusicKey = "Music";

    /// <summary>Stored position of the sound slider, 0 to 1: the master volume.</summary>
    public const string SoundsNormalizedKey = "SoundsNormalized";

    /// <summary>The game's mixer, with the exposed parameters "Sounds" and "Music".</summary>
    public AudioMixer? Mixer { get; set; }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        var prefs = World.Preferences;
        Mixer?.SetFloat(SoundsKey, prefs.GetFloat(SoundsKey, 0f));
        Mixer?.SetFloat(MusicKey, prefs.GetFloat(MusicKey, 0f));
        World.Audio.MasterVolume = prefs.GetFloat(SoundsNormalizedKey, 1f);
    }
}
