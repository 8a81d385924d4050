using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Di.Finders;

/// <summary>
/// Finds an object by a path of names in which "*" stands for the first active child: "/A/*/B" is root A, its first
/// active child, then that child's child B. Without the leading "/" the first part may be at any depth.
/// </summary>
public sealed class EngineMaskFinder : IEngineSceneObjectFinder
{
    public const string PathSeparator = "/";
    public const string AnyActiveMask = "*";

    /// <inheritdoc />
    public SceneObject Find(string path)
    {
        var (isRoot, parts) = SplitPath(path);
        var node = isRoot ? FindRootNode(parts[0]) : FindNode(parts[0]);
        return FindSceneObject(node, parts);
    }

    /// <summary>Whether the path is a root search, and its parts; empty parts and a leading "*" are refused.</summary>
    public static (bool IsRoot, string[] Parts) SplitPath(string path)
    {
        var isRoot = path.StartsWith(PathSeparator, StringComparison.Ordinal);
        var rest = isRoot ? path[PathSeparator.Length..] : path;
        var parts = rest.Split(PathSeparator);
        if (parts.Length == 0 || parts.Any(p => p.Length == 0))
        {
            throw new ContainerException("Invalid path: " + path);
        }

        if (parts[0] == AnyActiveMask)
        {
            throw new ContainerException("Path can't start with symbol \"" + AnyActiveMask + "\"!");
        }

        return (isRoot, parts);
    }

    /// <summary>The first active root object named <paramref name="name"/>.</summary>
    public static Transform FindRootNode(string name) =>
        SceneWalk.ActiveObjects(GameWorld.Current!).FirstOrDefault(o => o.Transform.Parent is null && Named(o.Transform, name))?.Transform
        ?? throw new ContainerException("Can't find game object \"" + PathSeparator + name + "\"");

    /// <summary>The first active object at any depth named <paramref name="name"/>.</summary>
    public static Transform FindNode(string name) =>
        SceneWalk.ActiveObjects(GameWorld.Current!).FirstOrDefault(o => Named(o.Transform, name))?.Transform
        ?? throw new ContainerException("Can't find game object \"" + name + "\"");

    /// <summary>Walks the parts after the first from <paramref name="node"/>.</summary>
    public static SceneObject FindSceneObject(Transform node, string[] parts)
    {
        foreach (var part in parts.Skip(1))
        {
            var next = part == AnyActiveMask ? GetFirstActiveChild(node) : ChildNamed(node, part);
            node = next ?? throw new ContainerException("Can't find game object \"" + GetFullPath(node) + PathSeparator + part + "\"");
        }

        return node.SceneObject;
    }

    /// <summary>The first child, in child order, that is active in the hierarchy.</summary>
    public static Transform? GetFirstActiveChild(Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The names from the root down to the node, each preceded by "/".</summary>
    public static string GetFullPath(Transform node) =>
        (node.Parent is null ? string.Empty : GetFullPath(node.Parent)) + PathSeparator + node.SceneObject.Name;

    private static Transform? ChildNamed(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Named(node.GetChild(i), name))
            {
                return node.GetChild(i);
            }
        }

        return null;
    }

    private static bool Named(Transform node, string name) => string.Equals(node.SceneObject.Name, name, StringComparison.Ordinal);
}
