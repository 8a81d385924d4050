/*
 * Recomputes a branch of the UI from a root downwards, each parent before its children, because a
 * child's rectangle is worked out from its parent's size and minimum corner. The root's own parent
 * supplies the starting values, or zeros when there is none.
 */
using System.Numerics;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>Lays a branch of the UI out at once instead of waiting for the next frame.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        var parent = root.ParentRect;
        var parentSize = parent?.Size ?? Vector2.Zero;
        var parentMin = parent is null ? Vector2.Zero : -parent.Pivot * parentSize;
        Rebuild(root, parentMin, parentSize);
    }

    private static void Rebuild(RectTransform node, Vector2 parentMin, Vector2 parentSize)
    {
        if (!node.SceneObject.ActiveInHierarchy) return;
        var canvas = node.RootCanvas();
        if (canvas != null) canvas.PlaceRoot();
        else node.ApplyIn(parentMin, parentSize);
        if (node.SceneObject.Components.Any(c => c is ILayoutController)) LayoutDriver.Drive(node, parentSize);
        // Read only after the layout controllers have run, since a fitter may have resized this
        // node and the children must be placed in the new size.
        var size = canvas?.CanvasSize ?? node.SizeIn(parentSize);
        var min = -node.Pivot * size;
        var transform = node.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (child != null) Rebuild(child, min, size);
        }
    }
}
