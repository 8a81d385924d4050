using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>One camera's pass as a backend sees it; a blur above 1 draws it that many times smaller and stretches it back.</summary>
public readonly record struct RenderView(
    CameraProjection Camera,
    Matrix4x4 Projection,
    CameraClearFlags Clear,
    Color Background,
    RenderTexture? Target,
    int BlurDownsample = 0);
