/*
 * Answers component, tag and name look-ups by walking the live scene trees on each call, with
 * nothing cached. Each search counts through SearchSceneCount and SearchScene, which give the
 * loaded scenes in load order and then the persistent scene, so a match in a loaded scene wins
 * over a kept one. Component look-ups hand each root to SceneObject's own recursive methods, where
 * the caller decides whether inactive objects count. Tag and name look-ups use the private walkers
 * below, which see active objects only.
 */
namespace Kaldris.Engine.Scenes;

/// <summary>Look-ups over every loaded scene, depth first, parent before children, the kept objects last.</summary>
internal sealed class SceneQueries(SceneManager scenes)
{
    public T[] All<T>(bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        for (var s = 0; s < scenes.SearchSceneCount; s++)
        {
            foreach (var root in scenes.SearchScene(s).RootObjects)
            {
                // Each root appends to the same list, so the result keeps scene order, then root
                // order, then depth-first order.
                root.CollectInChildren(found, includeInactive);
            }
        }

        return found.ToArray();
    }

    public T? First<T>(bool includeInactive)
        where T : class
    {
        for (var s = 0; s < scenes.SearchSceneCount; s++)
        {
            foreach (var root in scenes.SearchScene(s).RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public SceneObject? FirstWithTag(string tag) => FirstActive(o => o.CompareTag(tag));

    public SceneObject[] AllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        for (var s = 0; s < scenes.SearchSceneCount; s++)
        {
            foreach (var root in scenes.SearchScene(s).RootObjects)
            {
                CollectActive(root, o => o.CompareTag(tag), found);
            }
        }

        return found.ToArray();
    }

    /// <summary>
    /// A plain name matches an object at any depth, while a name with a slash is a path that must
    /// start at a root.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            return FirstActive(o => string.Equals(o.Name, nameOrPath, StringComparison.Ordinal));
        }

        // Splits off only the root's name: "/A/B/C" gives "A" and "B/C", and "/A" gives just "A",
        // which limits the match to roots.
        var parts = nameOrPath.TrimStart('/').Split('/', 2);
        for (var s = 0; s < scenes.SearchSceneCount; s++)
        {
            foreach (var root in scenes.SearchScene(s).RootObjects)
            {
                if (!root.ActiveInHierarchy || !string.Equals(root.Name, parts[0], StringComparison.Ordinal))
                {
                    continue;
                }

                var node = parts.Length == 1 ? root.Transform : root.Transform.Find(parts[1]);
                // An inactive or missing target doesn't end the search, since a later root may
                // have the same name and path.
                if (node is not null && node.SceneObject.ActiveInHierarchy)
                {
                    return node.SceneObject;
                }
            }
        }

        return null;
    }

    private SceneObject? FirstActive(Func<SceneObject, bool> match)
    {
        for (var s = 0; s < scenes.SearchSceneCount; s++)
        {
            foreach (var root in scenes.SearchScene(s).RootObjects)
            {
                var found = FirstActiveIn(root, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FirstActiveIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        // An inactive object makes its descendants inactive in the hierarchy too, so the whole
        // branch can be skipped.
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FirstActiveIn(obj.Transform.GetChild(i).SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectActive(SceneObject obj, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (match(obj))
        {
            into.Add(obj);
        }

        // Children are visited even when their parent matched, so nested matches are collected
        // too.
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            CollectActive(obj.Transform.GetChild(i).SceneObject, match, into);
        }
    }
}
