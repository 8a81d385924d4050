using Kaldris.Engine.Audio;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Cameras;

/// <summary>
/// The cameras of the current view, bottom first: only the top one renders and hears. Pushing puts a camera on
/// top and switches the previous top off; removing the top switches the one below back on. The last camera stays.
/// </summary>
public sealed class CameraStack : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(CameraStack));

    /// <summary>The cameras, bottom first; the last is the top.</summary>
    public readonly List<Camera> Cameras = [];

    /// <summary>Told of every switch of the top camera, before it happens.</summary>
    public Action<Camera, bool> OnCameraChanged = (_, _) => { };

    /// <summary>The camera that renders, or null.</summary>
    public Camera? TopCamera => Cameras.Count > 0 ? Cameras[^1] : null;

    /// <summary>Puts a camera on top and switches it on, the previous top off.</summary>
    public void Push(Camera? cam)
    {
        if (cam == null)
        {
            Log.Error("Can't push null to camera stack");
            return;
        }

        Cameras.Remove(cam);
        SetActiveCameraState(false);
        Cameras.Add(cam);
        SetActiveCameraState(true);
    }

    /// <summary>Switches the top camera off and the one below on; the last camera is never popped.</summary>
    public void Pop()
    {
        if (Cameras.Count <= 1)
        {
            return;
        }

        SetActiveCameraState(false);
        Cameras.RemoveAt(Cameras.Count - 1);
        SetActiveCameraState(true);
    }

    /// <summary>Takes a camera out: the top one as <see cref="Pop"/> does, a lower one without switching.</summary>
    public void RemoveCamera(Camera cam)
    {
        if (ReferenceEquals(cam, TopCamera))
        {
            Pop();
            return;
        }

        Cameras.Remove(cam);
    }

    internal void SetActiveCameraState(bool state)
    {
        var top = TopCamera;
        if (top == null)
        {
            return;
        }

        OnCameraChanged(top, state);
        top.Enabled = state;
        var listener = top.GetComponent<AudioListener>();
        if (listener != null)
        {
            listener.Enabled = state;
        }
    }
}
