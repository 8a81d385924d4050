using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Draws the scene from its object's position along its forward direction. Every enabled camera draws,
/// in ascending <see cref="Depth"/>; a camera stack keeps only its top camera enabled. Screen points are
/// pixels from the top-left corner of the screen; viewport points are fractions of the camera's own
/// rectangle, also from its top-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private readonly List<(CameraEvent Event, CommandBuffer Buffer)> _commandBuffers = [];
    private Matrix4x4? _customProjection;
    private float? _customAspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The part of the screen (or target texture) drawn into, in fractions from the top-left corner.</summary>
    public ScreenRect Viewport { get; set; } = ScreenRect.Full;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The camera's rectangle in pixels of its screen or target texture.</summary>
    public ScreenRect PixelRect
    {
        get
        {
            var (w, h) = TargetTexture is { } t ? (t.Width, t.Height) : (World.Renderer.Screen.Width, World.Renderer.Screen.Height);
            return Viewport.ToPixels(w, h);
        }
    }

    public int PixelWidth => (int)PixelRect.Width;
    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>Width over height: of the pixel rectangle unless set.</summary>
    public float Aspect
    {
        get => _customAspect ?? (PixelRect.Height > 0f ? PixelRect.Width / PixelRect.Height : 1f);
        set => _customAspect = value;
    }

    public void ResetAspect() => _customAspect = null;

    /// <summary>Camera space to clip space: worked out from the lens unless set.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            if (_customProjection is { } custom) return custom;
            if (_customAspect is not { } aspect) return Projection().Projection;
            return Orthographic
                ? CameraProjection.OrthographicMatrix(OrthographicSize * aspect, OrthographicSize, NearClipPlane, FarClipPlane)
                : CameraProjection.PerspectiveMatrix(FieldOfView, aspect, NearClipPlane, FarClipPlane);
        }
        set => _customProjection = value;
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    /// <summary>World to camera space, the camera looking down -z.</summary>
    public Matrix4x4 WorldToCameraMatrix => Projection().WorldToCamera;

    /// <summary>The first enabled camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? FindMain(GameWorld world) =>
        world.Renderer.Pipeline.Cameras.FirstOrDefault(c => c.SceneObject.CompareTag(MainCameraTag));

    /// <summary>The camera's geometry as it is now.</summary>
    public CameraProjection Projection() =>
        new(Transform.Position, Transform.Rotation, PixelRect, FieldOfView, NearClipPlane, FarClipPlane, Orthographic, OrthographicSize);

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection().WorldToScreenPoint(world, ProjectionMatrix);

    /// <summary>The world point at the screen point, screen.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Projection().ScreenToWorldPoint(screen, ProjectionMatrix);

    public Ray ScreenPointToRay(Vector2 screen) => Projection().ScreenPointToRay(screen, ProjectionMatrix);

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var rect = PixelRect;
        var screen = WorldToScreenPoint(world);
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + viewport.X * rect.Width, rect.Y + viewport.Y * rect.Height, viewport.Z);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ScreenPointToRay(ViewportToScreenPoint(viewport));

    /// <summary>Runs the buffer's draws at that point of every pass of this camera, until removed.</summary>
    public void AddCommandBuffer(CameraEvent at, CommandBuffer buffer) => _commandBuffers.Add((at, buffer));

    public void RemoveCommandBuffer(CameraEvent at, CommandBuffer buffer) => _commandBuffers.Remove((at, buffer));

    public void RemoveCommandBuffers(CameraEvent at) => _commandBuffers.RemoveAll(c => c.Event == at);

    public void RemoveAllCommandBuffers() => _commandBuffers.Clear();

    public CommandBuffer[] GetCommandBuffers(CameraEvent at)
    {
        // A plain loop, asked every frame: LINQ over these tuples is code that ahead-of-time compilation does not
        // see is needed, so it was compiled at run time in the first frame that drew.
        var count = 0;
        foreach (var (when, _) in _commandBuffers)
        {
            if (when == at) count++;
        }

        if (count == 0) return [];
        var buffers = new CommandBuffer[count];
        count = 0;
        foreach (var (when, buffer) in _commandBuffers)
        {
            if (when == at) buffers[count++] = buffer;
        }

        return buffers;
    }

    /// <summary>Draws this camera into its target texture now, even while it is disabled.</summary>
    public void Render() => World.Renderer.Pipeline.RenderNow(this);

    protected override void OnEnabled() => World.Renderer.Pipeline.Add(this);

    protected override void OnDisabled() => World.Renderer.Pipeline.Remove(this);
}
