using System.Collections;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// A still shadow of the cars standing below it: on request its camera draws them once, from above, into a square
/// picture whose empty background is see-through, and the projector on the same object lays that picture on the
/// ground in the shadow material's dark colour. It costs one small render per request and nothing per frame.
/// </summary>
public sealed class ProjectorShadowController : Behaviour
{
    /// <summary>The texture value the shadow picture is given to the material under.</summary>
    public const string ShadowTextureProperty = "_ShadowTex";

    /// <summary>The camera that draws the casters.</summary>
    public Camera? _shadowCamera;

    /// <summary>The material the projector draws with; a copy of it is used.</summary>
    public Material? _material;

    /// <summary>The side of the square shadow picture, in pixels.</summary>
    public int _shadowResolution = 1024;

    private Material? _materialInstance;
    private RenderTexture? _shadowTexture;

    /// <summary>The picture the shadow is drawn into, once the controller has been enabled.</summary>
    public RenderTexture? ShadowTexture => _shadowTexture;

    /// <summary>The projector's own copy of the shadow material.</summary>
    public Material? MaterialInstance => _materialInstance;

    /// <summary>
    /// Makes a shadow of what stands below a spot, as a lamp hung <paramref name="height"/> above it would cast: a
    /// projector looking straight down whose view covers <paramref name="halfSize"/> on each side of the spot on the
    /// ground, and a camera with the same view that stops just short of the ground, so that only what stands on it
    /// is drawn. Seen from one point, a car's outline falls on the ground a little larger than the car, which is
    /// what lets the shadow show round it.
    /// </summary>
    public static ProjectorShadowController Create(Transform parent, string name, string tag, float height, float halfSize, int ignoreLayers)
    {
        var holder = new SceneObject(parent.World, name) { Tag = tag };
        // Built inactive, so that the first enabling finds the camera and the material set.
        holder.SetActive(false);
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0f, height, 0f);
        holder.AddComponent<ShadowProjectorOrientation>().Aim();
        var fieldOfView = 2f * MathF.Atan(halfSize / height) * (180f / MathF.PI);
        var camera = holder.AddComponent<Camera>();
        camera.Enabled = false;
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = height - 0.03f;
        camera.BackgroundColor = Color.Clear;
        var projector = holder.AddComponent<Projector>();
        projector.Orthographic = false;
        projector.FieldOfView = fieldOfView;
        projector.FarClipPlane = height + 1f;
        projector.IgnoreLayers = ignoreLayers;
        var shadows = holder.AddComponent<ProjectorShadowController>();
        shadows._shadowCamera = camera;
        shadows._material = new Material(Shader.Unlit, "Projector shadow") { Color = new Color(0f, 0f, 0f, 0.55f) };
        holder.SetActive(true);
        return shadows;
    }

    /// <summary>Draws the shadow again at the end of this frame; it then stays as it is until the next call.</summary>
    public void UpdateShadow() => StartRoutine(RenderAtEndOfFrame());

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_shadowTexture is not null) return;
        _materialInstance = _material is null ? null : new Material(_material);
        _shadowTexture = new RenderTexture(_shadowResolution, _shadowResolution, 16) { Name = "Projector shadow" };
        if (GetComponent<Projector>() is { } projector) projector.SharedMaterial = _materialInstance;
        if (_shadowCamera is { } camera && camera != null) camera.TargetTexture = _shadowTexture;
        if (_materialInstance is null) return;
        _materialInstance.SetTexture(ShadowTextureProperty, _shadowTexture);
        // Our projector draws a material's main texture, so the picture goes there too.
        _materialInstance.MainTexture = _shadowTexture;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _shadowTexture?.Release();
        _shadowTexture = null;
    }

    private IEnumerator RenderAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        if (_shadowCamera is not { } camera || camera == null) yield break;
        camera.Render();
        // Most of the square holds nothing round the cars: the projector then lays only the part that holds them, once
        // read back after each render rather than shaded over the whole patch every frame. A backend that draws no
        // pictures has nothing to read back, and the picture it would hand over is a 4 MB array filled for nothing.
        if (World.Renderer.NeedsPicture && _shadowTexture is { } texture && GetComponent<Projector>() is { } projector)
        {
            var picture = World.Renderer.ReadPixels(texture);
            projector.FilledPart = DrawReach.FilledPart(picture.Rgba, picture.Width, picture.Height);
        }
    }
}
