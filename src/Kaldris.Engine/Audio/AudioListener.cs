using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Audio;

/// <summary>
/// The ears of the world: 3D sound is heard from the enabled listener's place (the first one enabled when
/// there are several). Cameras carry one, and a camera stack switches it with its camera.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnabled() => World.Audio.AddListener(this);

    protected override void OnDisabled() => World.Audio.RemoveListener(this);
}
