using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>Label writes through the shared buffer, and switches that touch an object only when its state differs.</summary>
public static class UIExtensions
{
    /// <summary>Switches the object's own active flag only when it differs.</summary>
    public static void SetActiveFast(this SceneObject? obj, bool isActive)
    {
        if (obj != null && obj.ActiveSelf != isActive)
        {
            obj.SetActive(isActive);
        }
    }

    /// <summary>Shows or hides a group: alpha 1 or 0, taking input or not.</summary>
    public static void SetActive(this CanvasGroup group, bool isActive)
    {
        group.Alpha = isActive ? 1f : 0f;
        group.Interactable = isActive;
        group.BlocksRaycasts = isActive;
    }

    /// <summary>Like <see cref="SetActive(CanvasGroup, bool)"/>, only when the group's interactable flag differs.</summary>
    public static void SetActiveFast(this CanvasGroup group, bool isActive)
    {
        if (group.Interactable != isActive)
        {
            group.SetActive(isActive);
        }
    }

    public static void SetActive(this Image image, bool isActive) => image.SceneObject.SetActiveFast(isActive);

    public static void SetActive(this Button button, bool isActive) => button.SceneObject.SetActiveFast(isActive);

    public static void SetPlainText(this TextLabel label, string text)
    {
        var builder = StringCache.Builder.Clear();
        builder.Append(text);
        label.SetText(builder);
    }

    public static void SetFormattedText(this TextLabel label, string format, FormatArg arg0) =>
        label.SetText(TextFormat.Append(StringCache.Builder.Clear(), format, arg0));

    public static void SetFormattedText(this TextLabel label, string format, FormatArg arg0, FormatArg arg1) =>
        label.SetText(TextFormat.Append(StringCache.Builder.Clear(), format, arg0, arg1));

    /// <summary>The first T on the parent or its active children that is not the parent's own T; the first T when the parent has none.</summary>
    public static T? GetComponentInChildrenExceptParent<T>(this Component parent)
        where T : class
    {
        var own = parent.GetComponent<T>();
        return parent.GetComponentsInChildren<T>().FirstOrDefault(c => own is null || !ReferenceEquals(c, own));
    }

    /// <summary>Every T on the parent and its active children but the parent's own first one.</summary>
    public static T[] GetComponentsInChildrenExceptParent<T>(this Component parent)
        where T : class
    {
        var own = parent.GetComponent<T>();
        return [.. parent.GetComponentsInChildren<T>().Where(c => own is null || !ReferenceEquals(c, own))];
    }

    /// <summary>The element after the item; none after the last; the first when the item is not in the list.</summary>
    public static T? NextOf<T>(this IList<T> list, T item)
    {
        var index = list.IndexOf(item);
        return index < 0 ? (list.Count > 0 ? list[0] : default) : index + 1 < list.Count ? list[index + 1] : default;
    }
}
