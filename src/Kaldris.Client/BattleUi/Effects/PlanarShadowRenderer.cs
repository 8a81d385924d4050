using System.Numerics;
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The arena's car shadows: every registered caster is drawn again, flattened along the sun's direction onto the
/// ground beneath it, in a see-through dark colour. The draws ride in one command buffer on the main camera only, so
/// other cameras never pay for them, and casters beyond the shadowed slice of the view are left out. A flattened
/// closed mesh covers its outline once after face culling, which is why one extra draw per caster is all it costs.
/// </summary>
public sealed class PlanarShadowRenderer : Behaviour
{
    /// <summary>The keyword on while shadows are drawn.</summary>
    public const string Keyword = "ENABLE_PLANAR_SHADOWS";

    /// <summary>The lowest quality level that draws shadows.</summary>
    public const int MinQuality = 1;

    // Lifted off the ground so that the shadow never fights the surface it lies on.
    private const float Lift = 0.02f;
    private const float GroundSearch = 30f;

    private readonly List<Renderer> _renderers = [];
    private readonly CommandBuffer _commandBuffer = new() { Name = "Planar shadows" };
    private readonly Dictionary<Transform, Matrix4x4?> _flattening = [];
    private bool _shouldUpdateCommandBuffer;
    private Material _shadowcasterMaterial = null!;
    private Camera? _targetCamera;
    private Camera? _attachedTo;
    private Vector3 _cameraPosition;

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<PlanarShadowRenderer> PublishedInstance = new();

    /// <summary>The renderer of the loaded arena, if any.</summary>
    public static PlanarShadowRenderer? Instance
    {
        get => PublishedInstance.Value;
        set => PublishedInstance.Value = value;
    }

    /// <summary>Casters farther than this from the main camera cast nothing.</summary>
    public float _shadowFarClipPlane = 40f;

    /// <summary>The colour laid over the ground.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.38f);

    /// <summary>The registered caster renderers, in registration order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>How many times the caster draws were recorded; a change of casters records them once, at the next render.</summary>
    public int CommandBufferBuilds { get; private set; }

    /// <summary>Makes the arena's shadows, switched on from <see cref="MinQuality"/> by the core's quality switching.</summary>
    public static PlanarShadowRenderer Create(Transform parent)
    {
        var holder = new SceneObject(parent.World, "PlanarShadows");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        var renderer = holder.AddComponent<PlanarShadowRenderer>();
        QualityDependent.Add(renderer, MinQuality);
        return renderer;
    }

    /// <summary>Adds a caster; its draw is recorded at the next render.</summary>
    public void AddRenderer(Renderer renderer)
    {
        if (_renderers.Contains(renderer)) return;
        _renderers.Add(renderer);
        _shouldUpdateCommandBuffer = true;
    }

    /// <summary>Removes a caster; the draws are recorded anew at the next render.</summary>
    public void RemoveRenderer(Renderer renderer)
    {
        if (_renderers.Remove(renderer)) _shouldUpdateCommandBuffer = true;
    }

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

    /// <inheritdoc />
    protected override void Created() =>
        _shadowcasterMaterial = new Material(Shader.Find("Unlit/Shadowcaster")) { Name = "Planar shadow", Color = ShadowColor };

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Instance = this;
        var pipeline = World.Renderer.Pipeline;
        pipeline.Globals.EnableKeyword(Keyword);
        pipeline.CameraPreRender += OnCameraPreRender;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var pipeline = World.Renderer.Pipeline;
        Detach();
        pipeline.Globals.DisableKeyword(Keyword);
        pipeline.CameraPreRender -= OnCameraPreRender;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _renderers.Clear();
        _commandBuffer.Dispose();
        if (Instance == this) Instance = null;
    }

    /// <inheritdoc />
    protected override void Frame() => _targetCamera = Camera.FindMain(World);

    private void OnCameraPreRender(Camera camera)
    {
        if (camera != _targetCamera || camera == null) return;
        if (_attachedTo != camera)
        {
            Detach();
            camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, _commandBuffer);
            _attachedTo = camera;
        }

        if (_shouldUpdateCommandBuffer)
        {
            _commandBuffer.Clear();
            foreach (var renderer in _renderers)
            {
                var caster = renderer;
                _commandBuffer.DrawRenderer(caster, _shadowcasterMaterial, () => PlacementOf(caster));
            }

            _shouldUpdateCommandBuffer = false;
            CommandBufferBuilds++;
        }

        _shadowcasterMaterial.Color = ShadowColor;
        _cameraPosition = camera.Transform.Position;
        _flattening.Clear();
    }

    private Matrix4x4? PlacementOf(Renderer caster)
    {
        if (caster == null || Vector3.DistanceSquared(caster.Transform.Position, _cameraPosition) > _shadowFarClipPlane * _shadowFarClipPlane) return null;
        // The parts of one car share the ground found under the car.
        var root = caster.Transform.Root;
        if (!_flattening.TryGetValue(root, out var matrix))
        {
            matrix = GroundUnder(root) is { } ground && Sun() is { } sun ? Flattening(sun, ground.Point, ground.Normal) : null;
            _flattening[root] = matrix;
        }

        return matrix;
    }

    /// <summary>The nearest static surface below a car; the car's own and other moving bodies are passed through.</summary>
    private RaycastHit? GroundUnder(Transform root)
    {
        RaycastHit? nearest = null;
        var from = root.Position + (Vector3.UnitY * 1.5f);
        foreach (var hit in World.Physics.RaycastAll(from, -Vector3.UnitY, GroundSearch, triggers: QueryTriggerInteraction.Ignore))
        {
            if (hit.Rigidbody is null && (nearest is null || hit.Distance < nearest.Value.Distance)) nearest = hit;
        }

        return nearest;
    }

    /// <summary>The direction the strongest directional light shines in.</summary>
    private Vector3? Sun()
    {
        Light? sun = null;
        foreach (var light in World.Renderer.Pipeline.Lights)
        {
            if (light.Type == LightType.Directional && (sun is null || light.Intensity > sun.Intensity)) sun = light;
        }

        return sun?.Transform.Forward;
    }

    private void Detach()
    {
        if (_attachedTo != null) _attachedTo.RemoveCommandBuffer(CameraEvent.BeforeForwardOpaque, _commandBuffer);
        _attachedTo = null;
    }
}
