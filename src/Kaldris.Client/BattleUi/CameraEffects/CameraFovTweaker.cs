using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>Sets a camera's field of view from the window's shape: narrower screens get a wider view.</summary>
public sealed class CameraFovTweaker : Behaviour
{
    public Camera? _camera;
    public float WideFov = 16f;
    public float NarrowFov = 22f;
    public float MinRatio = 4f / 3f;
    public float MaxRatio = 16f / 9f;

    /// <summary>The field of view for a width-to-height ratio.</summary>
    public float FovFor(float ratio)
    {
        var t = Math.Clamp(Math.Clamp(ratio, MinRatio, MaxRatio) / MaxRatio, 0f, 1f);
        return NarrowFov + (t * (WideFov - NarrowFov));
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var camera = _camera ?? GetComponent<Camera>();
        if (camera is null || camera.PixelHeight <= 0)
        {
            return;
        }

        camera.FieldOfView = FovFor(camera.PixelWidth / (float)camera.PixelHeight);
    }
}
