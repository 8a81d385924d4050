using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>One camera's pass as a backend sees it.</summary>
public readonly record struct RenderView(
    CameraProjection Camera,
    Matrix4x4 Projection,
    CameraClearFlags Clear,
    Color Background,
    RenderTexture? Target);
