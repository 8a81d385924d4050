namespace Kaldris.Engine.Rendering;

/// <summary>Points of a camera's pass at which command buffers run.</summary>
public enum CameraEvent
{
    /// <summary>After the clear, before the camera's own opaque objects.</summary>
    BeforeForwardOpaque,
}
