using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Particles;

/// <summary>A cached-effect instance that fades and shrinks as it turns away from the camera on top of the stack.</summary>
public sealed class ParticlesCacheProxyAngleDependent : ParticlesCacheProxy
{
    [Dependency] private readonly CameraStack? _cameraStack = null;

    /// <summary>The factor for alpha and size by how much the object faces the camera (0 edge-on or away, 1 facing).</summary>
    public Func<float, float> AngleToSize { get; set; } = a => a;

    /// <inheritdoc />
    protected override void FirstFrame() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        var top = _cameraStack?.TopCamera;
        if (Reference is null || top == null)
        {
            return;
        }

        var facing = Math.Clamp(-Vector3.Dot(Transform.Forward, top.Transform.Forward), 0f, 1f);
        var k = AngleToSize(facing);
        Copy(Reference, new Color(StartColor.R, StartColor.G, StartColor.B, k), k * StartSize);
    }
}
