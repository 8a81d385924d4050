/*
 * Rebuilds the UI's draw and hit lists by walking the canvas trees. Build opens a layer per root
 * canvas and walks it recursively, passing each parent's matrix, rectangle and inherited state
 * down by value, so a change reaches just that subtree. Nested canvases with their own sorting are
 * queued and walked afterwards into separate layers, and the layers are sorted last. Raycast and
 * RaycastAll search the hit lists that the latest Build left behind, so their answers reflect that
 * walk.
 */
using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Drawing;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Engine.Ui;

/// <summary>
/// Walks every canvas once a frame: places rectangles, runs layout, folds canvas groups and masks down the
/// tree, records what the pointer can hit and, when drawing, what every graphic draws.
/// </summary>
internal sealed class UiFrameBuilder
{
    private readonly UiSystem _ui;
    /// <summary>
    /// Canvases that Walk postponed, with the surroundings they need to resume.
    /// </summary>
    private readonly Queue<Pending> _nested = new();
    /// <summary>
    /// A snapshot, so canvases that come or go during the walk cannot disturb the loop over them.
    /// </summary>
    private readonly List<Canvas> _roots = new();
    private readonly List<Graphic> _hits = new();
    private bool _draw;
    private float _screenHeight;

    public UiFrameBuilder(UiSystem ui) => _ui = ui;

    /// <summary>
    /// With draw false, rectangles are still placed, layout still runs and hits are still recorded;
    /// just the Populate calls are left out.
    /// </summary>
    public void Build(bool draw)
    {
        _draw = draw;
        _screenHeight = _ui.ScreenSize.Y;
        var list = _ui.DrawList;
        list.Clear();
        _roots.Clear();
        foreach (var canvas in _ui.Canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) _roots.Add(canvas);
        foreach (var canvas in _roots)
        {
            canvas.PlaceRoot();
            var layer = list.Open(canvas, canvas.SortingOrder);
            // Hits start switched on only if the root carries an enabled raycaster.
            var state = new State(1f, true, canvas.GetComponent<GraphicRaycaster>() is { Enabled: true }, null);
            Walk(layer, canvas.RectTransform, Matrix3x2.Identity, Vector2.Zero, Vector2.Zero, state, isLayerRoot: true);
        }
        // Walking a queued canvas can queue further ones inside it, so this runs until none are
        // left.
        while (_nested.Count > 0)
        {
            var pending = _nested.Dequeue();
            var layer = list.Open(pending.Canvas, pending.Canvas.SortingOrder);
            Walk(layer, pending.Canvas.RectTransform, pending.ParentWorld, pending.ParentMin, pending.ParentSize, pending.State, isLayerRoot: true);
        }
        // The raycasts read layers from the end, so they depend on this order.
        list.Sort();
    }

    /// <summary>
    /// Searches backwards through layers and hits. A parent is recorded before its children and
    /// earlier siblings before later ones, so the element drawn later wins.
    /// </summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var layers = _ui.DrawList.Layers;
        for (int l = layers.Count - 1; l >= 0; l--)
        {
            var hits = layers[l].HitList;
            for (int i = hits.Count - 1; i >= 0; i--)
                if (Hits(hits[i], screen)) return hits[i].Graphic;
        }
        return null;
    }

    public List<Graphic> RaycastAll(Vector2 screen)
    {
        _hits.Clear();
        var layers = _ui.DrawList.Layers;
        for (int l = layers.Count - 1; l >= 0; l--)
        {
            var hits = layers[l].HitList;
            for (int i = hits.Count - 1; i >= 0; i--)
                if (Hits(hits[i], screen)) _hits.Add(hits[i].Graphic);
        }
        // A copy, because the next call clears _hits.
        return new List<Graphic>(_hits);
    }

    private static bool Hits(in UiHitTarget target, Vector2 screen)
    {
        // The clip is in screen space, so it is tested before the point is converted to local
        // space.
        if (target.Clip is { } clip && !clip.Contains(screen)) return false;
        // Checked again because the graphic may have been disabled since the hit was recorded.
        if (!target.Graphic.IsActiveAndEnabled) return false;
        var local = Vector2.Transform(screen, target.ScreenToLocal);
        return target.Graphic.IsHit(local, target.LocalRect);
    }

    /// <summary>
    /// Handles one node and then its children. The order matters: placement, layout, matrices,
    /// group and mask state, the node's own graphic, then the subtree.
    /// </summary>
    private void Walk(UiDrawLayer layer, RectTransform node, Matrix3x2 parentWorld, Vector2 parentMin, Vector2 parentSize, State state, bool isLayerRoot)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy) return;

        Graphic? graphic = null;
        CanvasGroup? group = null;
        Canvas? canvas = null;
        GraphicRaycaster? raycaster = null;
        bool mask = false, drivesLayout = false, hideGraphic = false;
        var components = obj.ComponentList;
        for (int k = 0; k < components.Count; k++)
        {
            var component = components[k];
            var role = FrameRoles.Of(component);
            // The first graphic found is the one used for this node.
            if ((role & FrameRoles.Graphic) != 0 && graphic is null)
            {
                graphic = (Graphic)component;
                continue;
            }
            switch (component)
            {
                case CanvasGroup c when c.Enabled: group = c; break;
                case Canvas c when c.Enabled: canvas = c; break;
                // Kept even when disabled, because a disabled raycaster has to switch hits off for
                // its subtree.
                case GraphicRaycaster r: raycaster = r; break;
                case RectMask2D m when m.Enabled: mask = true; break;
                case Mask m when m.Enabled:
                    mask = true;
                    hideGraphic = !m.ShowMaskGraphic;
                    break;
                default:
                    drivesLayout |= (role & FrameRoles.LayoutController) != 0;
                    break;
            }
        }
        // Queued before its own group or mask is applied, so those take effect once, when it is
        // walked as a layer root. That flag also stops it from being queued again.
        if (canvas != null && !isLayerRoot && canvas.OverrideSorting)
        {
            _nested.Enqueue(new Pending(canvas, parentWorld, parentMin, parentSize, state));
            return;
        }

        bool root = isLayerRoot && canvas != null && canvas.IsRootCanvas;
        // PlaceRoot has already placed a root canvas, which has no parent rectangle to fit into.
        if (!root) node.ApplyIn(parentMin, parentSize);
        // Runs before the size is read, so a size that layout changes counts in this same walk.
        if (drivesLayout) LayoutDriver.Drive(node, parentSize);
        var size = root ? canvas!.CanvasSize : node.SizeIn(parentSize);
        var world = LocalMatrix(node) * (root ? Matrix3x2.Identity : parentWorld);
        // Flips y, as screen y runs down: on a screen 1080 high, y 100 becomes 980.
        var toScreen = world * new Matrix3x2(1f, 0f, 0f, -1f, 0f, _screenHeight);
        var pivot = node.Pivot;
        // The pivot is the local origin: 200 by 100 with pivot (0.5, 0.5) starts at (-100, -50).
        var rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        if (group != null)
        {
            // Nested groups multiply: 0.5 inside 0.5 gives 0.25, but 0.5 when the inner one
            // ignores its parents.
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, Blocks = group.BlocksRaycasts }
                : state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksRaycasts };
        }
        if (raycaster != null) state = state with { Raycasts = raycaster.Enabled };
        // Set before the graphic is handled, so a mask clips its own graphic as well as its
        // children.
        if (mask) state = state with { Clip = Intersect(state.Clip, ScreenBounds(rect, toScreen)) };

        if (graphic != null && graphic.IsActiveAndEnabled)
        {
            // Full transparency skips drawing but not the hit below, so an invisible graphic can
            // still take the pointer.
            if (_draw && state.Alpha > 0f && !hideGraphic) graphic.Populate(new UiDrawContext(layer, CanvasShaders.Apply(graphic, toScreen), rect, state.Alpha, state.Clip));
            // A matrix without an inverse, such as one with a zero scale, records no hit.
            if (graphic.RaycastTarget && state.Blocks && state.Raycasts && Matrix3x2.Invert(toScreen, out var inverse))
                layer.HitList.Add(new UiHitTarget(graphic, inverse, rect, state.Clip));
        }

        var transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = RectOf(transform.GetChild(i).SceneObject);
            // A child without a rectangle is skipped along with everything under it.
            if (child != null) Walk(layer, child, world, rect.Min, size, state, isLayerRoot: false);
        }
    }

    // The rectangle is a sealed type: its own check spares the generic look-up's type test for every child.
    private static RectTransform? RectOf(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is RectTransform rect && !rect.IsDestroyed) return rect;
        }
        return null;
    }

    private static Matrix3x2 LocalMatrix(RectTransform node)
    {
        var transform = node.Transform;
        var p = transform.LocalPosition;
        var s = transform.LocalScale;
        var q = transform.LocalRotation;
        // Shortcut for unrotated nodes, giving the same matrix as the code below without two
        // vector rotations.
        if (q == System.Numerics.Quaternion.Identity) return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        var right = Vector3.Transform(Vector3.UnitX, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Dropping z flattens tilted nodes onto the plane: turned 60 degrees about y, one appears
        // half as wide.
        return new Matrix3x2(right.X * s.X, right.Y * s.X, up.X * s.Y, up.Y * s.Y, p.X, p.Y);
    }

    /// <summary>
    /// Takes all four corners because rotation and the y flip can make any of them an extreme. A
    /// rotated mask therefore clips to its upright bounding box.
    /// </summary>
    private static Rect ScreenBounds(Rect rect, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toScreen);
        var c = Vector2.Transform(rect.Max, toScreen);
        var d = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect? outer, Rect inner)
    {
        if (outer is not { } o) return inner;
        var min = Vector2.Max(o.Min, inner.Min);
        // Max never falls below min, so separate areas give an empty rectangle: 0 to 100 against
        // 150 to 200 becomes 150 to 150.
        var max = Vector2.Max(min, Vector2.Min(o.Max, inner.Max));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// What a node inherits from those above it; a null Clip means no clipping.
    /// </summary>
    private readonly record struct State(float Alpha, bool Blocks, bool Raycasts, Rect? Clip);

    private readonly record struct Pending(Canvas Canvas, Matrix3x2 ParentWorld, Vector2 ParentMin, Vector2 ParentSize, State State);
}
