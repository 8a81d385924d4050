using System.Numerics;
using Kaldris.Client.Core.Quality;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// The arena's car shadows. From <see cref="MinDepthQuality"/> up, the renderer's own camera draws the depth of every
/// registered caster, seen from the sun, into a small two-channel texture fitted around the near part of the main
/// camera's view, and the scenery's shader darkens what lies behind a caster in it. Below that, down to
/// <see cref="MinQuality"/>, the casters are drawn again flattened onto the ground (<see cref="FlatShadows"/>), which
/// costs one draw a caster and no texture. The shadow camera draws just before the main camera, as a camera of lower
/// depth: its pass, like every pass, is part of the frame's fingerprint, so a moved shadow is never a repeated frame.
/// </summary>
public sealed class PlanarShadowRenderer : Behaviour
{
    /// <summary>The keyword on while shadows are drawn.</summary>
    public const string Keyword = "ENABLE_PLANAR_SHADOWS";

    /// <summary>The keyword on while the shadow texture is drawn, for the scenery's shader to read it.</summary>
    public const string TextureKeyword = "PLANAR_SHADOW_TEXTURE";

    /// <summary>The global shadow texture.</summary>
    public const string TextureProperty = "_PlanarShadowTexture";

    public const string NoiseProperty = "_PlanarShadowNoise";
    public const string VPMatrixProperty = "_PlanarShadowVPMatrix";

    /// <summary>World to the shadow texture's clip space.</summary>
    public const string MatrixVPProperty = "_PlanarShadowMatrix_VP";

    public const string MatrixPIProperty = "_PlanarShadowMatrix_PI";
    public const string MatrixVProperty = "_PlanarShadowMatrix_V";

    /// <summary>The depth of the shadow camera's box; 0 while no shadow texture is drawn.</summary>
    public const string FarClipPlaneProperty = "_PlanarShadowFarClipPlane";

    /// <summary>The name of the shader that writes the casters' depth.</summary>
    public const string CasterShaderName = "Unlit/Shadowcaster";

    /// <summary>The lowest quality level that draws shadows.</summary>
    public const int MinQuality = 1;

    /// <summary>The lowest quality level that draws them through the shadow texture.</summary>
    public const int MinDepthQuality = 2;

    [Dependency] private readonly IQualitySettingsManager? _quality = null;

    private readonly List<Renderer> _renderers = [];
    private readonly CommandBuffer _commandBuffer = new() { Name = "Planar shadow casters" };
    private readonly ShadowOrthoMatrix _shadowOrthoMatrix = new();
    private FlatShadows _flat = null!;
    private bool _shouldUpdateCommandBuffer;
    private bool _depth;
    private Material _shadowcasterMaterial = null!;
    private Color _farClipPlaneDepth;
    private Camera? _camera;
    private Camera? _targetCamera;
    private RenderTexture? _shadowTexture;

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<PlanarShadowRenderer> PublishedInstance = new();

    /// <summary>The renderer of the loaded arena, if any.</summary>
    public static PlanarShadowRenderer? Instance
    {
        get => PublishedInstance.Value;
        set => PublishedInstance.Value = value;
    }

    public int _shadowResolutionX = 1024;
    public int _shadowResolutionY = 384;

    /// <summary>The near side of the main camera's view that gets shadows.</summary>
    public float _shadowNearClipPlane = 1f;

    /// <summary>The far side; flattened casters farther than this from the main camera cast nothing.</summary>
    public float _shadowFarClipPlane = 40f;

    /// <summary>The colour the flattened shadows lay over the ground.</summary>
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.38f);

    /// <summary>The registered caster renderers, in registration order.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>How many times the caster draws were recorded; a change of casters records them once, at the next render.</summary>
    public int CommandBufferBuilds { get; private set; }

    /// <summary>The texture the casters' depth is drawn into, while drawn through it.</summary>
    public RenderTexture? ShadowTexture => _shadowTexture;

    /// <summary>The camera that draws the shadow texture, while there is one.</summary>
    public Camera? ShadowCamera => _camera;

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

    /// <inheritdoc cref="FlatShadows.Flattening"/>
    public static Matrix4x4? Flattening(Vector3 lightDirection, Vector3 planePoint, Vector3 planeNormal) =>
        FlatShadows.Flattening(lightDirection, planePoint, planeNormal);

    /// <summary>The two channels a depth from 0 to 1 is kept in, 8 bits of it in each: red the coarse part, green the fine.</summary>
    public static (float R, float G) EncodeDepth(float v)
    {
        var g = Frac(v * 255f);
        return (Frac(v) - (g / 255f), g);
    }

    /// <summary>The strongest directional light of the world, if any.</summary>
    public static Light? Sun(GameWorld world)
    {
        Light? sun = null;
        foreach (var light in world.Renderer.Pipeline.Lights)
        {
            if (light.Type == LightType.Directional && (sun is null || light.Intensity > sun.Intensity)) sun = light;
        }

        return sun;
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        var (r, g) = EncodeDepth(0.999f);
        _farClipPlaneDepth = new Color(r, g, 0f, 0f);
        _shadowcasterMaterial = new Material(Shader.Find(CasterShaderName), "Planar shadow caster");
        _flat = new FlatShadows(this);
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Instance = this;
        var pipeline = World.Renderer.Pipeline;
        ResetGlobals(pipeline.Globals);
        pipeline.Globals.EnableKeyword(Keyword);
        pipeline.CameraPreRender += OnCameraPreRender;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var pipeline = World.Renderer.Pipeline;
        StopDepth();
        _flat.Detach();
        // Enabled again, the renderer starts the technique of its level afresh.
        _depth = false;
        _shouldUpdateCommandBuffer = true;
        ResetGlobals(pipeline.Globals);
        pipeline.Globals.DisableKeyword(Keyword);
        pipeline.CameraPreRender -= OnCameraPreRender;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _renderers.Clear();
        _commandBuffer.Dispose();
        _flat.Buffer.Dispose();
        if (Instance == this) Instance = null;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        _targetCamera = Camera.FindMain(World);
        var depth = (_quality?.CurrentQuality ?? 0) >= MinDepthQuality;
        if (depth != _depth)
        {
            _depth = depth;
            _shouldUpdateCommandBuffer = true;
            if (depth) _flat.Detach();
            else StopDepth();
        }

        if (_depth && _targetCamera != null) StartDepth(_targetCamera);
    }

    private void OnCameraPreRender(Camera camera)
    {
        if (camera == null || _targetCamera == null) return;
        if (_depth && camera == _camera) DrawDepth(camera, _targetCamera);
        else if (!_depth && camera == _targetCamera) DrawFlat(camera);
    }

    // The shadow camera draws before the main one, as a camera of lower depth on this object.
    private void StartDepth(Camera target)
    {
        if (_camera == null)
        {
            _shadowTexture = new RenderTexture(_shadowResolutionX, _shadowResolutionY, 16, RenderTextureFormat.Rg16) { Name = "Planar shadows", FilterMode = FilterMode.Point };
            _camera = SceneObject.AddComponent<Camera>();
            _camera.CullingMask = 0;
            _camera.ClearFlags = CameraClearFlags.SolidColor;
            _camera.BackgroundColor = _farClipPlaneDepth;
            _camera.TargetTexture = _shadowTexture;
            _camera.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, _commandBuffer);
        }

        _camera.Depth = target.Depth - 1f;
    }

    private void StopDepth()
    {
        if (_camera != null) Destroy(_camera);
        _camera = null;
        _shadowTexture?.Release();
        _shadowTexture = null;
        var globals = World.Renderer.Pipeline.Globals;
        globals.SetFloat(FarClipPlaneProperty, 0f);
        globals.SetTexture(TextureProperty, Texture2D.White);
        globals.DisableKeyword(TextureKeyword);
    }

    private void DrawFlat(Camera camera)
    {
        _flat.Prepare(camera);
        if (!_shouldUpdateCommandBuffer) return;
        _flat.Record(_renderers);
        _shouldUpdateCommandBuffer = false;
        CommandBufferBuilds++;
    }

    private void DrawDepth(Camera shadowCamera, Camera target)
    {
        var globals = World.Renderer.Pipeline.Globals;
        if (_shouldUpdateCommandBuffer)
        {
            _commandBuffer.Clear();
            foreach (var renderer in _renderers) _commandBuffer.DrawRenderer(renderer, _shadowcasterMaterial);
            _shouldUpdateCommandBuffer = false;
            CommandBufferBuilds++;
            globals.SetTexture(TextureProperty, _shadowTexture);
            globals.EnableKeyword(TextureKeyword);
        }

        // The shadow camera looks along the sun from where the main camera stands, then steps back out of the slice.
        var own = Transform;
        if (Sun(World) is { } sun) own.Rotation = sun.Transform.Rotation;
        own.Position = target.Transform.Position;
        _shadowOrthoMatrix.MainCamera = target;
        _shadowOrthoMatrix.LightCamera = shadowCamera;
        _shadowOrthoMatrix.ShadowNearClipPlane = _shadowNearClipPlane;
        _shadowOrthoMatrix.ShadowFarClipPlane = _shadowFarClipPlane;
        var p = _shadowOrthoMatrix.CalculateProjection();
        own.Position += _shadowOrthoMatrix.Offset;
        shadowCamera.FarClipPlane = _shadowOrthoMatrix.FarClipPlane;

        // OpenGL takes the projection for a texture as it is. V looks along +z, as the light's own object does.
        var v = own.WorldToLocal;
        var turn = ShadowOrthoMatrix.TurnToLeftEdge(Vector4.Transform(new Vector4(target.Transform.Position, 1f), v * p));
        var gtr = p * turn;
        // The pass itself looks down -z, as cameras do; the texture's picture is the same turned and shifted one.
        shadowCamera.ProjectionMatrix = gtr;
        Matrix4x4.Invert(gtr, out var inverse);
        globals.SetMatrix(MatrixVPProperty, v * gtr);
        globals.SetMatrix(MatrixPIProperty, inverse);
        globals.SetMatrix(MatrixVProperty, v);
        globals.SetFloat(FarClipPlaneProperty, _shadowOrthoMatrix.FarClipPlane);
    }

    private static void ResetGlobals(ShaderGlobals globals)
    {
        globals.SetTexture(TextureProperty, Texture2D.White);
        globals.SetTexture(NoiseProperty, Texture2D.White);
        globals.SetMatrix(VPMatrixProperty, Matrix4x4.CreateScale(0f));
        globals.SetFloat(FarClipPlaneProperty, 0f);
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}
