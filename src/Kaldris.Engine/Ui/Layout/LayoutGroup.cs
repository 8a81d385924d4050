using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>The base of the layout groups: padding, child alignment and the active children that take part.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = new();
    private (Vector2 Min, Vector2 Size)? _frame;

    public RectPadding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public float MinWidth => Totals(0).Min;

    public float PreferredWidth => Totals(0).Preferred;

    public float FlexibleWidth => Totals(0).Flexible;

    public float MinHeight => Totals(1).Min;

    public float PreferredHeight => Totals(1).Preferred;

    public float FlexibleHeight => Totals(1).Flexible;

    public int LayoutPriority => 0;

    // A group's three wishes come from one pass over its children; read one by one, each nested group below
    // would be walked again for every wish of every group above it.
    (float Min, float Preferred, float Flexible) ILayoutElement.Wishes(int axis) => Totals(axis);

    protected RectTransform Rect => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The children laid out, in order.</summary>
    protected List<RectTransform> Children
    {
        get
        {
            _children.Clear();
            var transform = Transform;
            for (int i = 0; i < transform.ChildCount; i++)
            {
                var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
                if (child != null && LayoutUtility.TakesPart(child)) _children.Add(child);
            }
            return _children;
        }
    }

    /// <summary>Minimum, preferred and flexible size of the whole group along an axis.</summary>
    protected internal abstract (float Min, float Preferred, float Flexible) Totals(int axis);

    /// <summary>Places the children along an axis inside a rectangle of the given size.</summary>
    protected internal abstract void SetChildren(int axis, Vector2 size);

    protected float Alignment(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    protected float StartOffset(int axis, float required, Vector2 size)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float surplus = (axis == 0 ? size.X : size.Y) - (required + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * Alignment(axis);
    }

    /// <summary>Places the children along an axis inside a rectangle of the given size, as the frame's layout does.</summary>
    internal void Lay(int axis, Vector2 size)
    {
        // The group's own rectangle stays as it is while its children are placed, so it is measured once for them
        // all: each child measured it again, up through every rectangle to the canvas.
        var rect = Rect;
        var own = rect.Size;
        _frame = (-rect.Pivot * own, own);
        try
        {
            SetChildren(axis, size);
        }
        finally
        {
            _frame = null;
        }
    }

    protected void Place(RectTransform child, int axis, float position, float size)
    {
        var edge = axis == 0 ? Edge.Left : Edge.Top;
        if (_frame is var (min, own)) child.SetInsetAndSizeFromParentEdge(edge, position, size, min, own);
        else child.SetInsetAndSizeFromParentEdge(edge, position, size);
    }

    protected static float CurrentSize(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
}
