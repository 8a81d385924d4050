using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// One camera's pass as a backend sees it; a blur above 1 draws it that many times smaller and stretches it back.
/// A render scale below 1 draws a pass on the screen at that share of the screen's width and height, to be
/// stretched over the screen before the overlays are painted. Glow draws, when there are any, go into the camera's
/// glow buffer (<see cref="GlowBuffer"/>) instead of its picture.
/// </summary>
public readonly record struct RenderView(
    CameraProjection Camera,
    Matrix4x4 Projection,
    CameraClearFlags Clear,
    Color Background,
    RenderTexture? Target,
    int BlurDownsample = 0,
    float RenderScale = 1f,
    IReadOnlyList<DrawCall>? Glow = null);
