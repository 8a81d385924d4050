using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The cheap form of the arena's car shadows: every caster is drawn again in the main camera's own pass, flattened
/// along the sun's direction onto the ground beneath it, in a see-through dark colour. The draws ride in one command
/// buffer on the main camera only, and casters beyond the shadowed slice of the view are left out. A flattened closed
/// mesh covers its outline once after face culling, which is why one extra draw per caster is all it costs.
/// </summary>
internal sealed class FlatShadows
{
    /// <summary>The name of the flattened shadows' material.</summary>
    public const string MaterialName = "Planar shadow";

    // Lifted off the ground so that the shadow never fights the surface it lies on.
    private const float Lift = 0.02f;
    private const float GroundSearch = 30f;

    private readonly PlanarShadowRenderer _owner;
    private readonly Dictionary<Transform, Matrix4x4?> _flattening = [];
    private readonly Material _material;
    private Camera? _attachedTo;
    private Vector3 _cameraPosition;

    public FlatShadows(PlanarShadowRenderer owner)
    {
        _owner = owner;
        _material = new Material(Shader.Unlit, MaterialName) { Color = owner.ShadowColor };
    }

    public CommandBuffer Buffer { get; } = new() { Name = "Flat shadows" };

    /// <summary>
    /// The matrix that lays a point along a light's direction onto a plane, lifted a little along the plane's normal;
    /// none when the light runs along the plane or comes from below it.
    /// </summary>
    public static Matrix4x4? Flattening(Vector3 lightDirection, Vector3 planePoint, Vector3 planeNormal, float lift = Lift)
    {
        var l = Vector3.Normalize(lightDirection);
        var n = Vector3.Normalize(planeNormal);
        var facing = Vector3.Dot(n, l);
        if (facing > -0.05f) return null;
        var k = 1f / facing;
        var d = Vector3.Dot(n, planePoint);
        // Row vectors: p' = p - l (n.p - d) / (n.l) + n lift.
        return new Matrix4x4(
            1f - (k * n.X * l.X), -k * n.X * l.Y, -k * n.X * l.Z, 0f,
            -k * n.Y * l.X, 1f - (k * n.Y * l.Y), -k * n.Y * l.Z, 0f,
            -k * n.Z * l.X, -k * n.Z * l.Y, 1f - (k * n.Z * l.Z), 0f,
            (k * d * l.X) + (n.X * lift), (k * d * l.Y) + (n.Y * lift), (k * d * l.Z) + (n.Z * lift), 1f);
    }

    /// <summary>Records every caster's flattened draw.</summary>
    public void Record(IReadOnlyList<Renderer> casters)
    {
        Buffer.Clear();
        foreach (var renderer in casters)
        {
            var caster = renderer;
            Buffer.DrawRenderer(caster, _material, () => PlacementOf(caster));
        }
    }

    /// <summary>Rides on the camera's pass from now on (and off any other's), ready for this frame's placements.</summary>
    public void Prepare(Camera camera)
    {
        if (_attachedTo != camera)
        {
            Detach();
            camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, Buffer);
            _attachedTo = camera;
        }

        _material.Color = _owner.ShadowColor;
        _cameraPosition = camera.Transform.Position;
        _flattening.Clear();
    }

    public void Detach()
    {
        if (_attachedTo != null) _attachedTo.RemoveCommandBuffer(CameraEvent.BeforeForwardOpaque, Buffer);
        _attachedTo = null;
    }

    private Matrix4x4? PlacementOf(Renderer caster)
    {
        var far = _owner._shadowFarClipPlane;
        if (caster == null || Vector3.DistanceSquared(caster.Transform.Position, _cameraPosition) > far * far) return null;
        // The parts of one car share the ground found under the car.
        var root = caster.Transform.Root;
        if (!_flattening.TryGetValue(root, out var matrix))
        {
            matrix = GroundUnder(root) is { } ground && PlanarShadowRenderer.Sun(root.World) is { } sun ? Flattening(sun.Transform.Forward, ground.Point, ground.Normal) : null;
            _flattening[root] = matrix;
        }

        return matrix;
    }

    /// <summary>The nearest static surface below a car; the car's own and other moving bodies are passed through.</summary>
    private static RaycastHit? GroundUnder(Transform root)
    {
        RaycastHit? nearest = null;
        var from = root.Position + (Vector3.UnitY * 1.5f);
        foreach (var hit in root.World.Physics.RaycastAll(from, -Vector3.UnitY, GroundSearch, triggers: QueryTriggerInteraction.Ignore))
        {
            if (hit.Rigidbody is null && (nearest is null || hit.Distance < nearest.Value.Distance)) nearest = hit;
        }

        return nearest;
    }
}
