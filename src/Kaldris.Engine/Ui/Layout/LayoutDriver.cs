using System.Numerics;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>
/// Runs the layout controllers of one element before its children are placed: widths first (fitter, then
/// group), then heights, so wrapped texts are measured at the widths they were given.
/// </summary>
internal static class LayoutDriver
{
    public static void Drive(RectTransform node, Vector2 parentSize)
    {
        var obj = node.SceneObject;
        var fitter = obj.GetComponent<ContentSizeFitter>();
        var group = obj.GetComponent<LayoutGroup>();
        if (fitter is { Enabled: false }) fitter = null;
        if (group is { Enabled: false }) group = null;
        for (int axis = 0; axis < 2; axis++)
        {
            fitter?.Fit(node, axis);
            group?.Lay(axis, node.SizeIn(parentSize));
        }
    }
}
