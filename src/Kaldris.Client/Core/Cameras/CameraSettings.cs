using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Cameras;

/// <summary>Remembers a camera's field of view and local rotation when it starts and can put them back.</summary>
public sealed class CameraSettings : Behaviour
{
    private Camera _cam = null!;
    private float _fov;
    private Quaternion _rotation;

    /// <summary>Whether the camera never moves.</summary>
    public bool IsStaticCamera { get; set; }

    /// <summary>Puts the remembered field of view and rotation back.</summary>
    public void RestoreSettings()
    {
        _cam.FieldOfView = _fov;
        _cam.Transform.LocalRotation = _rotation;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _cam = GetComponent<Camera>()!;
        _fov = _cam.FieldOfView;
        _rotation = _cam.Transform.LocalRotation;
    }
}
