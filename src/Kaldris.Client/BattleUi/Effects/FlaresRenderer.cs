using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// Draws every enabled <see cref="FlareProxy"/> of the world as a camera-facing glow, all in one dynamic mesh and one
/// draw. A glow is full when its light points straight at the main camera and gone when it points sideways or away.
/// The mesh goes into the main camera's flare buffer (<see cref="GlowBuffer"/>): depth-tested against the scene, so
/// glows behind walls and cars are hidden, blurred at a quarter and an eighth of the picture's size and added onto it.
/// A frame in which no light glows leaves the buffer out, so the picture is the scene's own and costs nothing more.
/// </summary>
public sealed class FlaresRenderer : Behaviour
{
    private const int TextureSize = 32;

    private readonly List<Vector3> _vertices = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];
    private readonly List<Vector2> _uv = [];
    private Mesh _mesh = null!;
    private MeshRenderer _meshRenderer = null!;
    private Material _flareIntensityMaterial = null!;
    private Camera? _targetCamera;
    private GlowBuffer? _buffer;
    private bool _anyGlows;
    private int _instanceListTimestamp = int.MinValue;

    /// <summary>The template of one flare; a unit quad unless set before the first render.</summary>
    public Mesh _flareMesh = Primitives.Quad();

    /// <summary>The glow's shape: a soft round fade unless set.</summary>
    public Texture2D? _flareTexture;

    /// <summary>The combined mesh of all flares, as last built.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>How many times the index and uv data were built; a change of the proxy list builds them once.</summary>
    public int IndexBuilds { get; private set; }

    /// <summary>Makes the renderer under a parent it lives and dies with; it follows the world's main camera.</summary>
    public static FlaresRenderer Create(Transform parent)
    {
        var holder = new SceneObject(parent.World, "Flares");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        return holder.AddComponent<FlaresRenderer>();
    }

    /// <summary>The soft round fade of the default glow: white, alpha falling from the centre to nothing at the rim.</summary>
    public static Texture2D SoftDisc(int size = TextureSize)
    {
        var texture = new Texture2D(size, size, "Flare");
        var half = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Min(1f, MathF.Sqrt(((x - half) * (x - half)) + ((y - half) * (y - half))) / half);
                var a = (1f - r) * (1f - r);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        return texture;
    }

    /// <summary>How strongly a light facing <paramref name="lightForward"/> glows toward a camera looking along <paramref name="cameraForward"/>.</summary>
    public static float Intensity(Vector3 cameraForward, Vector3 lightForward) =>
        MathF.Sqrt(Math.Clamp(-Vector3.Dot(cameraForward, lightForward), 0f, 1f));

    /// <summary>A proxy's colour, red in the low byte, as a colour scaled by an intensity.</summary>
    public static Color Scaled(uint packed, float intensity) => new(
        (packed & 0xFF) / 255f * intensity,
        ((packed >> 8) & 0xFF) / 255f * intensity,
        ((packed >> 16) & 0xFF) / 255f * intensity,
        ((packed >> 24) & 0xFF) / 255f * intensity);

    /// <summary>The flare buffer of the camera the flares are drawn for, while they glow.</summary>
    public GlowBuffer? Buffer => _anyGlows ? _buffer : null;

    /// <summary>Builds the combined mesh for a camera: positions and colours every time, indices and uv when the proxy list changed.</summary>
    public void RebuildMesh(Vector3 cameraForward, Quaternion cameraRotation)
    {
        var proxies = FlareProxy.Instances(World);
        var timestamp = FlareProxy.InstanceListTimestamp(World);
        var listChanged = timestamp != _instanceListTimestamp;
        _anyGlows = false;
        if (listChanged) _mesh.Clear();
        if (proxies.Count == 0)
        {
            _instanceListTimestamp = timestamp;
            return;
        }

        var template = _flareMesh.Vertices;
        _vertices.Clear();
        _colors.Clear();
        foreach (var proxy in proxies)
        {
            var t = proxy.Transform;
            var a = Intensity(cameraForward, t.Forward);
            var color = Scaled(proxy.GetColor(), a);
            for (var i = 0; i < template.Length; i++) _colors.Add(color);
            _anyGlows |= a != 0f;
            if (a == 0f)
            {
                for (var i = 0; i < template.Length; i++) _vertices.Add(Vector3.Zero);
                continue;
            }

            var billboard = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(t.Position);
            foreach (var v in template) _vertices.Add(Vector3.Transform(v, billboard));
        }

        _mesh.Vertices = [.. _vertices];
        _mesh.Colors = [.. _colors];
        if (listChanged)
        {
            var triangles = _flareMesh.Triangles;
            var uv = _flareMesh.Uv;
            _indices.Clear();
            _uv.Clear();
            for (var k = 0; k < proxies.Count; k++)
            {
                foreach (var index in triangles) _indices.Add(index + (k * template.Length));
                for (var i = 0; i < template.Length; i++) _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            }

            _mesh.Uv = [.. _uv];
            _mesh.SetTriangles([.. _indices], 0);
            _instanceListTimestamp = timestamp;
            IndexBuilds++;
        }

        _mesh.RecalculateBounds();
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _mesh = new Mesh("Flares");
        _flareTexture ??= SoftDisc();
        _flareIntensityMaterial = new Material(Shader.Find("Unlit/FlareBuffer"), "Flares") { MainTexture = _flareTexture };
        // A root of its own: the combined mesh is already in world space. The renderer stays off, drawn only into
        // the flare buffer.
        var holder = new SceneObject(World, "Flares mesh");
        holder.AddComponent<MeshFilter>().SharedMesh = _mesh;
        _meshRenderer = holder.AddComponent<MeshRenderer>();
        _meshRenderer.SharedMaterial = _flareIntensityMaterial;
        _meshRenderer.Enabled = false;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => World.Renderer.Pipeline.CameraPreRender += OnCameraPreRender;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        World.Renderer.Pipeline.CameraPreRender -= OnCameraPreRender;
        Leave();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_meshRenderer != null) Destroy(_meshRenderer.SceneObject);
    }

    /// <inheritdoc />
    protected override void Frame() => _targetCamera = Camera.FindMain(World);

    private void OnCameraPreRender(Camera camera)
    {
        if (camera != _targetCamera || camera == null) return;
        RebuildMesh(camera.Transform.Forward, camera.Transform.Rotation);
        if (_buffer == null || _buffer.SceneObject != camera.SceneObject)
        {
            Leave();
            _buffer = camera.GetComponent<GlowBuffer>() ?? camera.SceneObject.AddComponent<GlowBuffer>();
        }

        if (_anyGlows) _buffer.AddSource(_meshRenderer);
        else _buffer.RemoveSource(_meshRenderer);
    }

    private void Leave()
    {
        if (_buffer != null && _meshRenderer != null) _buffer.RemoveSource(_meshRenderer);
        _buffer = null;
    }
}
