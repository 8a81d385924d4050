using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>Reads the combined size wishes of the layout elements on an element.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        Pick(rect, e => axis == 0 ? e.MinWidth : e.MinHeight, 0f);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(GetMinSize(rect, axis), Pick(rect, e => axis == 0 ? e.PreferredWidth : e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Pick(rect, e => axis == 0 ? e.FlexibleWidth : e.FlexibleHeight, 0f);

    /// <summary>Whether the element takes part in its parent's layout.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveSelf) return false;
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element == null || !element.Enabled || !element.IgnoreLayout;
    }

    private static float Pick(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        float result = fallback;
        int best = int.MinValue;
        foreach (var component in rect.SceneObject.Components)
        {
            if (component is not ILayoutElement element) continue;
            if (component is Behaviour { Enabled: false }) continue;
            float value = read(element);
            if (value < 0f) continue;
            if (element.LayoutPriority > best)
            {
                best = element.LayoutPriority;
                result = value;
            }
            else if (element.LayoutPriority == best)
            {
                result = Math.Max(result, value);
            }
        }
        return result;
    }
}
