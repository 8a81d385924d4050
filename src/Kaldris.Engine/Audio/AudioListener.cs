using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Audio;

/// <summary>Marks the object that hears; cameras carry one and a camera stack switches it with its camera.</summary>
public sealed class AudioListener : Behaviour
{
}
