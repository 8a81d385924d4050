using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The pure geometry of a camera: its pose, lens and pixel rectangle. World space has x right, y up and
/// z forward; camera space looks down -z (as graphics libraries expect); clip space has depth -1..1.
/// Screen points are pixels from the screen's top-left corner, with z the distance in front of the camera.
/// Matrices use System.Numerics conventions (row vectors: p' = p * M).
/// </summary>
public readonly record struct CameraProjection(
    Vector3 Position,
    Quaternion Rotation,
    ScreenRect PixelRect,
    float FieldOfView,
    float Near,
    float Far,
    bool Orthographic = false,
    float OrthographicSize = 5f)
{
    public float Aspect => PixelRect.Height > 0f ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>World to camera space, the camera looking down -z.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToLocal);
            return worldToLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>Camera space to clip space, depth -1 (near) .. 1 (far).</summary>
    public Matrix4x4 Projection => Orthographic
        ? OrthographicMatrix(OrthographicSize * Aspect, OrthographicSize, Near, Far)
        : PerspectiveMatrix(FieldOfView, Aspect, Near, Far);

    public static Matrix4x4 PerspectiveMatrix(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An orthographic projection of the box ±halfWidth, ±halfHeight between near and far.</summary>
    public static Matrix4x4 OrthographicMatrix(float halfWidth, float halfHeight, float near, float far) =>
        OrthographicMatrix(-halfWidth, halfWidth, -halfHeight, halfHeight, near, far);

    public static Matrix4x4 OrthographicMatrix(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Projection);

    /// <summary>The screen point of a world point under the given projection.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Matrix4x4 projection)
    {
        var eye = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        var w = MathF.Abs(clip.W) > 1e-12f ? clip.W : 1e-12f;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3(
            PixelRect.X + (ndc.X + 1f) * 0.5f * PixelRect.Width,
            PixelRect.Y + (1f - ndc.Y) * 0.5f * PixelRect.Height,
            -eye.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, Projection);

    /// <summary>The world point at the screen point, screen.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, Matrix4x4 projection)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y), projection);
        var forward = Vector3.Transform(Vector3.UnitZ, Rotation);
        var along = Vector3.Dot(ray.Direction, forward);
        var depthOfOrigin = Vector3.Dot(ray.Origin - Position, forward);
        return ray.GetPoint((screen.Z - depthOfOrigin) / along);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Projection);

    /// <summary>The ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Matrix4x4 projection)
    {
        var ndc = new Vector2(
            (screen.X - PixelRect.X) / PixelRect.Width * 2f - 1f,
            1f - (screen.Y - PixelRect.Y) / PixelRect.Height * 2f);
        Matrix4x4.Invert(WorldToCamera * projection, out var clipToWorld);
        var near = Unproject(new Vector4(ndc, -1f, 1f), clipToWorld);
        var far = Unproject(new Vector4(ndc, 1f, 1f), clipToWorld);
        return new Ray(near, far - near);
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 clipToWorld)
    {
        var p = Vector4.Transform(clip, clipToWorld);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
