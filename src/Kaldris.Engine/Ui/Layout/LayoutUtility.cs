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

    /// <summary>
    /// The minimum, preferred (never below the minimum) and flexible sizes along an axis together, each element's
    /// wishes read once.
    /// </summary>
    public static (float Min, float Preferred, float Flexible) GetSizes(RectTransform rect, int axis)
    {
        Choice min = new(0f), preferred = new(0f), flexible = new(0f);
        var components = rect.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (Element(components[i]) is not { } element) continue;
            var wishes = element.Wishes(axis);
            var priority = element.LayoutPriority;
            min.Offer(wishes.Min, priority);
            preferred.Offer(wishes.Preferred, priority);
            flexible.Offer(wishes.Flexible, priority);
        }
        return (min.Result, Math.Max(min.Result, preferred.Result), flexible.Result);
    }

    /// <summary>Whether the element takes part in its parent's layout.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveSelf) return false;
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element == null || !element.Enabled || !element.IgnoreLayout;
    }

    private static float Pick(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var choice = new Choice(fallback);
        var components = rect.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (Element(components[i]) is not { } element) continue;
            choice.Offer(read(element), element.LayoutPriority);
        }
        return choice.Result;
    }

    // An enabled layout element, or null.
    private static ILayoutElement? Element(Component component) =>
        (FrameRoles.Of(component) & FrameRoles.LayoutElement) == 0 || component is Behaviour { Enabled: false } ? null : (ILayoutElement)component;

    // Of the wishes given (none below zero), the highest priority's; the largest of equal priorities.
    private struct Choice(float fallback)
    {
        private int _best = int.MinValue;

        public float Result { get; private set; } = fallback;

        public void Offer(float value, int priority)
        {
            if (value < 0f) return;
            if (priority > _best)
            {
                _best = priority;
                Result = value;
            }
            else if (priority == _best)
            {
                Result = Math.Max(Result, value);
            }
        }
    }
}
