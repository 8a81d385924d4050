/*
 * Walks the transform tree for Transform's own members, up through Parent for the root and
 * ancestry tests and down through GetChild for names, keeping no state. SetParent uses IsUnder to
 * refuse cycles, which would keep these walks from ending.
 */
namespace Kaldris.Engine.Scenes;

/// <summary>Finding transforms below another by child names; names compare by ordinal equality.</summary>
internal static class TransformSearch
{
    public static Transform Root(Transform start)
    {
        var node = start;
        while (node.Parent is not null)
        {
            node = node.Parent;
        }

        return node;
    }

    /// <summary>
    /// Starts at the parent, so a node is not under itself; SetParent tests that case separately.
    /// </summary>
    public static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (ReferenceEquals(up, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    public static Transform? ByPath(Transform start, string path)
    {
        var node = start;
        foreach (var part in path.Split('/'))
        {
            // Takes the first sibling with the name and never backtracks: "a/b" gives null if only
            // a second "a" holds "b".
            node = Child(node, part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    public static Transform? DepthFirst(Transform start, string name)
    {
        for (var i = 0; i < start.ChildCount; i++)
        {
            var child = start.GetChild(i);
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }

            // Searches this child's whole subtree before the next sibling, so a deep match here
            // wins over a later direct child.
            var deeper = DepthFirst(child, name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    private static Transform? Child(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
        }

        return null;
    }
}
