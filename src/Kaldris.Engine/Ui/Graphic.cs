using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Drawing;

namespace Kaldris.Engine.Ui;

/// <summary>The base of everything a canvas draws: a colour, a rectangle and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>The tint of a control's state, multiplied with the colour when drawn.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour the graphic is drawn in.</summary>
    protected Color DrawColor => CustomMaterial is { } material ? Color * StateTint * material.Color : Color * StateTint;

    /// <summary>
    /// The material the graphic is drawn with; none for the canvas's plain drawing. The canvas knows the shader
    /// looks registered in <see cref="CanvasShaders"/> by shader name and multiplies every material's colour into the graphic's.
    /// </summary>
    public Material? CustomMaterial { get; set; }

    /// <summary>The material the graphic is drawn with this frame, if any.</summary>
    public Material? MaterialForRendering => CustomMaterial;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle, added with the graphic when missing.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas above the graphic, or null.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Sets the colour's alpha only.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected override void Created() => _ = RectTransform;

    /// <summary>Adds the graphic's triangles or glyphs to the frame's draw list.</summary>
    protected internal virtual void Populate(in UiDrawContext context)
    {
    }

    /// <summary>Whether a point of the element's own space hits the graphic; the whole rectangle by default.</summary>
    public virtual bool IsHit(Vector2 localPoint, Rect rect) => rect.Contains(localPoint);
}
