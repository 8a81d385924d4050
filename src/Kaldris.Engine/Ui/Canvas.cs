using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>
/// The root of a UI tree drawn flat on the screen, or a nested canvas inside one. A root canvas spans the
/// screen scaled by its <see cref="CanvasScaler"/>; canvases draw in ascending sorting order, and a nested
/// canvas with <see cref="OverrideSorting"/> takes its own place in that order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>Whether a nested canvas sorts by its own order instead of drawing inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    public bool PixelPerfect { get; set; }

    public int TargetDisplay { get; set; }

    /// <summary>Extra vertex channels asked of the canvas's shaders, as flags; kept for canvases built from settings.</summary>
    public int AdditionalShaderChannels { get; set; }

    /// <summary>The camera used for screen conversions in screen-space-camera mode.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvas units per screen pixel's inverse: screen pixels = canvas units × scale factor.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (!ReferenceEquals(root, this)) return root.ScaleFactor;
            var scaler = GetComponent<CanvasScaler>();
            return scaler != null ? scaler.ComputeScale(Ui.ScreenSize) : 1f;
        }
    }

    /// <summary>The size of a root canvas in canvas units.</summary>
    public Vector2 CanvasSize => Ui.ScreenSize / ScaleFactor;

    /// <summary>True when no enabled canvas lies above this one.</summary>
    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>The nearest enabled canvas above this one, or null.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var node = Transform.Parent; node is not null; node = node.Parent)
            {
                var canvas = node.SceneObject.GetComponent<Canvas>();
                if (canvas != null && canvas.Enabled) return canvas;
            }
            return null;
        }
    }

    /// <summary>The root canvas of the tree this canvas is in (itself at the top).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.ParentCanvas is { } parent) canvas = parent;
            return canvas;
        }
    }

    /// <summary>The sorting order this canvas draws with, taken from its parent unless it overrides.</summary>
    public int EffectiveSortingOrder => IsRootCanvas || OverrideSorting ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    /// <summary>The canvas's rectangle, added with it when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private UiSystem Ui => UiSystem.Of(World);

    protected override void OnEnabled()
    {
        _ = RectTransform;
        Ui.Register(this);
    }

    protected override void OnDisabled() => Ui.Unregister(this);

    /// <summary>Centres a root canvas on the screen at its scale.</summary>
    internal void PlaceRoot()
    {
        var screen = Ui.ScreenSize;
        float scale = ScaleFactor;
        RectTransform.PlaceAsRoot(new Vector3(screen.X / 2f, screen.Y / 2f, 0f), new Vector3(scale, scale, 1f));
    }
}
