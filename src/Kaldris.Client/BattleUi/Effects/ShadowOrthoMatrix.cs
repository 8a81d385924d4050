using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// Fits the light's orthographic view around a slice of the main camera's view: the slice's eight corners, seen
/// from the light, are boxed together with the light's own position, and the box becomes the projection. The light
/// then steps back along its forward direction to the box's near face, so that everything in the slice lies in
/// front of it. Matrices are System.Numerics ones (row vectors), cameras look down -z.
/// </summary>
public sealed class ShadowOrthoMatrix
{
    private static readonly Vector3[] CubeCorners =
    [
        new(1f, 1f, 1f), new(1f, -1f, 1f), new(1f, 1f, -1f), new(1f, -1f, -1f),
        new(-1f, 1f, 1f), new(-1f, -1f, 1f), new(-1f, 1f, -1f), new(-1f, -1f, -1f),
    ];

    private readonly Vector3[] _points = new Vector3[8];

    /// <summary>The camera whose view gets shadows.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>The light's camera, standing where the main camera stands.</summary>
    public Camera? LightCamera { get; set; }

    /// <summary>The near side of the shadowed slice of the main camera's view.</summary>
    public float ShadowNearClipPlane { get; set; } = 1f;

    /// <summary>The far side of the shadowed slice.</summary>
    public float ShadowFarClipPlane { get; set; } = 40f;

    /// <summary>The depth of the fitted box: the light camera's far clip plane.</summary>
    public float FarClipPlane { get; private set; }

    /// <summary>How far the light camera moves (back along its forward) to stand at the box's near face.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The projection of the two cameras as they stand now.</summary>
    public Matrix4x4 CalculateProjection()
    {
        if (MainCamera is not { } main || LightCamera is not { } light) return Matrix4x4.Identity;
        var lens = main.Projection();
        var lightView = light.Projection();
        return CalculateProjection(lens.WorldToCamera, main.FieldOfView, main.Aspect, lightView.WorldToCamera, light.Transform.Forward);
    }

    /// <summary>The projection from the main camera's view and lens and the light camera's view and forward direction.</summary>
    public Matrix4x4 CalculateProjection(Matrix4x4 mainWorldToCamera, float fieldOfView, float aspect, Matrix4x4 lightWorldToCamera, Vector3 lightForward)
    {
        var slice = mainWorldToCamera * CameraProjection.PerspectiveMatrix(fieldOfView, aspect, ShadowNearClipPlane, ShadowFarClipPlane);
        Matrix4x4.Invert(slice, out var sliceToWorld);
        var toLight = sliceToWorld * lightWorldToCamera;
        // The box starts as the light's own position, which therefore always lies inside it.
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        for (var i = 0; i < CubeCorners.Length; i++)
        {
            var p = Vector4.Transform(new Vector4(CubeCorners[i], 1f), toLight);
            _points[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
            min = Vector3.Min(min, _points[i]);
            max = Vector3.Max(max, _points[i]);
        }

        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        FarClipPlane = 2f * half.Z;
        Offset = lightForward * -(centre.Z + half.Z);
        return CameraProjection.OrthographicMatrix(centre.X - half.X, centre.X + half.X, centre.Y - half.Y, centre.Y + half.Y, -FarClipPlane, FarClipPlane);
    }

    /// <summary>
    /// The turn and shift in the light's picture that put a point (the main camera's place, in the picture's clip
    /// space) on the picture's horizontal centre line, 0.05 inside its left edge: the long side of a wide shadow
    /// texture then runs along the main camera's view.
    /// </summary>
    public static Matrix4x4 TurnToLeftEdge(Vector4 clipPoint)
    {
        var flat = new Vector2(clipPoint.X, clipPoint.Y);
        var turn = flat.Length() <= 0.00001f ? Matrix4x4.Identity : Matrix4x4.CreateRotationZ(MathF.PI - MathF.Atan2(flat.Y, flat.X));
        var turned = Vector3.Transform(new Vector3(flat, 0f), turn);
        return turn * Matrix4x4.CreateTranslation(-1f - turned.X + 0.05f, 0f, 0f);
    }
}
