using Kaldris.Client.Core.Di;
using Kaldris.Engine.Audio;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Cameras;

/// <summary>Lets a camera of a scene join the camera stack by itself, on top or switched off until pushed.</summary>
public sealed class CameraStackNode : InitableSceneBehaviour
{
    [Dependency] private readonly CameraStack _stack = null!;

    /// <summary>Whether the camera goes on top of the stack when it starts.</summary>
    public bool ActivateOnStart { get; set; }

    /// <inheritdoc />
    protected override void SafeStart()
    {
        var cam = GetComponent<Camera>()!;
        if (ActivateOnStart)
        {
            _stack.Push(cam);
            return;
        }

        cam.Enabled = false;
        var listener = GetComponent<AudioListener>();
        if (listener != null)
        {
            listener.Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_stack != null)
        {
            _stack.RemoveCamera(GetComponent<Camera>()!);
        }
    }
}
