using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Core.Utils;

/// <summary>Scales a unit plane so that, at its distance from the camera, it exactly fills the camera's view.</summary>
public sealed class CameraSizedPlane : Behaviour
{
    private const float DegreesToRadians = 0.017453292f;
    private static readonly ILog Log = LogManager.GetLogger(typeof(CameraSizedPlane));

    private Camera? _camera;

    /// <summary>Sets the camera to fill.</summary>
    public void SetCamera(Camera camera) => _camera = camera;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _camera ??= Transform.Parent?.SceneObject.GetComponent<Camera>();
        if (_camera is null)
        {
            Log.Error("CameraSizedPlane needs reference to Camera or be child of Camera");
            Enabled = false;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_camera == null)
        {
            return;
        }

        var distance = Vector3.Distance(Transform.Position, _camera.Transform.Position);
        var height = 2f * MathF.Tan(_camera.FieldOfView * DegreesToRadians / 2f) * distance;
        Transform.LocalScale = new Vector3(height * _camera.Aspect, height, 1f);
    }
}
