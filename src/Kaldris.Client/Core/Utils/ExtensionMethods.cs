using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Look-up of descendants by name.</summary>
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

}
