/*
 * Walks the scene trees lazily, so a caller that stops at its first match, as EngineMaskFinder
 * does, leaves the rest unvisited.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Di;

/// <summary>The active scene objects of every loaded scene, kept objects included, depth first with parents before children.</summary>
internal static class SceneWalk
{
    public static IEnumerable<SceneObject> ActiveObjects(GameWorld world)
    {
        // The persistent scene comes last, so on equal names an object in a loaded scene is found
        // before a kept one.
        foreach (var scene in world.Scenes.LoadedScenes.Append(world.Scenes.PersistentScene))
        {
            foreach (var root in scene.GetRootObjects())
            {
                foreach (var obj in ActiveUnder(root.Transform))
                {
                    yield return obj;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> ActiveUnder(Transform node)
    {
        // Ends the whole branch, since nothing below an inactive node is active in the hierarchy.
        if (!node.SceneObject.ActiveInHierarchy)
        {
            yield break;
        }

        yield return node.SceneObject;
        for (var i = 0; i < node.ChildCount; i++)
        {
            foreach (var obj in ActiveUnder(node.GetChild(i)))
            {
                yield return obj;
            }
        }
    }
}
