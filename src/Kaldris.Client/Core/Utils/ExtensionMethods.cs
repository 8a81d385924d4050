using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Core.Utils;

/// <summary>Look-up of descendants by name, and copying UI rectangles.</summary>
public static class ExtensionMethods
{
    /// <summary>The first descendant named <paramref name="name"/>, depth first; the transform itself is not compared.</summary>
    public static Transform? FindInChildren(this Transform transform, string name)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (string.Equals(child.SceneObject.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            var found = child.FindInChildren(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The object of the first descendant named <paramref name="name"/>, or null.</summary>
    public static SceneObject? FindInChildren(this SceneObject obj, string name) => obj.Transform.FindInChildren(name)?.SceneObject;

    /// <summary>Copies the UI rectangle of <paramref name="source"/> into <paramref name="target"/> and gives it the same parent.</summary>
    public static void CopyFromRectTransform(this RectTransform target, RectTransform source)
    {
        // The pivot goes first: the offsets are relative to it, so a target with another pivot would drift.
        target.Pivot = source.Pivot;
        target.AnchoredPosition = source.AnchoredPosition;
        target.LocalPosition = new System.Numerics.Vector3(target.LocalPosition.X, target.LocalPosition.Y, source.LocalPosition.Z);
        target.AnchorMax = source.AnchorMax;
        target.AnchorMin = source.AnchorMin;
        target.OffsetMax = source.OffsetMax;
        target.OffsetMin = source.OffsetMin;
        target.SizeDelta = source.SizeDelta;
        target.Transform.SetParent(source.Transform.Parent);
    }
}
