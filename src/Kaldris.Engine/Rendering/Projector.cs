using System.Numerics;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Casts its material's picture along its forward direction onto the first collider it meets, like a
/// slide projector: the picture is laid flat on that surface as a see-through patch, the size of the
/// projector's frustum at that distance. It suits blob shadows and rings on the ground.
/// </summary>
public sealed class Projector : Renderer
{
    private readonly Mesh _patch = new("Projection");
    private bool _pictureFromCamera;
    private (Vector3, Vector3, Vector3, Vector3) _corners;
    private (Vector3, Vector3, Vector3, ScreenRect)? _reachOf;
    private Vector3[]? _reach;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height of an orthographic projection, in world units.</summary>
    public float OrthographicSize { get; set; } = 1f;

    /// <summary>Vertical field of view of a perspective projection, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float AspectRatio { get; set; } = 1f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 100f;

    /// <summary>Bit i set: colliders on layer i do not receive the projection.</summary>
    public int IgnoreLayers { get; set; }

    /// <summary>
    /// The part of a camera's picture, in fractions of its width and height from its top left, outside which it holds
    /// nothing (see <see cref="DrawReach.FilledPart"/>); null while that is not known. The patch is then drawn only where
    /// that part of the picture falls.
    /// </summary>
    public ScreenRect? FilledPart { get; set; }

    public override Bounds Bounds => Hit() is { } hit ? new Bounds(hit.Point, new Vector3(HalfHeight(hit.Distance) * 2f)) : new Bounds(Transform.Position, default);

    internal override void CollectDraws(List<DrawCall> draws, CameraProjection camera)
    {
        if (Hit() is not { } hit) return;
        var normal = hit.Normal;
        // The picture's up is the projector's up laid onto the surface (its right when up meets the surface head on).
        var up = Vector3.Dot(Transform.Up, normal) is var d && MathF.Abs(d) < 0.999f ? Transform.Up - normal * d : Transform.Right;
        up = Vector3.Normalize(up);
        var right = Vector3.Cross(normal, up);
        var halfHeight = HalfHeight(hit.Distance);
        var u = up * halfHeight;
        var r = right * halfHeight * AspectRatio;
        var centre = hit.Point + normal * 0.01f;
        // A still projector lays the same patch every frame: setting it anew would upload it again and mark the
        // frame as changed, so a still screen could never keep its last picture.
        var corners = (centre - r - u, centre + r - u, centre + r + u, centre - r + u);
        if (_patch.Vertices.Length == 0 || corners != _corners)
        {
            _corners = corners;
            _patch.Vertices = [corners.Item1, corners.Item2, corners.Item3, corners.Item4];
        }
        if (_patch.Triangles.Length == 0)
        {
            _patch.Normals = [normal, normal, normal, normal];
            _patch.Triangles = FrontTowards(normal, _patch.Vertices);
        }
        // A camera's picture is stored bottom row first, unlike a loaded image, so it is read the other way up.
        var fromCamera = SharedMaterial?.MainTexture is RenderTexture;
        if (_patch.Uv.Length == 0 || fromCamera != _pictureFromCamera)
        {
            _patch.Uv = fromCamera
                ? [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)]
                : [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
            _pictureFromCamera = fromCamera;
        }
        if (fromCamera && FilledPart is { } filled && (filled.Width <= 0f || filled.Height <= 0f)) return;
        AddDraws(draws, _patch, Matrix4x4.Identity, transparent: true, fromCamera ? Reach(centre, r, u) : null);
    }

    // The filled part of a camera's picture on the ground: its columns run along the patch's right and its rows, from
    // the top of the picture, along the patch's up, as the texture coordinates above read them.
    private Vector3[]? Reach(Vector3 centre, Vector3 right, Vector3 up)
    {
        if (FilledPart is not { } part) return null;
        var key = (centre, right, up, part);
        if (_reach is not null && _reachOf == key) return _reach;
        Vector3 At(float across, float down) => centre + right * (2f * across - 1f) + up * (2f * down - 1f);
        _reach = [At(part.X, part.Y), At(part.XMax, part.Y), At(part.XMax, part.YMax), At(part.X, part.YMax)];
        _reachOf = key;
        return _reach;
    }

    private float HalfHeight(float distance) =>
        Orthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Where the projection meets a surface, the distance counted from the projector itself.</summary>
    private Physics.RaycastHit? Hit()
    {
        var mask = ~IgnoreLayers;
        var origin = Transform.Position + Transform.Forward * NearClipPlane;
        return World.Physics.Raycast(origin, Transform.Forward, out var hit, FarClipPlane - NearClipPlane, mask,
            Physics.QueryTriggerInteraction.Ignore) ? hit with { Distance = hit.Distance + NearClipPlane } : null;
    }

    private static int[] FrontTowards(Vector3 normal, Vector3[] v) =>
        Vector3.Dot(Vector3.Cross(v[1] - v[0], v[2] - v[0]), normal) > 0f ? [0, 1, 2, 0, 2, 3] : [0, 2, 1, 0, 3, 2];
}
