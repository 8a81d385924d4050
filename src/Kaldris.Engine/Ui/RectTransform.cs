using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's: anchors, pivot, anchored position and size. It drives the
/// transform's local position; a local position set from outside (a tween, a re-parent) is taken back as the new
/// anchored position, so both ways of placing an element agree.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector3 _written;

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Apply(); } }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Apply(); } }

    /// <summary>The point the element is placed, rotated and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Apply(); } }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>The size beyond the span of the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Apply(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply();
        }
    }

    /// <summary>The parent's rectangle, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>The width and height of the rectangle in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootCanvas() is { } canvas) return canvas.CanvasSize;
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return SizeIn(parentSize);
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 LocalPosition { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    public Quaternion LocalRotation { get => Transform.LocalRotation; set => Transform.LocalRotation = value; }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>The world position of the pivot; on an overlay canvas, screen pixels from the lower-left corner.</summary>
    public Vector3 Position { get { Refresh(); return Transform.Position; } set => Transform.Position = value; }

    /// <summary>Re-parents the element, keeping its world placement or its local layout values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        Sync();
        Transform.SetParent(parent, worldPositionStays);
        if (worldPositionStays) Sync(force: true);
        Apply();
    }

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Sync();
        var parentSize = ParentSize();
        int i = (int)axis;
        var delta = _sizeDelta;
        float span = Component(parentSize, i) * (Component(_anchorMax, i) - Component(_anchorMin, i));
        delta = With(delta, i, size - span);
        _sizeDelta = delta;
        Apply();
    }

    /// <summary>Anchors the element to one edge of its parent at an inset, with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        SetEdge(edge, inset, size);
        Apply();
    }

    /// <summary>
    /// As <see cref="SetInsetAndSizeFromParentEdge(Edge, float, float)"/>, within a parent rectangle of the given
    /// origin and size that the caller has measured already.
    /// </summary>
    internal void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size, Vector2 parentMin, Vector2 parentSize)
    {
        SetEdge(edge, inset, size);
        if (RootCanvas() == null) ApplyIn(parentMin, parentSize);
    }

    private void SetEdge(Edge edge, float inset, float size)
    {
        Sync();
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        _anchorMin = With(_anchorMin, axis, anchor);
        _anchorMax = With(_anchorMax, axis, anchor);
        _sizeDelta = With(_sizeDelta, axis, size);
        float pivot = Component(_pivot, axis);
        float position = end ? -inset - size * (1f - pivot) : inset + size * pivot;
        _anchoredPosition = With(_anchoredPosition, axis, position);
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        Refresh();
        var rect = Rect;
        var matrix = Transform.LocalToWorld;
        return new[]
        {
            Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix),
            Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix),
            Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix),
        };
    }

    /// <summary>Brings this element's and its ancestors' local positions up to date with their parents' sizes.</summary>
    public void Refresh()
    {
        ParentRect?.Refresh();
        if (RootCanvas() is { } canvas) canvas.PlaceRoot();
        else Apply();
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Writes the local position for a parent rectangle of the given origin and size.</summary>
    internal void ApplyIn(Vector2 parentMin, Vector2 parentSize)
    {
        Sync();
        var reference = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        var local = new Vector3(reference + _anchoredPosition, Transform.LocalPosition.Z);
        if (local != Transform.LocalPosition) Transform.LocalPosition = local;
        _written = local;
    }

    /// <summary>Places a canvas root directly, outside anchor rules.</summary>
    internal void PlaceAsRoot(Vector3 position, Vector3 scale)
    {
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        _written = position;
        _anchoredPosition = Vector2.Zero;
    }

    internal Canvas? RootCanvas()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        return canvas != null && canvas.IsRootCanvas ? canvas : null;
    }

    private void Apply()
    {
        if (RootCanvas() != null) return;
        var parent = ParentRect;
        if (parent is null)
        {
            ApplyIn(Vector2.Zero, Vector2.Zero);
            return;
        }
        var parentSize = parent.Size;
        ApplyIn(-parent.Pivot * parentSize, parentSize);
    }

    private void Sync(bool force = false)
    {
        var local = Transform.LocalPosition;
        if (!force && new Vector2(local.X, local.Y) == new Vector2(_written.X, _written.Y)) return;
        var parent = ParentRect;
        var parentSize = parent?.Size ?? Vector2.Zero;
        var parentMin = parent is null ? Vector2.Zero : -parent.Pivot * parentSize;
        var reference = parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
        _anchoredPosition = new Vector2(local.X, local.Y) - reference;
        _written = local;
    }

    private Vector2 ParentSize() => ParentRect?.Size ?? Vector2.Zero;

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
