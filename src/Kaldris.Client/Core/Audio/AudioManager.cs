using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Audio;

/// <summary>The game's sound manager, kept across scenes: the master volume of everything the world plays.</summary>
public sealed class AudioManager : Behaviour
{
    /// <summary>The master volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => World.Audio.MasterVolume;
        set => World.Audio.MasterVolume = value;
    }
}
